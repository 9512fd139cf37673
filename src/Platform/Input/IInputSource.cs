using System.Numerics;

namespace Zindle.Platform;

/// <summary>Where pointer and key state come from: the window, or a script in tests and bots.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame, before the state is read.</summary>
    void Poll();

    /// <summary>Pointer position in screen pixels, origin at the lower left, y up.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Whether the primary button (or a touch) is held.</summary>
    bool PointerHeld { get; }

    bool IsKeyHeld(Key key);

    /// <summary>Keys that went down since the last poll.</summary>
    bool WasKeyPressed(Key key);
}
