namespace ZindleEnglish.Tests.Frame;

/// <summary>
/// The repository's content with the top-level files and folders of a fixture (Fixtures/GAME/NAME) laid over it,
/// mirrored (hard links; the store refuses links that lead outside its root) into a folder of this test run: a
/// lesson of its own over the real scene and art.
/// </summary>
internal static class ContentOverlay
{
    public static string RepositoryContent => GameOptions.Parse([]).ResolveContent();

    public static string With(string game, string fixture)
    {
        var root = Path.Combine(Path.GetTempPath(), "zindle-tests", $"{game.ToLowerInvariant()}-{fixture}-{Environment.ProcessId}");
        if (Directory.Exists(root)) return root;
        var entries = new Dictionary<string, string>();
        foreach (var entry in Directory.EnumerateFileSystemEntries(RepositoryContent)) entries[Path.GetFileName(entry)] = entry;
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
