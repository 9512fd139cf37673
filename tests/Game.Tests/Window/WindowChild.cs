using System.Diagnostics;

namespace ZindleEnglish.Tests.Window;

/// <summary>
/// Runs a program of the test output in the real window in a child process (under Xvfb when it is installed, else on
/// the current display): one scene of a content folder for 60 frames with a screenshot of the last, or the game itself
/// with arguments of its own. A window that cannot open or a native crash must not take the test run with it.
/// </summary>
public static class WindowChild
{
    /// <summary>Tests that open windows share this collection so they run one after another: two virtual screens
    /// started at once can pick the same display number, and one of them then fails to open.</summary>
    public const string Collection = "window";

    public const string NoWindow = "no DISPLAY and no xvfb-run (./test installs xvfb), so no window can open here";

    /// <summary>A run that lost its display number to a run elsewhere on the machine (another test run) is tried again.</summary>
    private const int Attempts = 3;

    /// <summary>The child's exit code and what it printed (errors first), or null when no window can open here.</summary>
    public static (int ExitCode, string Output)? Run(string content, string scene, string screenshot) =>
        RunProgram("ZindleEnglish.Tests.dll", [content, scene, "--frames", "60", "--screenshot", screenshot]);

    /// <summary>Runs a program of the test output (for example the game, "ZindleEnglish.dll") on a virtual screen of
    /// the given size; the exit code and what it printed, or null when no window can open here.</summary>
    public static (int ExitCode, string Output)? RunProgram(string dll, IReadOnlyList<string> arguments, string screen = "1920x1080")
    {
        for (var attempt = 1; ; attempt++)
        {
            var run = RunOnce(dll, arguments, screen);
            if (run is not var (exitCode, output) || exitCode == 0 || attempt == Attempts || !LostTheDisplay(output)) return run;
            Thread.Sleep(500 * attempt);
        }
    }

    private static bool LostTheDisplay(string output) =>
        output.Contains("cannot open the window") || output.Contains("refused the connection") || output.Contains("Xvfb failed to start");

    private static (int ExitCode, string Output)? RunOnce(string dll, IReadOnlyList<string> arguments, string screen)
    {
        var here = AppContext.BaseDirectory;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string[] program = [dotnet, Path.Combine(here, dll), .. arguments];
        var authority = AuthorityFile();
        string[] command;
        if (OnPath("xvfb-run")) command = [.. XvfbRun(screen, authority), .. program];
        else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) command = program;
        else return null;
        try
        {
            return RunCommand(command);
        }
        finally
        {
            File.Delete(authority);
        }
    }

    /// <summary>A fresh path for a virtual screen's authority file (delete it after the run).</summary>
    public static string AuthorityFile() => Path.Combine(Path.GetTempPath(), "zindle-xauth-" + Guid.NewGuid().ToString("N"));

    /// <summary>xvfb-run on a free display with a screen of that size. The authority file is ours: the folder xvfb-run
    /// makes for one of its own it sometimes fails to remove when many screens come and go, and then exits with 5
    /// in place of the program's code.</summary>
    public static string[] XvfbRun(string screen, string authorityFile) => ["xvfb-run", "-a", "-f", authorityFile, "-s", $"-screen 0 {screen}x24"];

    /// <summary>Runs a command (for example xvfb-run around a shell script) to its end: its exit code and what it printed, errors first.</summary>
    public static (int ExitCode, string Output) RunCommand(string[] command)
    {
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
        return (child.ExitCode, errors.Result + said.Result);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
