using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zindle.Platform;

namespace Zindle.Bench;

/// <summary>
/// The whole headless frame (input, physics, update, routines, animators, late update, audio) of a 2,000-object
/// scene with 200 animators, 100 physics bodies (60 drifting balls, 40 cards on springs) and 100 scripts.
/// Goal: at most 1 ms and no allocation per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const string Controller = """
        { "states": [ { "name": "Bob", "loop": true, "clip": { "length": 2,
          "curves": [
            { "property": "position", "keys": [ { "t": 0, "v": [0, 0] }, { "t": 1, "v": [0.4, 0.2], "ease": "outBack" }, { "t": 2, "v": [0, 0] } ] },
            { "path": "Child0", "property": "scale", "ease": "linear", "keys": [ { "t": 0, "v": [1, 1] }, { "t": 2, "v": [1.5, 1.5] } ] },
            { "path": "Child1", "property": "color.a", "keys": [ { "t": 0, "v": 1 }, { "t": 1, "v": 0.2 }, { "t": 2, "v": 1 } ] } ],
          "events": [ { "t": 1, "call": "Turn" } ] } } ] }
        """;

    private string _content = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchContent.CreateRoot();
        BenchContent.WritePng(Path.Combine(_content, "dot.png"), 64, 64);
        _host = new HeadlessHost(_content, componentAssemblies: typeof(FrameBenchmark).Assembly);
        var engine = _host.Engine;
        var sprite = engine.Resources.LoadSprite("dot");
        var controller = AnimatorController.Parse(Controller, "Bench.controller.json", engine.Resources);
        var objects = 0;
        for (var i = 0; i < 200; i++)
        {
            var root = Add(engine, $"Animated{i}", new Vector2(i % 20 - 10, i / 20 - 5));
            for (var c = 0; c < 7; c++)
            {
                var child = new GameObject($"Child{c}");
                child.Transform.SetParent(root.Transform, worldPositionStays: false);
                child.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
            root.AddComponent<BenchTint>();
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            animator.Play("Bob", 0, i / 200f);
            objects += 8;
        }
        for (var i = 0; i < 60; i++)
        {
            var ball = Add(engine, $"Ball{i}", new Vector2(i % 10 - 5, i / 10 - 3));
            ball.AddComponent<SpriteRenderer>().Sprite = sprite;
            ball.AddComponent<CircleCollider2D>().Radius = 0.3f;
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<Orbiter>();
            objects++;
        }
        for (var i = 0; i < 40; i++)
        {
            var card = Add(engine, $"Card{i}", new Vector2(i % 8 * 2 - 8, i / 8 * 2 - 4));
            card.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 2f);
            card.AddComponent<Rigidbody2D>();
            var spring = card.AddComponent<SpringJoint2D>();
            spring.AutoConfigureConnectedAnchor = true;
            spring.Frequency = 3;
            spring.DampingRatio = 1;
            if (i % 8 == 0) card.AddComponent<Wobbler>();
            objects++;
        }
        for (var i = 0; objects < 2000; i++, objects++)
        {
            var still = Add(engine, $"Still{i}", new Vector2(i % 40 * 0.5f - 10, i / 40 * 0.5f - 5));
            if (i < 100) still.AddComponent<Spinner>();
            else still.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        // Long enough for the contact pools and lists to reach the sizes the scene needs.
        _host.Run(3000);
    }

    private static GameObject Add(Engine engine, string name, Vector2 position)
    {
        var go = new GameObject(name);
        engine.Scenes.Active.AddRoot(go);
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_content, recursive: true);

    [Benchmark]
    public void HeadlessFrame() => _host.Step();
}

/// <summary>Pulls its card away and lets it spring back, over and over, so springs keep working during the benchmark.</summary>
public sealed class Wobbler : Behaviour
{
    private int _frame;

    protected internal override void Update()
    {
        if (++_frame % 90 == 0) GetComponent<Rigidbody2D>()!.Velocity = new Vector2(4, 2.4f);
    }
}

/// <summary>Drives its ball round a circle, so the scene keeps moving and meeting in the same ways (a steady state).</summary>
public sealed class Orbiter : Behaviour
{
    private Vector2 _centre;

    protected internal override void Start()
    {
        var p = Transform.Position;
        _centre = new Vector2(p.X + 0.8f, p.Y);
    }

    protected internal override void Update()
    {
        var p = Transform.Position;
        var arm = new Vector2(p.X, p.Y) - _centre;
        GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-arm.Y, arm.X) * 1.5f;
    }
}
