namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>Builds the argument text that <see cref="BuildContext.Run"/> hands to a program.</summary>
public static class CommandLine
{
    /// <summary>Joins arguments, quoting those with spaces (work folders may have them).</summary>
    public static string Join(IEnumerable<string> arguments) =>
        string.Join(' ', arguments.Select(a => a.Length > 0 && !a.Any(char.IsWhiteSpace) && !a.Contains('"') ? a : $"\"{a}\""));
}
