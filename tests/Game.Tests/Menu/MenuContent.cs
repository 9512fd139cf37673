namespace ZindleEnglish.Tests.Menu;

/// <summary>
/// A content folder for one menu test: the repository's real content, hard-linked in unchanged, plus a folder
/// "MenuTests" with the stand-in game scene and whatever the test writes there. A test can put its own
/// "Configuration" in place of the real one (to name another course or leave a setting out).
/// </summary>
public sealed class MenuContent : IDisposable
{
    public const string StandInGame = "MenuTestGameScene";
    public const string TestFolder = "MenuTests";

    public MenuContent(string? configuration = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "zindle-menu-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        var real = RepositoryContent();
        foreach (var entry in new DirectoryInfo(real).EnumerateFileSystemInfos())
        {
            if (configuration is not null && entry.Name == "Configuration.xml") continue;
            Zindle.Platform.Tests.TempContent.Mirror(entry.FullName, Path.Combine(Root, entry.Name));
        }
        if (configuration is not null) Write("Configuration.xml", configuration);
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Menu");
        foreach (var file in Directory.EnumerateFiles(fixtures))
            Write(Path.Combine(TestFolder, Path.GetFileName(file)), File.ReadAllText(file));
    }

    public string Root { get; }

    public MenuContent Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // A new file, never writing through a link into the real content.
        File.Delete(full);
        File.WriteAllText(full, text);
        return this;
    }

    /// <summary>The repository's content folder, found above the test program.</summary>
    public static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Configuration.xml"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content/Configuration.xml above " + AppContext.BaseDirectory);
    }

    /// <summary>Deleting hard links leaves the real content as it is.</summary>
    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
