namespace Zindle.Platform;

/// <summary>
/// Put on the full-screen dim of a panel: while its object is active, nothing behind the panel takes input. Game code
/// reading <see cref="Input"/> sees the pointer released and no keys, world colliders get no pointer events, and a UI
/// press stops at the graphic on this object unless something drawn above it (the panel's own buttons) takes it.
/// </summary>
public sealed class InputBlocker : Behaviour
{
    protected internal override void OnEnable() => Engine.Current.Input.AddBlocker(this);

    protected internal override void OnDisable() => Engine.Current.Input.RemoveBlocker(this);
}
