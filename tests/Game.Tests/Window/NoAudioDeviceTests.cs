namespace ZindleEnglish.Tests.Window;

/// <summary>The window on a machine without a sound card: one line of the game's own says it plays silently, and
/// play goes on; the audio library's own lines stay out of it.</summary>
[Collection(WindowChild.Collection)]
public sealed class NoAudioDeviceTests
{
    [SkippableFact]
    public void Opening_the_sound_costs_at_most_one_line_and_the_window_runs_its_frames()
    {
        var run = WindowChild.RunProgram("ZindleEnglish.dll", ["--frames", "30"], "1280x720");

        Skip.If(run is null, WindowChild.NoWindow);
        var (exitCode, said) = run!.Value;
        Assert.True(exitCode == 0, $"exit {exitCode}: {said}");
        var lines = said.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => l.Contains("AUDIO:", StringComparison.Ordinal));
        Assert.InRange(lines.Count(l => l.StartsWith("audio:", StringComparison.Ordinal)), 0, 1);
    }
}
