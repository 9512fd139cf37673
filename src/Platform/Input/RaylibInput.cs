using System.Numerics;
using Raylib_cs;

namespace Zindle.Platform;

/// <summary>
/// Pointer and keys from the Raylib window: the mouse, or the first touch, is the primary pointer. Raylib counts
/// pixels from the top left; the engine's screen starts at the lower left, so y is turned over here.
/// The host polls Raylib's events; <see cref="Poll"/> only reads the state they left.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] Keys = BuildKeyTable();

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public void Poll()
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var raylibPosition = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        PointerPosition = new Vector2(raylibPosition.X, Raylib.GetScreenHeight() - raylibPosition.Y);
        PointerHeld = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
    }

    public bool IsKeyHeld(Key key) => Raylib.IsKeyDown(Keys[(int)key]);

    public bool WasKeyPressed(Key key) => Raylib.IsKeyPressed(Keys[(int)key]);

    private static KeyboardKey[] BuildKeyTable()
    {
        var table = new KeyboardKey[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>())
        {
            table[(int)key] = key switch
            {
                Key.Escape => KeyboardKey.Escape,
                Key.Enter => KeyboardKey.Enter,
                Key.Space => KeyboardKey.Space,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.F11 => KeyboardKey.F11,
                Key.M => KeyboardKey.M,
                Key.Tab => KeyboardKey.Tab,
                _ => KeyboardKey.Null,
            };
        }
        return table;
    }
}
