using System.Globalization;

namespace ZindleEnglish;

/// <summary>
/// What a soak found: the bot passes' errors, steps of the cycles that failed, and the figures after the cycles it
/// was asked to note (always the first and the last). The world is steady when the last census equals the first and
/// neither managed nor resident memory has grown past its allowance since the first cycle.
/// </summary>
public sealed class SoakReport
{
    /// <summary>Growth of managed memory allowed over the cycles: collection timing and the store's cache settling.</summary>
    public const long ManagedAllowance = 4L * 1024 * 1024;

    /// <summary>Growth of resident memory allowed: the runtime's heaps and native allocators keep some pages they freed.</summary>
    public const long ResidentAllowance = 48L * 1024 * 1024;

    public int BotPasses { get; set; }

    public int LessonsPlayed { get; set; }

    public int Cycles { get; set; }

    /// <summary>The game scenes one cycle opens and closes, in order.</summary>
    public List<string> Scenes { get; } = [];

    public List<string> Errors { get; } = [];

    public List<SoakFigure> Figures { get; } = [];

    public TimeSpan Elapsed { get; set; }

    public SoakFigure First => Figures[0];

    public SoakFigure Last => Figures[^1];

    public bool CensusSteady => Figures.Count > 0 && First.Census == Last.Census;

    public bool ManagedFlat => Figures.Count > 0 && Last.ManagedBytes - First.ManagedBytes <= ManagedAllowance;

    public bool ResidentFlat => Figures.Count > 0 && Last.ResidentBytes - First.ResidentBytes <= ResidentAllowance;

    public int ExitCode => Errors.Count == 0 && CensusSteady && ManagedFlat && ResidentFlat ? 0 : 1;

    /// <summary>The errors one per line, the figures, then one verdict line per check and the time.</summary>
    public void WriteTo(TextWriter output)
    {
        foreach (var error in Errors) output.WriteLine(error);
        output.WriteLine($"soak: {BotPasses} bot passes, {LessonsPlayed} lessons played; {Cycles} cycles of {string.Join(", ", Scenes)}");
        foreach (var figure in Figures) output.WriteLine($"soak: {figure}");
        if (Figures.Count == 0) return;
        output.WriteLine($"soak: census {(CensusSteady ? "steady" : $"changed from {First.Census} to {Last.Census}")}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: managed memory {(ManagedFlat ? "flat" : "grew")} ({(Last.ManagedBytes - First.ManagedBytes) / 1024:+#;-#;0} KiB), resident memory {(ResidentFlat ? "flat" : "grew")} ({(Last.ResidentBytes - First.ResidentBytes) / (1024 * 1024):+#;-#;0} MiB)"));
        output.WriteLine($"soak: {Errors.Count} errors");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: took {Elapsed.TotalSeconds:F1} s"));
    }
}
