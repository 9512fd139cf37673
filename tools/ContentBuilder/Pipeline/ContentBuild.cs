namespace ZindleEnglish.ContentBuilder.Pipeline;

/// <summary>Reads and checks every recipe, then builds the lines selected by the path prefixes.</summary>
public sealed class ContentBuild(SourceCatalog catalog, TextWriter log)
{
    /// <summary>Recipes of a folder, checked; the errors list is empty when every line is sound.</summary>
    public (List<Recipe> Recipes, List<string> Errors) Load(string recipesDir)
    {
        var errors = new List<string>();
        var recipes = RecipeReader.ReadFolder(recipesDir, errors);
        errors.AddRange(RecipeValidator.Validate(recipes, catalog));
        return (recipes, errors);
    }

    public static bool Selected(Recipe recipe, IReadOnlyList<string> onlyPrefixes) =>
        onlyPrefixes.Count == 0 || onlyPrefixes.Any(p => recipe.Path.StartsWith(p, StringComparison.Ordinal));

    /// <summary>Builds the selected lines in recipe order; stops at the first failing line, naming it.</summary>
    public int Build(IReadOnlyList<Recipe> recipes, IReadOnlyList<string> onlyPrefixes, BuildContext context)
    {
        var built = 0;
        foreach (var recipe in recipes.Where(r => Selected(r, onlyPrefixes)))
        {
            var source = catalog.Find(recipe.Source)!;
            try
            {
                source.Build(recipe, context);
            }
            catch (Exception e) when (e is not RecipeException)
            {
                throw new RecipeException($"{recipe.Where}: {e.Message}");
            }
            foreach (var file in source.Outputs(recipe))
            {
                if (!File.Exists(Path.Combine(context.ContentRoot, file)))
                    throw new RecipeException($"{recipe.Where}: source \"{recipe.Source}\" did not write {file}");
            }
            built++;
            log.WriteLine($"built {recipe.Path}");
        }
        return built;
    }
}
