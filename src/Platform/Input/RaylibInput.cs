using System.Numerics;
using Raylib_cs;

namespace Zindle.Platform;

/// <summary>
/// Pointer and keys from the Raylib window: the mouse, or the first touch, is the primary pointer. Raylib counts
/// pixels from the top left; the engine's screen starts at the lower left, so y is turned over here.
/// The host polls Raylib's events, and calls <see cref="Sample"/> after each poll between frames so that a press,
/// release or key press seen there waits for the next frame; <see cref="Poll"/> hands the frame what came.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] Keys = BuildKeyTable();

    private readonly PointerTransitions _pointer = new();
    private readonly bool[] _keysPressedSinceFrame = new bool[Keys.Length];
    private readonly bool[] _keysPressedThisFrame = new bool[Keys.Length];

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Keeps what the last event poll brought until the next frame reads it.</summary>
    public void Sample()
    {
        var (position, held) = SampleCaughtButtons();
        _pointer.Sample(position, held);
        SampleKeys();
    }

    public void Poll()
    {
        var (position, held) = SampleCaughtButtons();
        (PointerPosition, PointerHeld) = _pointer.Next(position, held);
        SampleKeys();
        for (var i = 0; i < Keys.Length; i++)
        {
            _keysPressedThisFrame[i] = _keysPressedSinceFrame[i];
            _keysPressedSinceFrame[i] = false;
        }
    }

    /// <summary>Keeps the presses the last event poll brought. Raylib's queue of pressed keys holds a press that was
    /// let go again within the same poll (a switch's short pulse, a key tapped while a slow frame was painted), which
    /// the key's state alone would miss.</summary>
    private void SampleKeys()
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var index = Array.IndexOf(Keys, (KeyboardKey)code);
            if (index >= 0) _keysPressedSinceFrame[index] = true;
        }
        for (var i = 0; i < Keys.Length; i++) _keysPressedSinceFrame[i] |= Raylib.IsKeyPressed(Keys[i]);
    }

    public bool IsKeyHeld(Key key) => Raylib.IsKeyDown(Keys[(int)key]) || (key == Key.Shift && Raylib.IsKeyDown(KeyboardKey.RightShift));

    public bool WasKeyPressed(Key key) => _keysPressedThisFrame[(int)key];

    /// <summary>Each press and release the X server sent since the last look, in order; then the pointer as raylib
    /// saw it at the end of the last poll.</summary>
    private (Vector2 Position, bool Held) SampleCaughtButtons()
    {
        while (XButtonEvents.TryTake(Raylib.GetScreenHeight(), out var at, out var down)) _pointer.Sample(at, down);
        return Pointer();
    }

    private static (Vector2 Position, bool Held) Pointer()
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var raylibPosition = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        return (new Vector2(raylibPosition.X, Raylib.GetScreenHeight() - raylibPosition.Y), touching || Raylib.IsMouseButtonDown(MouseButton.Left));
    }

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
                Key.Shift => KeyboardKey.LeftShift,
                Key.PageUp => KeyboardKey.PageUp,
                Key.PageDown => KeyboardKey.PageDown,
                _ => KeyboardKey.Null,
            };
        }
        return table;
    }
}
