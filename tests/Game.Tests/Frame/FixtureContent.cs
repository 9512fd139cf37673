namespace ZindleEnglish.Tests.Frame;

/// <summary>Content folders made for a test run: the repository's content with a fixture's files laid over it.</summary>
internal static class FixtureContent
{
    /// <summary>
    /// The content with the top-level files and folders of a fixture (Fixtures/GAME/NAME) laid over it, made of hard
    /// links in a folder of this test run (the store refuses links that lead outside the content): a lesson of its
    /// own over the real scene and art.
    /// </summary>
    public static string Over(string content, string game, string fixture)
    {
        var root = Path.Combine(Path.GetTempPath(), "zindle-tests", $"{game.ToLowerInvariant()}-{fixture}-{Environment.ProcessId}");
        if (Directory.Exists(root)) return root;
        var entries = new Dictionary<string, string>();
        foreach (var entry in Directory.EnumerateFileSystemEntries(content)) entries[Path.GetFileName(entry)] = entry;
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(AppContext.BaseDirectory, "Fixtures", game, fixture)))
            entries[Path.GetFileName(entry)] = entry;
        var making = root + ".making";
        if (Directory.Exists(making)) Directory.Delete(making, recursive: true);
        Directory.CreateDirectory(making);
        foreach (var (name, target) in entries) Zindle.Platform.Tests.TempContent.Mirror(target, Path.Combine(making, name));
        Directory.Move(making, root);
        return root;
    }
}
