using System.Globalization;

namespace ZindleEnglish;

/// <summary>What a bot run found: how many plays came to their end, every error met, and the wall time it took.</summary>
public sealed class BotReport
{
    public int LessonsPlayed { get; set; }

    public List<string> Errors { get; } = [];

    public TimeSpan Elapsed { get; set; }

    public int ExitCode => Errors.Count == 0 ? 0 : 1;

    /// <summary>The errors one per line, then the summary line and the time.</summary>
    public void WriteTo(TextWriter output)
    {
        foreach (var error in Errors) output.WriteLine(error);
        output.WriteLine($"bot: {LessonsPlayed} lessons played, {Errors.Count} errors");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bot: took {Elapsed.TotalSeconds:F1} s"));
    }
}
