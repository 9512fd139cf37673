using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// What a turning page looks like at one moment, in spread space (origin at the foot of the spine, y up; the
/// left page spans x from -width to 0, the right page 0 to width). Filled by <see cref="PageCurl.Compute"/>;
/// the buffers are reused from frame to frame.
/// </summary>
public sealed class PageCurlMesh
{
    /// <summary>The part of the turning page still lying flat, textured with its front picture.</summary>
    public CurlPolygon Front { get; } = new();

    /// <summary>The folded-over part, lying on top and textured with the page's back picture.</summary>
    public CurlPolygon Back { get; } = new();

    /// <summary>The part of the turning page lifted off its place, where the page beneath shows (front texture coordinates).</summary>
    public CurlPolygon Uncovered { get; } = new();

    /// <summary>Soft shadow cast along the fold on the page being uncovered (shade only, no picture).</summary>
    public CurlPolygon Shadow { get; } = new();

    /// <summary>Darkening of the folded part near the fold, so the paper reads as bent rather than creased.</summary>
    public CurlPolygon FoldShade { get; } = new();

    /// <summary>True while the page is lifted at all (otherwise only <see cref="Front"/> is filled, as the whole page).</summary>
    public bool HasFold { get; internal set; }

    /// <summary>Ends of the fold line where it crosses the turning page (meaningful when <see cref="HasFold"/>).</summary>
    public Vector2 FoldStart { get; internal set; }

    public Vector2 FoldEnd { get; internal set; }

    /// <summary>Where this shape differs from the page lying flat, in spread space: the lifted part and the folded
    /// part over it (the shadows lie inside them); empty when the page lies flat.</summary>
    public RectF ChangedFromFlat() => HasFold ? RectF.Union(Uncovered.Bounds(), Back.Bounds()) : default;

    internal CurlPolygon Scratch { get; } = new();

    internal CurlPolygon Spare { get; } = new();

    internal void Clear()
    {
        Front.Clear();
        Uncovered.Clear();
        Back.Clear();
        Shadow.Clear();
        FoldShade.Clear();
        HasFold = false;
        FoldStart = FoldEnd = Vector2.Zero;
    }
}
