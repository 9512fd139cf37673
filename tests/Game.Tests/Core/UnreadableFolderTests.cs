using System.Diagnostics;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

/// <summary>
/// A folder of the course that the player may not read (it used to end check and play with an unhandled exception):
/// both skip it with one line. Run as a user without rights to it, in a child process (as root, through setpriv as
/// "nobody", since root reads everything).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnreadableFolderTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly string _home = Path.Combine(Path.GetTempPath(), "zindle-nobody-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        File.SetUnixFileMode(Path.Combine(_content.Root, "Course", "Locked"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _content.Dispose();
        Directory.Delete(_home, recursive: true);
    }

    [SkippableTheory]
    [InlineData("check")]
    [InlineData("--headless")]
    public async Task An_unreadable_folder_is_skipped_with_one_line(string verb)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Menu.MenuContent.RepositoryContent()))
            TempContent.Mirror(entry, Path.Combine(_content.Root, Path.GetFileName(entry)));
        _content.Write("Course/Locked/lesson.xml", "<x/>");
        File.SetUnixFileMode(Path.Combine(_content.Root, "Course", "Locked"), UnixFileMode.None);
        Directory.CreateDirectory(_home);
        File.SetUnixFileMode(_home, (UnixFileMode)0x1FF);

        var asRoot = Environment.UserName == "root";
        Skip.If(asRoot && !File.Exists("/usr/bin/setpriv"), "running as root without setpriv, so no folder is unreadable here");
        // As root the game runs as "nobody", who may not reach the build output (a clone under /root): it runs from a copy.
        var dll = Path.Combine(asRoot ? CopyOfProgram() : AppContext.BaseDirectory, "ZindleEnglish.dll");
        string[] asNobody = asRoot ? ["/usr/bin/setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"] : [];
        Skip.If(asRoot && !CanRun([.. asNobody, "dotnet", "--list-runtimes"]), "the .NET runtime cannot be run as another user here");
        string[] command = [.. asNobody, "dotnet", dll, verb, "--content", _content.Root, .. verb == "check" ? Array.Empty<string>() : ["--frames", "60"]];
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in command[1..]) start.ArgumentList.Add(argument);
        start.Environment["HOME"] = _home;
        start.Environment["DOTNET_CLI_HOME"] = _home;
        using var child = Process.Start(start)!;
        var said = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await child.WaitForExitAsync(timeout.Token);

        var everything = await errors + await said;
        Assert.True(child.ExitCode == (verb == "check" ? 1 : 0), $"exit {child.ExitCode}: {everything}");
        var line = Assert.Single(everything.Split('\n'), l => l.Contains("Locked"));
        Assert.EndsWith("Course/Locked/: the folder cannot be read (no permission); skipped", line);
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

    private static bool CanRun(string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in command[1..]) start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        child.StandardOutput.ReadToEnd();
        child.StandardError.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0;
    }
}
