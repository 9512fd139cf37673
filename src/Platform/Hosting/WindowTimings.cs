using System.Diagnostics;
using System.Globalization;

namespace Zindle.Platform;

/// <summary>
/// Start-up and frame-time figures of a window run: process start to the first presented frame, then per drawn
/// frame the time between presents and the time spent ticking, drawing and swapping the buffers (a software
/// renderer paints inside the swap; with a display that waits for vertical sync the wait is in it too).
/// The window draws nothing while the scene is still, so the times between presents include those pauses; the
/// frames drawn while something moved (presents less than <see cref="MovingGap"/> apart, with no frame between them
/// that found the scene still) are summed up apart.
/// </summary>
internal sealed class WindowTimings
{
    /// <summary>Presents further apart than this were separated by a still scene, not by a slow frame.</summary>
    public const double MovingGap = 0.1;

    private readonly List<double> _intervals = new(1024);
    private readonly List<double> _moving = new(1024);
    private readonly List<double> _work = new(1024);
    private double? _lastPresent;
    private double _firstPresent;
    private int _frames;
    private bool _rested;
    private long _allocatedAtFirstPresent;

    public double? FirstFrameAfterStartMs { get; private set; }

    public void CountFrame() => _frames++;

    /// <summary>A frame found nothing to draw and the window waited: the next present follows a still scene, and the
    /// time to it is no measure of how fast moving frames come.</summary>
    public void Rested() => _rested = true;

    /// <summary>Records a presented frame: when it was shown and how long it took to make (seconds on the loop's clock).</summary>
    public void Presented(double at, double workSeconds)
    {
        if (_lastPresent is { } last)
        {
            _intervals.Add(at - last);
            if (at - last < MovingGap && !_rested) _moving.Add(at - last);
        }
        else
        {
            _firstPresent = at;
            _allocatedAtFirstPresent = GC.GetAllocatedBytesForCurrentThread();
            FirstFrameAfterStartMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        _lastPresent = at;
        _rested = false;
        _work.Add(workSeconds);
    }

    public string FirstFrameLine() =>
        string.Create(CultureInfo.InvariantCulture, $"timing: first frame presented {FirstFrameAfterStartMs:F0} ms after process start");

    public string SummaryLine()
    {
        var span = (_lastPresent ?? 0) - _firstPresent;
        var fps = span > 0 ? _intervals.Count / span : 0;
        var movingAverage = Average(_moving);
        var movingFps = movingAverage > 0 ? 1 / movingAverage : 0;
        var allocated = _intervals.Count > 0 ? (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFirstPresent) / (double)_intervals.Count : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"timing: {_frames} frames, {_work.Count} drawn, {fps:F1} fps; frame time avg {Average(_intervals) * 1000:F2} ms, 99th percentile {Percentile(_intervals, 0.99) * 1000:F2} ms; while moving: {_moving.Count} frames, avg {movingAverage * 1000:F2} ms ({movingFps:F1} fps), 99th percentile {Percentile(_moving, 0.99) * 1000:F2} ms; tick+draw+swap work avg {Average(_work) * 1000:F2} ms, 99th percentile {Percentile(_work, 0.99) * 1000:F2} ms; {allocated:F0} bytes allocated per frame after the first");
    }

    private static double Average(List<double> values) => values.Count == 0 ? 0 : values.Average();

    private static double Percentile(List<double> values, double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
    }
}
