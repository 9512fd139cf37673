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

    /// <summary>How many items at the bottom of the last compared frame are just as they were in the frame before
    /// (all of them when nothing changed; none when the two frames cannot be compared item by item).</summary>
    public int UnchangedBelow { get; private set; }

    /// <summary>How many items at the top of the last compared frame are just as they were (see <see cref="UnchangedBelow"/>).</summary>
    public int UnchangedAbove { get; private set; }

    /// <summary>Compares this frame with the one before and remembers it for the next. <paramref name="paintWhole"/>
    /// (a resized window, a screenshot) makes it whole whatever changed.</summary>
    public void Compare(DrawList list, bool paintWhole = false)
    {
        _changed.Clear();
        var items = list.Items;
        var sameScreen = _havePrevious && list.ScreenWidth == _width && list.ScreenHeight == _height && list.Background == _background;
        var comparable = sameScreen && items.Count == _previous.Count;
        Whole = paintWhole || !comparable;
        int firstChanged = -1, lastChanged = -1;
        for (var i = 0; i < items.Count && comparable; i++)
        {
            if (!ReferenceEquals(items[i].Source, _previous[i].Source) || items[i].Kind != _previous[i].Kind) comparable = false;
            else if (!ItemChanged(items[i], _previous[i], _previousRevisions[i])) continue;
            if (firstChanged < 0) firstChanged = i;
            lastChanged = i;
        }
        if (comparable)
        {
            UnchangedBelow = firstChanged < 0 ? items.Count : firstChanged;
            UnchangedAbove = lastChanged < 0 ? items.Count : items.Count - 1 - lastChanged;
        }
        else
        {
            // Items came or went (or one stands in another's place): the frame is whole, but what lies below and
            // above the difference may still be as it was.
            Whole = true;
            UnchangedBelow = sameScreen ? Unchanged(items, 0, 1, int.MaxValue) : 0;
            UnchangedAbove = sameScreen ? Unchanged(items, items.Count - 1, -1, Math.Min(items.Count, _previous.Count) - UnchangedBelow) : 0;
        }
        if (!Whole) Merge(list.ScreenWidth, list.ScreenHeight);
        Remember(list);
    }

    /// <summary>How many items from <paramref name="start"/> on, stepping by <paramref name="step"/> (+1 from the
    /// bottom, -1 from the top, each list from its own end), are as they were; at most <paramref name="most"/>.</summary>
    private int Unchanged(IReadOnlyList<DrawItem> items, int start, int step, int most)
    {
        var offset = step > 0 ? 0 : _previous.Count - items.Count;
        var count = 0;
        for (var i = start; count < most && i >= 0 && i < items.Count && i + offset >= 0 && i + offset < _previous.Count; i += step, count++)
        {
            var before = _previous[i + offset];
            if (!ReferenceEquals(items[i].Source, before.Source) || items[i].Kind != before.Kind || ItemChanged(items[i], before, _previousRevisions[i + offset])) break;
        }
        return count;
    }

    /// <summary>Whether an item differs from its predecessor, adding the rectangles the change paints.</summary>
    private bool ItemChanged(in DrawItem item, in DrawItem before, int revisionBefore)
    {
        if (item.Kind == DrawKind.Mesh) return AddMeshChange(item, before, revisionBefore);
        if (item == before && RevisionOf(item) == revisionBefore) return false;
        Add(Extent(before));
        Add(Extent(item));
        return true;
    }

    private bool AddMeshChange(in DrawItem item, in DrawItem before, int revisionBefore)
    {
        var graphic = (IMeshGraphic)item.Source;
        var moved = item.Quad != before.Quad || item.Color != before.Color;
        var hasArea = graphic.TryTakeChangedArea(out var area);
        if (!moved && RevisionOf(item) == revisionBefore) return false;
        if (moved || !hasArea)
        {
            Add(before.Quad.Bounds);
            Add(item.Quad.Bounds);
        }
        else if (!area.IsEmpty)
        {
            Add(ScreenQuad.FromRect(area, item.Source.Transform.LocalToWorld).Bounds);
        }
        return true;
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
