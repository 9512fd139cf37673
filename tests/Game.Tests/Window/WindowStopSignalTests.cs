using ZindleEnglish.Tests.Signals;

namespace ZindleEnglish.Tests.Window;

/// <summary>Ctrl+C or SIGTERM while the window plays: one line, the window closes and the game ends within a second.</summary>
[Collection(WindowChild.Collection)]
public sealed class WindowStopSignalTests
{
    [SkippableTheory]
    [InlineData(SignalledRun.SIGINT, "SIGINT", 130)]
    [InlineData(SignalledRun.SIGTERM, "SIGTERM", 143)]
    public void A_stop_signal_closes_the_window_within_a_second(string signal, string name, int exitCode)
    {
        Skip.IfNot(File.Exists("/usr/bin/xvfb-run"), WindowChild.NoWindow);
        var dll = Path.Combine(AppContext.BaseDirectory, "ZindleEnglish.dll");
        var authority = WindowChild.AuthorityFile();

        // The game's own exit code, printed by a shell around it: xvfb-run's cleanup of its server can fail on its own.
        var run = SignalledRun.Run([.. WindowChild.XvfbRun("1280x720", authority), "sh", "-c", "dotnet \"$0\" --timing; echo \"game exit $?\"", dll],
            "timing: first frame presented", signal);
        File.Delete(authority);

        Assert.Contains($"game exit {exitCode}\n", run.Output.ReplaceLineEndings("\n"));
        Assert.True(run.Ended <= TimeSpan.FromSeconds(1), $"ended {run.Ended.TotalSeconds:F2} s after the signal: {run.Output}");
        Assert.Single(run.Output.Split('\n'), l => l == $"stopped by {name}: closing");
    }
}
