using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>What the world held and what the process used after one cycle of the soak.</summary>
public readonly record struct SoakFigure(int Cycle, EngineCensus Census, long ManagedBytes, long ResidentBytes)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"cycle {Cycle}: {Census}; managed {ManagedBytes / 1024} KiB, resident {ResidentBytes / (1024 * 1024)} MiB");
}
