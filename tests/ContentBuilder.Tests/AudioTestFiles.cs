/*
 * Finds the repository by walking up from the test binaries, and turns recipe files or loose JSON
 * text into Recipe objects for the audio tests.
 */
using System.Text.Json;

namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>Where the repository's recipes and content are, and recipe lines read or written for tests.</summary>
internal static class AudioTestFiles
{
    /// <summary>
    /// Worked out once, when the class is first used; the folders below are built from it.
    /// </summary>
    public static string RepoRoot { get; } = FindRepoRoot();
    public static string RecipesFolder => Path.Combine(RepoRoot, "tools", "ContentBuilder", "recipes");
    public static string ContentRoot => Path.Combine(RepoRoot, "content");

    /// <summary>
    /// Ordinal order keeps the list the same whatever the machine's culture or file system order.
    /// </summary>
    public static IEnumerable<string> AudioRecipeFiles() =>
        Directory.GetFiles(RecipesFolder, "audio-*.json").Order(StringComparer.Ordinal);

    public static IReadOnlyList<Recipe> ReadRecipes(string file)
    {
        // The document is disposed on return, so each line is cloned; ToList makes the clones
        // before that happens.
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        return document.RootElement.EnumerateArray()
            .Select((line, i) => new Recipe(line.GetProperty("path").GetString()!, line.GetProperty("source").GetString()!, line.Clone(), file, i))
            .ToList();
    }

    /// <summary>A recipe line from JSON text, as if it stood in the given recipe file of the repository.</summary>
    public static Recipe Line(string json, string recipeFile = "audio-test.json")
    {
        using var document = JsonDocument.Parse(json);
        var line = document.RootElement.Clone();
        return new Recipe(line.GetProperty("path").GetString()!, line.GetProperty("source").GetString()!, line, Path.Combine(RecipesFolder, recipeFile), 0);
    }

    /// <summary>
    /// Starts in the folder the tests run from and tries each parent until one holds the solution
    /// file. Past the drive's root Parent is null, and the search ends in the exception.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ZindleEnglish.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root (ZindleEnglish.sln) not found above the test folder");
    }
}
