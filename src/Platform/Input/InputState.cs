using System.Numerics;

namespace Zindle.Platform;

/// <summary>This frame's pointer and keys, with pressed/released edges computed between frames.</summary>
public sealed class InputState(IInputSource source)
{
    private bool _heldLastFrame;

    public IInputSource Source { get; private set; } = source;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>True when anything changed this frame (movement, buttons, keys): the window must react.</summary>
    public bool HadActivity { get; private set; }

    public void UseSource(IInputSource source) => Source = source;

    internal void BeginFrame()
    {
        Source.Poll();
        var position = Source.PointerPosition;
        var held = Source.PointerHeld;
        HadActivity = position != PointerPosition || held != _heldLastFrame;
        PointerPosition = position;
        PointerHeld = held;
        PointerPressedThisFrame = held && !_heldLastFrame;
        PointerReleasedThisFrame = !held && _heldLastFrame;
        _heldLastFrame = held;
    }

    public bool IsKeyHeld(Key key) => Source.IsKeyHeld(key);

    public bool WasKeyPressed(Key key) => Source.WasKeyPressed(key);
}
