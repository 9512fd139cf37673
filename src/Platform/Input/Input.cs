using System.Numerics;

namespace Zindle.Platform;

/// <summary>The current world's pointer and keys, for game code: while a panel holds input (<see cref="InputBlocker"/>)
/// the pointer reads as released and no key as pressed.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    /// <summary>Pointer position in screen pixels, origin at the lower left.</summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0);

    /// <summary>Button 0 is the primary button (or a touch).</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.GamePointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.GamePointerPressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.GamePointerReleasedThisFrame;

    public static bool GetKey(Key key) => State.GameKeyHeld(key);

    public static bool GetKeyDown(Key key) => State.GameKeyPressed(key);
}
