using BenchmarkDotNet.Running;

namespace Zindle.Bench;

/// <summary>
/// Benchmarks of the engine. Run all with `dotnet run -c Release --project bench -- --filter '*'`,
/// or one class, e.g. `--filter '*FrameBenchmark*'`. `-- asset-stress [N]` runs <see cref="AssetStress"/> instead;
/// `-- fuzz-readers [INPUTS]` is the long fuzzing run of the content readers (see `bench/fuzz-readers`).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["asset-stress", .. var rest])
            return AssetStress.Run(rest is [var count] ? int.Parse(count, System.Globalization.CultureInfo.InvariantCulture) : 2000);
        if (args.Length > 0 && args[0] == ReaderFuzzBench.VERB) return ReaderFuzzBench.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
