using System.Diagnostics;

namespace ZindleEnglish.Tests.Window;

/// <summary>
/// Runs one scene of a content folder in the real window in a child process (under Xvfb when it is installed, else
/// on the current display), 60 frames, with a screenshot of the last: a window that cannot open or a native crash
/// must not take the test run with it.
/// </summary>
public static class WindowChild
{
    /// <summary>Tests that open windows share this collection so they run one after another: two virtual screens
    /// started at once can pick the same display number, and one of them then fails to open.</summary>
    public const string Collection = "window";

    public const string NoWindow = "no DISPLAY and no xvfb-run (./test installs xvfb), so no window can open here";

    /// <summary>The child's exit code and what it printed (errors first), or null when no window can open here.</summary>
    public static (int ExitCode, string Output)? Run(string content, string scene, string screenshot)
    {
        var here = AppContext.BaseDirectory;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string[] program = [dotnet, Path.Combine(here, "ZindleEnglish.Tests.dll"), content, scene, "--frames", "60", "--screenshot", screenshot];
        string[] command;
        if (OnPath("xvfb-run")) command = ["xvfb-run", "-a", "-s", "-screen 0 1920x1080x24", .. program];
        else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) command = program;
        else return null;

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
