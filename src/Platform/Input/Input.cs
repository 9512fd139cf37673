using System.Numerics;

namespace Zindle.Platform;

/// <summary>The current world's pointer and keys, for game code.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    /// <summary>Pointer position in screen pixels, origin at the lower left.</summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0);

    /// <summary>Button 0 is the primary button (or a touch).</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleasedThisFrame;

    public static bool GetKey(Key key) => State.IsKeyHeld(key);

    public static bool GetKeyDown(Key key) => State.WasKeyPressed(key);
}
