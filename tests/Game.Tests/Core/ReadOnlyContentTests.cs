using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

/// <summary>
/// The course on a folder the player cannot write to (a read-only share or install): check and the whole course
/// through the bot run as on a writable one, without a line about it. Run in a child process as a player without
/// rights to write there.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyContentTests : IDisposable
{
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
        | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly TempContent _content = new();
    private readonly UnprivilegedRun _player = new();

    public void Dispose()
    {
        foreach (var folder in Folders()) File.SetUnixFileMode(folder, ReadOnlyFolder | UnixFileMode.UserWrite);
        _content.Dispose();
        _player.Dispose();
    }

    [SkippableTheory]
    [InlineData("check", "check: 0 problem(s), 0 warning(s)")]
    [InlineData("--headless --bot all", " lessons played, 0 errors")]
    public async Task A_read_only_content_folder_plays_as_a_writable_one(string arguments, string expected)
    {
        Skip.IfNot(UnprivilegedRun.Possible, UnprivilegedRun.NotPossible);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Menu.MenuContent.RepositoryContent()))
            TempContent.Mirror(entry, Path.Combine(_content.Root, Path.GetFileName(entry)));
        // The mirror's folders are its own (its files are links to the real ones, whose rights stay as they are).
        foreach (var folder in Folders()) File.SetUnixFileMode(folder, ReadOnlyFolder);
        var probe = await _player.Command("sh", "-c", $"echo x > '{_content.Root}/Class4/probe'");
        Assert.True(probe.ExitCode != 0, "the player could write into the folder, so it is not read-only for it");

        var (exitCode, said) = await _player.Game([.. arguments.Split(' '), "--content", _content.Root]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {said}");
        Assert.Contains(expected, said);
    }

    private IEnumerable<string> Folders() =>
        Directory.EnumerateDirectories(_content.Root, "*", SearchOption.AllDirectories).Append(_content.Root);
}
