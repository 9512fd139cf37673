using System.Globalization;

namespace ZindleEnglish.Tests.Fuzz;

/// <summary>What one reader's fuzzing run saw: inputs, how many were refused or loaded (and of those, played), the
/// slowest load or check of one input, and the most memory one input allocated.</summary>
public sealed record ReaderFuzzSummary(string Reader, int Inputs, int Refused, int Loaded, int Played, double SlowestMilliseconds, long PeakAllocatedBytes)
{
    public const string Header = "reader                     inputs  refused   loaded   played  slowest ms  peak alloc MB";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Reader,-25} {Inputs,8} {Refused,8} {Loaded,8} {Played,8} {SlowestMilliseconds,11:F1} {PeakAllocatedBytes / 1048576.0,14:F1}");
}
