using BenchmarkDotNet.Attributes;
using Zindle.Platform;

namespace Zindle.Bench;

/// <summary>Reading and building a 500-object scene file (goal: at most 20 ms).</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private string _root = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = BenchContent.CreateRoot();
        var json = BenchContent.FlatScene(25, 19, (g, c) => c % 3 == 0 ? """{"type":"Spinner","Speed":1.5}""" : "");
        File.WriteAllText(Path.Combine(_root, "Bench500.scene.json"), json);
        _host = new HeadlessHost(_root, componentAssemblies: typeof(SceneLoadBenchmark).Assembly);
    }

    [Benchmark]
    public Scene LoadFiveHundredObjects()
    {
        // A fresh store each time so the file is read and parsed, not taken from the cache.
        var store = new ResourceStore(_root);
        var engine = new Engine(store);
        engine.Errors.EchoToStandardError = false;
        return engine.Scenes.Load("Bench500", LoadSceneMode.Single);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);
}
