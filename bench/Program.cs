using BenchmarkDotNet.Running;

namespace Zindle.Bench;

/// <summary>
/// Benchmarks of the engine. Run all with `dotnet run -c Release --project bench -- --filter '*'`,
/// or one class, e.g. `--filter '*FrameBenchmark*'`. `-- asset-stress [N]` runs <see cref="AssetStress"/> instead;
/// `-- fuzz-readers [INPUTS]` is the long fuzzing run of the content readers (see `bench/fuzz-readers`);
/// `-- soak [CYCLES] [BOT-PASSES]` the long soak of the whole course (<see cref="SoakCommand"/>), `-- window-soak [CYCLES]`
/// its cycles in a window (<see cref="WindowSoakCommand"/>), `-- window-open-games [RUNS]` the busiest frame while each
/// game opens from the menu (<see cref="WindowGameOpenCommand"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["asset-stress", .. var rest])
            return AssetStress.Run(rest is [var count] ? int.Parse(count, System.Globalization.CultureInfo.InvariantCulture) : 2000);
        if (args.Length > 0 && args[0] == ReaderFuzzBench.VERB) return ReaderFuzzBench.Run(args[1..]);
        if (args is ["soak", .. var soak]) return SoakCommand.Run(soak);
        if (args is ["window-soak", .. var windowSoak]) return WindowSoakCommand.Run(windowSoak);
        if (args is ["window-open-games", .. var openGames]) return WindowGameOpenCommand.Run(openGames);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
