using System.Numerics;

namespace Zindle.Platform;

/// <summary>One thing the keyboard focus can stand on: the object that takes the press, where it is on the screen
/// (pixels, origin lower left), whether Enter picks it up to carry, and whether it is a place to carry to.</summary>
public readonly record struct FocusChoice(GameObject Target, RectF ScreenRect, bool Carry = false, bool DropTarget = false)
{
    /// <summary>Where Enter presses (screen pixels): the middle, or for a piece partly behind others a point of it that a press reaches.</summary>
    public Vector2 PressPoint { get; init; } = ScreenRect.Center;
}
