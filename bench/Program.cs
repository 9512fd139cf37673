using BenchmarkDotNet.Running;

namespace Zindle.Bench;

/// <summary>
/// Benchmarks of the engine. Run all with `dotnet run -c Release --project bench -- --filter '*'`,
/// or one class, e.g. `--filter '*FrameBenchmark*'`.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
