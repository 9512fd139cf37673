using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// The state of the pointer as a handler sees it. Positions are screen pixels with the origin at the lower left.
/// One instance is reused from press to press; copy what must outlive the handler call.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing the pointer over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object that handles the press (down or click), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit when the press began, before looking for a handler.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that handles the drag, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>What was under the pointer when the press began.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>What is under the pointer now (updated on press and release).</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    internal void Reset(Vector2 position)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        Dragging = false;
        EligibleForClick = false;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        PointerPressRaycast = default;
        PointerCurrentRaycast = default;
    }
}
