using BenchmarkDotNet.Attributes;
using Zindle.Platform;

namespace Zindle.Bench;

/// <summary>
/// 200 animators on a 2,000-object scene, each looping a clip that moves its object, scales and fades two of its
/// nine children and fires an event once a pass: the animators' share of a frame, and the whole headless frame.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private const int Animators = 200;
    private const int ChildrenEach = 9;

    private const string Controller = """
        { "states": [ { "name": "Drift", "loop": true, "clip": { "length": 2,
          "curves": [
            { "property": "position", "keys": [ { "t": 0, "v": [0, 0] }, { "t": 1, "v": [40, 20], "ease": "outBack" }, { "t": 2, "v": [0, 0] } ] },
            { "path": "Child0", "property": "scale", "ease": "linear", "keys": [ { "t": 0, "v": [1, 1] }, { "t": 2, "v": [1.5, 1.5] } ] },
            { "path": "Child1", "component": "BenchTint", "property": "Color.a", "keys": [ { "t": 0, "v": 1 }, { "t": 1, "v": 0.2 }, { "t": 2, "v": 1 } ] },
            { "path": "Child1", "property": "rotation", "ease": "inOutQuad", "keys": [ { "t": 0, "v": 0 }, { "t": 2, "v": 360 } ] } ],
          "events": [ { "t": 1, "call": "Turn" } ] } } ] }
        """;

    private string _content = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = Directory.CreateTempSubdirectory("anim-bench-").FullName;
        _host = new HeadlessHost(_content, componentAssemblies: typeof(AnimatorBenchmark).Assembly);
        var engine = _host.Engine;
        var controller = AnimatorController.Parse(Controller, "Bench.controller.json", engine.Resources);
        for (var i = 0; i < Animators; i++)
        {
            var root = new GameObject($"Mover{i}");
            engine.Scenes.Active.AddRoot(root);
            for (var c = 0; c < ChildrenEach; c++)
            {
                var child = new GameObject($"Child{c}");
                child.Transform.SetParent(root.Transform, worldPositionStays: false);
                child.AddComponent<BenchTint>();
            }
            root.AddComponent<BenchTint>();
            root.AddComponent<Animator>().Controller = controller;
            root.GetComponent<Animator>()!.Play("Drift", 0, i / (float)Animators);
        }
        _host.Run(120);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_content, recursive: true);

    [Benchmark]
    public void AnimatorsOfOneFrame() => _host.Engine.Animation.Update(_host.FrameTime);

    [Benchmark]
    public void WholeHeadlessFrame() => _host.Step();
}

/// <summary>A colour to fade and an event receiver, standing in for the drawn components.</summary>
public sealed class BenchTint : Component
{
    public Color Color { get; set; } = Color.White;

    public int Turns { get; private set; }

    public void Turn() => Turns++;
}
