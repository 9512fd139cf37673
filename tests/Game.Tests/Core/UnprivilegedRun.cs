using System.Diagnostics;

namespace ZindleEnglish.Tests;

/// <summary>
/// Runs the game in a child process as a player without special rights: as root (who reads and writes everything)
/// through setpriv as "nobody", with a home folder of its own; otherwise as the current user.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnprivilegedRun : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "zindle-nobody-" + Guid.NewGuid().ToString("N"));

    public const string NoSetpriv = "running as root without setpriv, so every folder is readable and writable here";

    public UnprivilegedRun()
    {
        Directory.CreateDirectory(_home);
        File.SetUnixFileMode(_home, (UnixFileMode)0x1FF);
    }

    /// <summary>False as root without setpriv: then the child would have every right.</summary>
    public static bool Possible => Environment.UserName != "root" || File.Exists("/usr/bin/setpriv");

    /// <summary>The game with these arguments: its exit code and what it printed (errors first).</summary>
    public Task<(int ExitCode, string Output)> Game(params string[] arguments) =>
        Command(["dotnet", Path.Combine(AppContext.BaseDirectory, "ZindleEnglish.dll"), .. arguments]);

    public async Task<(int ExitCode, string Output)> Command(params string[] command)
    {
        string[] full = Environment.UserName == "root" ? ["/usr/bin/setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", .. command] : command;
        var start = new ProcessStartInfo(full[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in full[1..]) start.ArgumentList.Add(argument);
        start.Environment["HOME"] = _home;
        start.Environment["DOTNET_CLI_HOME"] = _home;
        using var child = Process.Start(start)!;
        var said = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await child.WaitForExitAsync(timeout.Token);
        return (child.ExitCode, await errors + await said);
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);
}
