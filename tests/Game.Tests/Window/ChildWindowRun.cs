using System.Diagnostics;

namespace ZindleEnglish.Tests.Window;

/// <summary>
/// Runs a program of the test output in a child process with a real window (under Xvfb when it is installed, else on
/// the current display) and reads the screenshot it leaves; null, with the reason, where no window can open at all.
/// </summary>
public static class ChildWindowRun
{
    /// <summary>xvfb-run -a picks the first free display number; two runs starting together (here, or in another test
    /// run on the machine) can pick the same one, and the loser's Xvfb does not start or its window is refused. One run
    /// at a time from here, and such a run is tried again.</summary>
    private static readonly Lock OneAtATime = new();
    private const int Attempts = 3;

    public static (PngImage? Shot, string Note) Screenshot(string dll, IReadOnlyList<string> arguments, string screen = "1920x1080")
    {
        lock (OneAtATime)
        {
            for (var attempt = 1; ; attempt++)
            {
                try { return ScreenshotOnce(dll, arguments, screen); }
                catch (WindowRefusedException) when (attempt < Attempts) { Thread.Sleep(500 * attempt); }
            }
        }
    }

    private sealed class WindowRefusedException(string message) : Exception(message);

    private static (PngImage? Shot, string Note) ScreenshotOnce(string dll, IReadOnlyList<string> arguments, string screen)
    {
        var here = AppContext.BaseDirectory;
        var shotFile = Path.Combine(Path.GetTempPath(), $"zindle-window-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string[] program = [dotnet, Path.Combine(here, dll), .. arguments, "--screenshot", shotFile];
        string[] command;
        if (OnPath("xvfb-run")) command = ["xvfb-run", "-a", "-s", $"-screen 0 {screen}x24", .. program];
        else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) command = program;
        else return (null, "no DISPLAY and no xvfb-run (./test installs xvfb), so no window can open here");

        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in command[1..]) start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var said = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("the window run did not finish within 120 s");
        }
        if (child.ExitCode != 0 && (errors.Result.Contains("cannot open the window") || errors.Result.Contains("Xvfb failed to start")))
            throw new WindowRefusedException(errors.Result);
        if (child.ExitCode != 0) throw new InvalidOperationException($"the window run failed ({child.ExitCode}): {errors.Result}{said.Result}");
        try { return (PngImage.Read(shotFile), ""); }
        finally { File.Delete(shotFile); }
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
