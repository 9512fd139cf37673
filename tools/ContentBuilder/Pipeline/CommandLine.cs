/*
 * Turns the argument list into a record in one left-to-right pass, without checking whether
 * options make sense together or paths exist.
 */
namespace ZindleEnglish.ContentBuilder.Pipeline;

/// <summary>The builder's parsed arguments.</summary>
public sealed record CommandLine(
    IReadOnlyList<string> OnlyPrefixes,
    string? ContentDir,
    string? RecipesDir,
    bool ValidateOnly,
    string? SheetOutput,
    string? SheetFolder)
{
    public const string Usage =
        "usage: ContentBuilder [--only PATH-PREFIX]... [--content DIR] [--recipes DIR] [--validate]\n" +
        "       ContentBuilder --sheet OUT.png FOLDER";

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Prefixes add up over repeated options, while for the other valued options the last one
        // wins.
        var only = new List<string>();
        string? content = null, recipes = null, sheetOut = null, sheetFolder = null;
        var validate = false;
        for (var i = 0; i < args.Count; i++)
        {
            // Advances the loop's own index, so the value is not read again as an option: in
            // "--only emoji/ --validate" it moves from 0 to 1 and the loop goes on at 2. The value
            // is taken as is, even if it starts with dashes.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--only": only.Add(Next()); break;
                case "--content": content = Next(); break;
                case "--recipes": recipes = Next(); break;
                case "--validate": validate = true; break;
                case "--sheet":
                    sheetOut = Next();
                    sheetFolder = Next();
                    break;
                default: throw new ArgumentException($"unknown argument \"{args[i]}\"");
            }
        }
        // Null stands for an option that was not given.
        return new CommandLine(only, content, recipes, validate, sheetOut, sheetFolder);
    }
}
