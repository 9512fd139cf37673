using System.Text.RegularExpressions;

namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// The recorded samples of Debian's sonic-pi-samples. Each file carries its own licence in the package's
/// copyright file; only the CC0 ones may be shipped, so a sample is handed out only after that check.
/// </summary>
public static partial class SonicPiSamples
{
    public const string Package = "sonic-pi-samples";
    private const string Folder = "/usr/share/sonic-pi/samples";
    private const string CopyrightFile = "/usr/share/doc/sonic-pi-samples/copyright";

    public static bool IsValidName(string name) => SampleName().IsMatch(name);

    /// <summary>The sample's file, after checking that the copyright file gives it the CC0 licence.</summary>
    public static string CheckedFile(string name)
    {
        if (!IsValidName(name)) throw new InvalidOperationException($"\"{name}\" is not a sample name");
        var licence = LicenceOf(File.ReadAllText(CopyrightFile), name + ".flac");
        if (licence != "CC0")
            throw new InvalidOperationException($"sample {name} is licensed {licence ?? "unknown"}, not CC0; it may not be shipped");
        var file = Path.Combine(Folder, name + ".flac");
        if (!File.Exists(file)) throw new InvalidOperationException($"sample file {file} is missing");
        return file;
    }

    /// <summary>
    /// The licence that a Debian machine-readable copyright file gives one sample file: the stanza whose
    /// "Files:" lists it by name (the catch-all "*" stanza does not count as naming it).
    /// </summary>
    public static string? LicenceOf(string copyright, string fileName)
    {
        foreach (var stanza in copyright.Replace("\r", "").Split("\n\n"))
        {
            var files = StanzaField(stanza, "Files");
            if (files is null) continue;
            if (files.Split(' ', '\n', '\t').Any(f => f.EndsWith("/" + fileName, StringComparison.Ordinal) || f == fileName))
                return StanzaField(stanza, "License")?.Split('\n')[0].Trim();
        }
        return null;
    }

    private static string? StanzaField(string stanza, string field)
    {
        var lines = stanza.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith(field + ":", StringComparison.Ordinal)) continue;
            var value = new List<string> { lines[i][(field.Length + 1)..].Trim() };
            for (var j = i + 1; j < lines.Length && lines[j].StartsWith(' '); j++) value.Add(lines[j].Trim());
            return string.Join('\n', value).Trim();
        }
        return null;
    }

    [GeneratedRegex("^[a-z0-9_]+$")]
    private static partial Regex SampleName();
}
