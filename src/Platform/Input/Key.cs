namespace Zindle.Platform;

/// <summary>The keys the game reads. Escape is the back key; Shift is either shift key.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    F11,
    M,
    Tab,
    Shift,
    PageUp,
    PageDown,
}
