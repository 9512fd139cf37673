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
    private readonly UnprivilegedRun _player = new();

    public void Dispose()
    {
        File.SetUnixFileMode(Path.Combine(_content.Root, "Course", "Locked"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _content.Dispose();
        _player.Dispose();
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
        Skip.IfNot(UnprivilegedRun.Possible, UnprivilegedRun.NotPossible);

        var (exitCode, everything) = await _player.Game([verb, "--content", _content.Root, .. verb == "check" ? Array.Empty<string>() : ["--frames", "60"]]);

        Assert.True(exitCode == (verb == "check" ? 1 : 0), $"exit {exitCode}: {everything}");
        var line = Assert.Single(everything.Split('\n'), l => l.Contains("Locked"));
        Assert.EndsWith("Course/Locked/: the folder cannot be read (no permission); skipped", line);
    }
}
