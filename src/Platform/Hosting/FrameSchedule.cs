namespace Zindle.Platform;

/// <summary>
/// When each painted frame is to be shown, on a display that does not wait for vertical sync itself: one frame
/// interval after the last one's time, so frames appear on a steady beat however long each took to paint. A frame
/// shown more than a frame late (a slow one, or the first after a pause) starts the beat again from when it was shown.
/// </summary>
internal sealed class FrameSchedule(double interval)
{
    /// <summary>When the next frame is to be shown (seconds on the loop's clock); in the past, it is shown at once.</summary>
    public double Due { get; private set; }

    /// <summary>A frame was shown at <paramref name="at"/>: sets the next one's time.</summary>
    public void Shown(double at) => Due = at - Due < interval ? Due + interval : at + interval;
}
