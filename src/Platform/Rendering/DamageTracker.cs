namespace Zindle.Platform;

/// <summary>
/// Which parts of the screen a frame changes, from its draw list against the one painted before: the same items
/// in the same order, each either equal to its predecessor or counted as changed over both its old and its new
/// rectangle. A software renderer spends its time per pixel painted, so a frame whose changes are small (a time bar
/// shrinking, a corner lifting) can be painted and shown inside those rectangles alone.
/// </summary>
public sealed class DamageTracker
{
    /// <summary>A frame that changes more than this share of the screen is painted whole.</summary>
    public const float MostPartialShare = 0.75f;

    /// <summary>At most this many separate rectangles; more are merged into their bounding box.</summary>
    public const int MostRectangles = 6;

    /// <summary>Two rectangles whose bounding box paints at most this many pixels beyond them are painted as one: each
    /// rectangle costs a pass over the draw list, a flush and a copy of its own, worth more than a few pixels.</summary>
    public const float MostWastedPixelsToJoin = 256 * 256;

    /// <summary>Pixels added around each change: filtering and antialiasing reach a little past an item's edge.</summary>
    private const float Margin = 2;

    private readonly List<DrawItem> _previous = new(256);
    private readonly List<int> _previousRevisions = new(256);
    private readonly List<RectF> _changed = new();
    private int _width, _height;
    private Color _background;
    private bool _havePrevious;

    /// <summary>The rectangles (screen pixels, origin lower left) the last compared frame changed; meaningful when <see cref="Whole"/> is false.</summary>
    public IReadOnlyList<RectF> Changed => _changed;

    /// <summary>Whether the last compared frame must be painted whole.</summary>
    public bool Whole { get; private set; } = true;

    /// <summary>Compares this frame with the one before and remembers it for the next. <paramref name="paintWhole"/>
    /// (a resized window, a screenshot) makes it whole whatever changed.</summary>
    public void Compare(DrawList list, bool paintWhole = false)
    {
        _changed.Clear();
        var items = list.Items;
        Whole = paintWhole || !_havePrevious || list.ScreenWidth != _width || list.ScreenHeight != _height
            || list.Background != _background || items.Count != _previous.Count;
        for (var i = 0; i < items.Count && !Whole; i++)
        {
            var item = items[i];
            var before = _previous[i];
            if (!ReferenceEquals(item.Source, before.Source) || item.Kind != before.Kind) Whole = true;
            else if (item.Kind == DrawKind.Mesh) AddMeshChange(item, before, _previousRevisions[i]);
            else if (item != before || RevisionOf(item) != _previousRevisions[i])
            {
                Add(Extent(before));
                Add(Extent(item));
            }
        }
        if (!Whole) Merge(list.ScreenWidth, list.ScreenHeight);
        Remember(list);
    }

    private void AddMeshChange(in DrawItem item, in DrawItem before, int revisionBefore)
    {
        var graphic = (IMeshGraphic)item.Source;
        var moved = item.Quad != before.Quad || item.Color != before.Color;
        var hasArea = graphic.TryTakeChangedArea(out var area);
        if (!moved && RevisionOf(item) == revisionBefore) return;
        if (moved || !hasArea)
        {
            Add(before.Quad.Bounds);
            Add(item.Quad.Bounds);
        }
        else if (!area.IsEmpty)
        {
            Add(ScreenQuad.FromRect(area, item.Source.Transform.LocalToWorld).Bounds);
        }
    }

    private static int RevisionOf(in DrawItem item) => item.Source is Graphic graphic ? graphic.Revision : 0;

    /// <summary>Where an item paints: its quad, and for text a margin of its size around it (letters may reach past their rectangle).</summary>
    internal static RectF Extent(in DrawItem item)
    {
        var bounds = item.Quad.Bounds;
        if (item.Kind != DrawKind.Text || item.Source is not Text text) return bounds;
        var size = text.FontSize * item.PixelsPerUnit;
        return new RectF(bounds.X - size * 2, bounds.Y - size, bounds.Width + size * 4, bounds.Height + size * 2);
    }

    private void Add(RectF rect)
    {
        if (!rect.IsEmpty) _changed.Add(rect);
    }

    /// <summary>Rounds the rectangles out to whole pixels on the screen, joins those that overlap or lie close, and
    /// gives up on a partial frame when they cover too much.</summary>
    private void Merge(int width, int height)
    {
        for (var i = 0; i < _changed.Count; i++) _changed[i] = Snap(_changed[i], width, height);
        _changed.RemoveAll(r => r.IsEmpty);
        for (var joined = true; joined;)
        {
            joined = false;
            for (var i = 0; i < _changed.Count && !joined; i++)
                for (var j = i + 1; j < _changed.Count && !joined; j++)
                {
                    if (!Joinable(_changed[i], _changed[j])) continue;
                    _changed[i] = RectF.Union(_changed[i], _changed[j]);
                    _changed.RemoveAt(j);
                    joined = true;
                }
        }
        if (_changed.Count > MostRectangles)
        {
            var all = _changed.Aggregate(RectF.Union);
            _changed.Clear();
            _changed.Add(all);
        }
        var area = _changed.Sum(Area);
        if (area > MostPartialShare * width * height) Whole = true;
    }

    private static RectF Snap(RectF r, int width, int height)
    {
        var x0 = MathF.Max(0, MathF.Floor(r.X - Margin));
        var y0 = MathF.Max(0, MathF.Floor(r.Y - Margin));
        var x1 = MathF.Min(width, MathF.Ceiling(r.XMax + Margin));
        var y1 = MathF.Min(height, MathF.Ceiling(r.YMax + Margin));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Joinable(RectF a, RectF b) =>
        Overlap(a, b) || Area(RectF.Union(a, b)) - Area(a) - Area(b) <= MostWastedPixelsToJoin;

    private static float Area(RectF r) => r.Width * r.Height;

    internal static bool Overlap(RectF a, RectF b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    private void Remember(DrawList list)
    {
        _previous.Clear();
        _previousRevisions.Clear();
        foreach (var item in list.Items)
        {
            // A frame painted whole has taken in whatever a mesh changed before it.
            if (Whole && item.Kind == DrawKind.Mesh) ((IMeshGraphic)item.Source).TryTakeChangedArea(out _);
            _previous.Add(item);
            _previousRevisions.Add(RevisionOf(item));
        }
        _width = list.ScreenWidth;
        _height = list.ScreenHeight;
        _background = list.Background;
        _havePrevious = true;
    }
}
