namespace Zindle.Platform;

/// <summary>
/// Marks an object the game reads the pointer for itself (a card it drags, a place cards are dropped on) as a choice
/// the keyboard focus can reach. Its place on the screen is the bounds of its colliders (world objects) or its UI
/// rectangle. Objects with pointer handlers (buttons, pointer areas) are found without it.
/// </summary>
public sealed class Focusable : Behaviour
{
    /// <summary>Enter picks it up: the focus then walks the drop targets, carrying it along, and Enter lets it go.</summary>
    public bool Carry { get; set; }

    /// <summary>A place a carried choice can be taken to; the focus reaches it only while carrying.</summary>
    public bool DropTarget { get; set; }

    /// <summary>Whether the keyboard focus is on this object now (the ring is showing round it).</summary>
    public bool IsFocused => Engine.CurrentOrNull?.Focus.Focuses(GameObject) == true;

    protected internal override void OnEnable() => Engine.Current.Focus.Register(this);

    protected internal override void OnDisable() => Engine.CurrentOrNull?.Focus.Unregister(this);
}
