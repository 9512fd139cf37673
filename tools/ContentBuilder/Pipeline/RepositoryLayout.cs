namespace ZindleEnglish.ContentBuilder.Pipeline;

/// <summary>Where the recipes, the content and the scratch folder are, found from the repository root.</summary>
public sealed record RepositoryLayout(string Root)
{
    public string Recipes => Path.Combine(Root, "tools", "ContentBuilder", "recipes");
    public string Content => Path.Combine(Root, "content");
    public string Work => Path.Combine(Root, "tools", "ContentBuilder", "work");

    /// <summary>The nearest folder above the current directory (or the program) that holds the builder's recipes.</summary>
    public static RepositoryLayout Find()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (Directory.Exists(Path.Combine(dir.FullName, "tools", "ContentBuilder", "recipes")))
                    return new RepositoryLayout(dir.FullName);
            }
        }
        throw new InvalidOperationException("cannot find the repository (no tools/ContentBuilder/recipes above here)");
    }
}
