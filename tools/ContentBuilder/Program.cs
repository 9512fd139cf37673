namespace ZindleEnglish.ContentBuilder;

/// <summary>
/// Entry point. Usage: ContentBuilder [--only PATH-PREFIX] [--content DIR] | --sheet OUT.png FOLDER.
/// Reads every tools/ContentBuilder/recipes/*.json and builds each line through its source.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The pipeline owner fills this in: argument parsing, recipe loading, validation, dispatch, --sheet.
        Console.Error.WriteLine("builder: not built yet");
        return 1;
    }
}
