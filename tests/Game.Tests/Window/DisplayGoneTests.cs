using ZindleEnglish.Tests.Signals;

namespace ZindleEnglish.Tests.Window;

/// <summary>The X server going away under a playing window: one line naming the display, and the game ends at once
/// instead of hanging in its next buffer swap.</summary>
[Collection(WindowChild.Collection)]
public sealed class DisplayGoneTests
{
    [SkippableFact]
    public void The_display_going_away_ends_the_game_within_a_second_with_one_line()
    {
        Skip.IfNot(File.Exists("/usr/bin/xvfb-run"), WindowChild.NoWindow);
        var dll = Path.Combine(AppContext.BaseDirectory, "ZindleEnglish.dll");
        var authority = WindowChild.AuthorityFile();

        var run = SignalledRun.Run([.. WindowChild.XvfbRun("1280x720", authority), "sh", "-c", "dotnet \"$0\" --timing; echo \"game exit $?\"", dll],
            "timing: first frame presented", SignalledRun.SIGTERM, target: "Xvfb");
        File.Delete(authority);

        Assert.True(run.Ended <= TimeSpan.FromSeconds(1), $"ended {run.Ended.TotalSeconds:F2} s after the signal: {run.Output}");
        Assert.Contains("game exit 1\n", run.Output.ReplaceLineEndings("\n"));
        var line = Assert.Single(run.Output.Split('\n'), l => l.Contains("display", StringComparison.Ordinal) || l.Contains("X server", StringComparison.Ordinal));
        Assert.Matches("^error: the display \":[0-9]+\" went away; the game ends$", line);
    }
}
