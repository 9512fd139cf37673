namespace Zindle.Platform;

/// <summary>
/// Turns the pointer into pointer events while it is on: the first enabled event system on an active object does
/// the work (see <see cref="PointerDispatcher"/>); with none on, no pointer events are sent.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private RenderWorld? _world;

    /// <summary>How many pixels a press must move before it becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (active && _world is null) (_world = Engine.CurrentOrNull?.Rendering)?.Register(this);
    }

    internal override void OnDetached()
    {
        _world?.Unregister(this);
        _world = null;
    }
}
