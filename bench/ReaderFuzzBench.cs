using System.Diagnostics;
using System.Globalization;
using ZindleEnglish;
using ZindleEnglish.Tests.Fuzz;

namespace Zindle.Bench;

/// <summary>
/// The long fuzzing run of every reader (`bench/fuzz-readers [INPUTS [READER…]]`, readers by the names the summary
/// prints, all when none is given; runs of different readers can go side by side): 10,000 inputs per reader by default, `check`
/// after every tenth, every input that loads played for 600 frames, one second at most per load or check. Prints
/// one line per reader (inputs, refused, loaded, played, slowest, peak memory) and the failures with their shrunk
/// inputs; exits 1 when any reader failed.
/// </summary>
public static class ReaderFuzzBench
{
    public const string VERB = "fuzz-readers";

    public static int Run(IReadOnlyList<string> args)
    {
        var inputs = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        var settings = new ReaderFuzzSettings(inputs, CheckEvery: 10, PlayEvery: 1, MaxSeconds: 1);
        using var content = new FuzzContent(GameOptions.Parse([]).ResolveContent());
        Zindle.Platform.ComponentRegistry.Register(typeof(AppManager).Assembly);
        var failures = 0;
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"fuzz-readers: {inputs} inputs per reader, check every {settings.CheckEvery}, play every {settings.PlayEvery} loaded, at most {settings.MaxSeconds:0.#} s per load or check, seed {settings.Seed}");
        Console.WriteLine(ReaderFuzzSummary.Header);
        var only = args.Skip(1).ToHashSet(StringComparer.Ordinal);
        foreach (var target in ReaderFuzzTargets.Over(content.Root).Where(t => only.Count == 0 || only.Contains(t.Name)))
        {
            try
            {
                Console.WriteLine(ReaderFuzzRun.Run(target, content.Root, settings));
            }
            catch (Exception e)
            {
                failures++;
                Console.WriteLine($"{target.Name,-25} FAILED: {e.Message.ReplaceLineEndings(" | ")} | {e.InnerException?.Message}");
            }
        }
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
        Console.WriteLine(FormattableString.Invariant($"fuzz-readers: {failures} failure(s), peak working set {peak:F0} MB, {clock.Elapsed.TotalMinutes:F1} min"));
        return failures == 0 ? 0 : 1;
    }
}
