namespace Zindle.Platform;

/// <summary>
/// Turns the pointer into pointer events while it is on: the first enabled event system on an active object does
/// the work (see <see cref="PointerDispatcher"/>); with none on, no pointer events are sent.
/// </summary>
public sealed class EventSystem : RenderWorldMember
{
    /// <summary>How many pixels a press must move before it becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    private protected override void Join(RenderWorld world) => world.Register(this);

    private protected override void Leave(RenderWorld world) => world.Unregister(this);
}
