using System.Numerics;
using System.Text.Json;

namespace Zindle.Platform;

/// <summary>One object of a scene or template file, as written.</summary>
public sealed class ObjectData
{
    public string Name { get; init; } = "GameObject";
    public bool Active { get; init; } = true;

    /// <summary>Template to build this object from; the fields below then override the template's root.</summary>
    public string? Template { get; init; }

    public Vector3? Position { get; init; }
    public float? Rotation { get; init; }
    public Vector3? Scale { get; init; }

    /// <summary>Present when the object is a UI rectangle.</summary>
    public RectData? Rect { get; init; }

    public List<ComponentData> Components { get; init; } = [];
    public List<ObjectData> Children { get; init; } = [];

    /// <summary>Slash path of this object inside its file, for messages.</summary>
    public string Path { get; init; } = "";
}

/// <summary>The rectangle of a UI object: anchors, pivot, anchored position and size delta.</summary>
public sealed class RectData
{
    public Vector2 AnchorMin { get; init; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; init; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public Vector2 Position { get; init; }
    public Vector2 Size { get; init; } = new(100, 100);
}

/// <summary>One component of an object: its type name and its fields as JSON.</summary>
public sealed class ComponentData
{
    public required string Type { get; init; }
    public required JsonElement Fields { get; init; }
}
