namespace ZindleEnglish.Tests.Signals;

/// <summary>Ctrl+C or SIGTERM during headless play: one line and a clean exit within a second, with the shell's code for the signal.</summary>
public sealed class StopSignalTests
{
    /// <summary>Enough frames to be still playing when the signal comes, whatever the machine's speed.</summary>
    private const string ManyFrames = "100000000";

    [Theory]
    [InlineData(SignalledRun.SIGINT, "SIGINT", 130)]
    [InlineData(SignalledRun.SIGTERM, "SIGTERM", 143)]
    public void A_stop_signal_during_play_ends_the_run_cleanly_within_a_second(string signal, string name, int exitCode)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "ZindleEnglish.dll");

        var run = SignalledRun.Run(["dotnet", dll, "--headless", "--timing", "--frames", ManyFrames], "timing: scene loaded", signal);

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.Output}");
        Assert.True(run.Ended <= TimeSpan.FromSeconds(1), $"ended {run.Ended.TotalSeconds:F2} s after the signal: {run.Output}");
        Assert.Single(run.Output.Split('\n'), l => l == $"stopped by {name}: closing");
    }
}
