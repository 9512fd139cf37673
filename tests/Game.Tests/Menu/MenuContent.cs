namespace ZindleEnglish.Tests.Menu;

/// <summary>
/// A content folder for one menu test: the repository's real content, linked in unchanged, plus a folder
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
            var link = Path.Combine(Root, entry.Name);
            if (entry is DirectoryInfo) Directory.CreateSymbolicLink(link, entry.FullName);
            else File.CreateSymbolicLink(link, entry.FullName);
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

    /// <summary>Removes the links first, so deleting the folder never reaches into the real content.</summary>
    public void Dispose()
    {
        try
        {
            foreach (var entry in new DirectoryInfo(Root).EnumerateFileSystemInfos())
            {
                if (entry.LinkTarget is null) continue;
                if (entry is DirectoryInfo) Directory.Delete(entry.FullName);
                else File.Delete(entry.FullName);
            }
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException) { }
    }
}
