/*
 * Runs through the recipe lines once and gathers error messages, so that one bad line does not
 * hide the next. Each line passes its path check, duplicate check and source lookup in that order,
 * and a failure there skips the rest. Only then is the source asked to validate the line and name
 * its files.
 */
namespace ZindleEnglish.ContentBuilder.Pipeline;

/// <summary>
/// Checks a whole set of recipe lines before anything is built: a known source, a safe resource path,
/// no two lines making the same resource or file, and each source's own checks.
/// </summary>
public static class RecipeValidator
{
    private static readonly string[] FileExtensions = [".png", ".json", ".ttf", ".txt", ".ogg", ".wav", ".xml", ".svg"];

    public static List<string> Validate(IReadOnlyList<Recipe> recipes, SourceCatalog catalog)
    {
        var errors = new List<string>();
        // Maps each path to the first line that claimed it, so a duplicate can name the earlier
        // one. A line claims its path even if its source later proves unknown.
        var paths = new Dictionary<string, Recipe>(StringComparer.Ordinal);
        var files = new Dictionary<string, Recipe>(StringComparer.Ordinal);
        foreach (var recipe in recipes)
        {
            if (PathProblem(recipe.Path) is { } problem)
            {
                errors.Add($"{recipe.Where}: {problem}");
                continue;
            }
            if (!paths.TryAdd(recipe.Path, recipe))
            {
                errors.Add($"{recipe.Where}: duplicate path, already made by {paths[recipe.Path].Where}");
                continue;
            }
            var source = catalog.Find(recipe.Source);
            if (source is null)
            {
                var known = string.Join(", ", catalog.Names.OrderBy(n => n, StringComparer.Ordinal));
                errors.Add($"{recipe.Where}: unknown source \"{recipe.Source}\" (known: {known})");
                continue;
            }
            try
            {
                // Runs before Outputs, so a line the source rejects claims no files.
                source.Validate(recipe);
                foreach (var file in source.Outputs(recipe))
                {
                    if (!files.TryAdd(file, recipe))
                        errors.Add($"{recipe.Where}: file {file} is also written by {files[file].Where}");
                }
            }
            catch (RecipeException e)
            {
                // Only recipe faults are collected; other exceptions end the whole check.
                errors.Add(e.Message);
            }
        }
        return errors;
    }

    /// <summary>A resource path stays inside the content root: relative, forward slashes, no "." or ".." parts.</summary>
    public static string? PathProblem(string path)
    {
        // The colon test also rules out drive letters such as "C:".
        if (path.StartsWith('/') || path.Contains('\\') || path.Contains(':'))
            return "path must be relative to the content root, with forward slashes";
        // Splitting "a//b", "a/" or an empty path yields an empty part, so all three are refused.
        if (path.Split('/').Any(part => part is "" or "." or ".."))
            return "path has an empty, \".\" or \"..\" part";
        // Ignores case, so "pics/cat.PNG" is refused, while a dot that starts no listed extension,
        // as in "a.b", passes.
        if (FileExtensions.Any(e => path.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
            return "path is a resource path and takes no file extension (the source adds it)";
        return null;
    }
}
