using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// A UI rectangle placed relative to its parent's rectangle: anchors (fractions of the parent's rectangle),
/// a pivot (fraction of its own rectangle), the pivot's offset from the anchor point, and a size delta.
/// The local position is derived from these, so a parent that resizes moves its anchored children.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _z;

    /// <summary>Size of the root rectangle when this transform has no rect parent (a canvas sets it).</summary>
    internal Vector2 RootSize { get; set; } = new(100, 100);

    // Setting what is already there marks nothing, so code that repeats a layout every frame does not keep the window drawing.
    public Vector2 AnchorMin { get => _anchorMin; set => SetLayoutValue(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => SetLayoutValue(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => SetLayoutValue(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => SetLayoutValue(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => SetLayoutValue(ref _sizeDelta, value); }

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkDirty();
    }

    private RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets the whole placement at once (loading and copying); <paramref name="rootSize"/> is the size while there is no rect parent.</summary>
    internal void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition, Vector2 rootSize)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        RootSize = rootSize;
        MarkDirty();
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent is null) return RootSize;
            return (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;
        }
        set
        {
            var parent = ParentRect;
            if (parent is null) { if (RootSize != value) { RootSize = value; MarkDirty(); } return; }
            SizeDelta = value - (_anchorMax - _anchorMin) * parent.Size;
        }
    }

    /// <summary>The rectangle in its own local space: (x, y) is the lower-left corner.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the pivot sits in the parent's space when the anchored position is zero.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            if (parent is null) return Vector2.Zero;
            var rect = parent.Rect;
            return new Vector2(rect.X, rect.Y) + new Vector2(
                    (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X) * rect.Width,
                    (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y) * rect.Height);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            if (ParentRect is null) return new Vector3(_anchoredPosition, _z);
            var p = AnchorReference + _anchoredPosition;
            return new Vector3(p, _z);
        }
        set
        {
            var xy = new Vector2(value.X, value.Y);
            var anchored = ParentRect is null ? xy : xy - AnchorReference;
            if (_z == value.Z && _anchoredPosition == anchored) return;
            _z = value.Z;
            _anchoredPosition = anchored;
            MarkDirty();
        }
    }

    /// <summary>The world-space rectangle the corners span (for a rectangle that is not rotated: the rectangle itself).</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetWorldCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>World-space corners, counter-clockwise from the lower left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
    }
}
