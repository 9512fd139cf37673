/*
 * Parses the command line, finds the repository, then goes one of three ways: draws a contact
 * sheet, validates the recipes or builds them. The exit code is 0 for success, 1 for a failure
 * during the run and 2 for bad arguments or recipe errors. Status messages go to the error stream,
 * while standard output is handed to ContentBuild.
 */
using ZindleEnglish.ContentBuilder.Imaging;
using ZindleEnglish.ContentBuilder.Pipeline;

namespace ZindleEnglish.ContentBuilder;

/// <summary>
/// Entry point; the arguments are in <see cref="CommandLine.Usage"/>.
/// Reads every tools/ContentBuilder/recipes/*.json and builds each line through its source.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"builder: {e.Message}\n{CommandLine.Usage}");
            return 2;
        }

        try
        {
            var layout = RepositoryLayout.Find();
            var context = new BuildContext(Path.GetFullPath(options.ContentDir ?? layout.Content), layout.Work);

            // Returns before any recipe is loaded, so a faulty recipe cannot stop a contact sheet.
            if (options.SheetOutput is not null)
            {
                var count = ContactSheet.Write(options.SheetFolder!, options.SheetOutput, context);
                Console.Error.WriteLine($"builder: {count} pictures drawn into {options.SheetOutput}");
                return 0;
            }

            var build = new ContentBuild(SourceCatalog.FromAssembly(), Console.Out);
            var (recipes, errors) = build.Load(options.RecipesDir ?? layout.Recipes);
            // All load errors are printed before leaving, and a single one is enough to stop the
            // build.
            foreach (var error in errors) Console.Error.WriteLine($"builder: {error}");
            if (errors.Count > 0) return 2;
            if (options.ValidateOnly)
            {
                Console.Error.WriteLine($"builder: {recipes.Count} recipe lines are sound");
                return 0;
            }
            var built = build.Build(recipes, options.OnlyPrefixes, context);
            Console.Error.WriteLine($"builder: {built} of {recipes.Count} recipe lines built into {context.ContentRoot}");
            return 0;
        }
        catch (Exception e) when (e is RecipeException or InvalidOperationException or IOException)
        {
            // RecipeException derives directly from Exception, so the filter has to name it beside
            // the other two.
            Console.Error.WriteLine($"builder: {e.Message}");
            return 1;
        }
    }
}
