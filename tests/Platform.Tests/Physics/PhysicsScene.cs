using System.Numerics;

namespace Zindle.Platform.Tests.Physics;

/// <summary>A small world for physics tests: a headless host on an empty content folder, objects built in code.</summary>
public sealed class PhysicsScene : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("physics-").FullName;

    public PhysicsScene(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(_content, frameTime: frameTime);
        Engine.Errors.EchoToStandardError = false;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PhysicsWorld Physics => Engine.Physics;

    /// <summary>Every contact callback heard by a <see cref="ContactLog"/> of this scene, in order.</summary>
    public List<ContactLog.Entry> Heard { get; } = [];

    /// <summary>An object at a world position, under a parent when given.</summary>
    public GameObject Add(string name, Vector2 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is null) Engine.Scenes.Active.AddRoot(go);
        else go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = new Vector3(position, 0);
        return go;
    }

    /// <summary>An object with a box collider, a body when a type is given, and a contact log.</summary>
    public BoxCollider2D Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, Transform? parent = null)
    {
        var go = Add(name, position, parent);
        return Shape(go, new BoxCollider2D { Size = size, IsTrigger = trigger }, body);
    }

    public CircleCollider2D Circle(string name, Vector2 position, float radius, RigidbodyType2D? body = null, bool trigger = false)
    {
        var go = Add(name, position);
        return Shape(go, new CircleCollider2D { Radius = radius, IsTrigger = trigger }, body);
    }

    public Rigidbody2D Body(GameObject go, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        return body;
    }

    public void Listen(GameObject go) => go.AddComponent<ContactLog>().Into = Heard;

    /// <summary>What one object heard, repeated entries (a run of stays) shown once: "enter Area", "stay Area", "exit Area".</summary>
    public List<string> HeardBy(string receiver)
    {
        var story = new List<string>();
        foreach (var entry in Heard)
        {
            if (entry.Receiver != receiver) continue;
            var line = $"{entry.What} {entry.Other}";
            if (story.Count == 0 || story[^1] != line) story.Add(line);
        }
        return story;
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Moves an object by its transform, frame by frame, in a straight line (as a pointer drag does).</summary>
    public void Drag(GameObject go, Vector2 to, float seconds)
    {
        var from = new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
        var frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
        for (var i = 1; i <= frames; i++)
        {
            go.Transform.Position = new Vector3(Vector2.Lerp(from, to, (float)i / frames), 0);
            Host.Step();
        }
    }

    public static Vector2 Position(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);

    public void Dispose() => Directory.Delete(_content, recursive: true);

    private T Shape<T>(GameObject go, T collider, RigidbodyType2D? body) where T : Collider2D
    {
        if (body is { } type) Body(go, type);
        go.AddComponent(collider);
        Listen(go);
        return collider;
    }
}
