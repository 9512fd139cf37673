using System.Diagnostics;

namespace ZindleEnglish.Tests;

/// <summary>
/// Runs the game in a child process as a player without special rights: as root (who reads and writes everything)
/// through setpriv as "nobody", with a home folder of its own and a copy of the program there (nobody may not reach
/// the build output, for example a clone under /root); otherwise as the current user.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnprivilegedRun : IDisposable
{
    public const string NotPossible = "running as root without setpriv, or the .NET runtime cannot run as another user here";

    private static readonly bool AsRoot = Environment.UserName == "root";
    private static readonly string[] AsNobody = AsRoot ? ["/usr/bin/setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"] : [];
    private static readonly Lazy<bool> CanRunAsPlayer = new(() => !AsRoot || (File.Exists(AsNobody[0]) && Run([.. AsNobody, "dotnet", "--list-runtimes"], null).Result.ExitCode == 0));

    private readonly string _home = Path.Combine(Path.GetTempPath(), "zindle-nobody-" + Guid.NewGuid().ToString("N"));
    private string? _program;

    public UnprivilegedRun()
    {
        Directory.CreateDirectory(_home);
        File.SetUnixFileMode(_home, (UnixFileMode)0x1FF);
    }

    /// <summary>False where the child would have every right, or cannot run at all as the other user.</summary>
    public static bool Possible => CanRunAsPlayer.Value;

    /// <summary>The game with these arguments: its exit code and what it printed (errors first).</summary>
    public Task<(int ExitCode, string Output)> Game(params string[] arguments) =>
        Command(["dotnet", Path.Combine(_program ??= AsRoot ? CopyOfProgram() : AppContext.BaseDirectory, "ZindleEnglish.dll"), .. arguments]);

    public Task<(int ExitCode, string Output)> Command(params string[] command) => Run([.. AsNobody, .. command], _home);

    private static async Task<(int ExitCode, string Output)> Run(string[] command, string? home)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in command[1..]) start.ArgumentList.Add(argument);
        if (home is not null)
        {
            start.Environment["HOME"] = home;
            start.Environment["DOTNET_CLI_HOME"] = home;
        }
        using var child = Process.Start(start)!;
        var said = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await child.WaitForExitAsync(timeout.Token);
        return (child.ExitCode, await errors + await said);
    }

    /// <summary>The test output copied into the world-readable home of this run.</summary>
    private string CopyOfProgram()
    {
        var copy = Path.Combine(_home, "program");
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var folder in Directory.EnumerateDirectories(copy, "*", SearchOption.AllDirectories).Append(copy))
            File.SetUnixFileMode(folder, (UnixFileMode)0x1ED); // rwxr-xr-x
        return copy;
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);
}
