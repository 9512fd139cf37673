namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>Builds the argument text that <see cref="BuildContext.Run"/> hands to a program.</summary>
public static class CommandLine
{
    /// <summary>
    /// Joins arguments, quoting those with spaces (work folders may have them). Recipe text never reaches a
    /// command line (speech text goes through a file), so a quote here is a mistake, not something to escape.
    /// </summary>
    public static string Join(IEnumerable<string> arguments) =>
        string.Join(' ', arguments.Select(a =>
            a.Contains('"') ? throw new ArgumentException($"argument with a quote: {a}")
            : a.Length > 0 && !a.Any(char.IsWhiteSpace) ? a : $"\"{a}\""));
}
