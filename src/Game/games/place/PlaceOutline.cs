using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// A place of the picture drawn as a soft ring of dots round its trigger area (the box collider on the same
/// object), so a child sees where cards can go; while a dragged card is over it the place is lit: brighter, larger
/// dots and a glow filling the area.
/// </summary>
public sealed class PlaceOutline : Renderer
{
    private Sprite? _dot;
    private Sprite? _glow;
    private Color _color = new(1, 1, 1, 0.7f);
    private Color _litColor = new(1, 0.95f, 0.45f, 1);
    private Color _glowColor = new(1, 0.96f, 0.6f, 0.6f);
    private float _dotSize = 0.22f;
    private float _litDotSize = 0.34f;
    private float _dotSpacing = 0.42f;
    private bool _lit;

    /// <summary>The dot centres for the area and spacing they were worked out for, kept between frames.</summary>
    private List<Vector2> _points = [];
    private (RectF Area, float Spacing) _pointsFor;

    /// <summary>The picture of one dot (a soft round spot).</summary>
    public Sprite? Dot { get => _dot; set => Set(ref _dot, value); }

    /// <summary>The picture stretched over the area while lit.</summary>
    public Sprite? Glow { get => _glow; set => Set(ref _glow, value); }

    public Color Color { get => _color; set => Set(ref _color, value); }
    public Color LitColor { get => _litColor; set => Set(ref _litColor, value); }
    public Color GlowColor { get => _glowColor; set => Set(ref _glowColor, value); }

    /// <summary>Dot diameter in the object's units, resting and lit.</summary>
    public float DotSize { get => _dotSize; set => Set(ref _dotSize, value); }
    public float LitDotSize { get => _litDotSize; set => Set(ref _litDotSize, value); }

    /// <summary>Distance wanted between dot centres along the outline.</summary>
    public float DotSpacing { get => _dotSpacing; set => Set(ref _dotSpacing, MathF.Max(value, 0.05f)); }

    /// <summary>A dragged card is over the place.</summary>
    public bool Lit { get => _lit; set => Set(ref _lit, value); }

    /// <summary>The area the dots go round: the collider's box, or nothing without one.</summary>
    public RectF Area =>
        GetComponent<BoxCollider2D>() is { } box
            ? new RectF(box.Offset.X - box.Size.X / 2, box.Offset.Y - box.Size.Y / 2, box.Size.X, box.Size.Y)
            : default;

    protected override void AddDrawItems(DrawList list, Matrix4x4 worldToScreen)
    {
        var area = Area;
        if (area.Width <= 0 || area.Height <= 0) return;
        var toScreen = Transform.LocalToWorld * worldToScreen;
        if (_lit && _glow is not null)
            list.AddQuad(this, ScreenQuad.FromRect(area, toScreen), _glowColor, _glow.Texture, _glow.PixelRect);
        if (_dot is null) return;
        var size = _lit ? _litDotSize : _dotSize;
        var color = _lit ? _litColor : _color;
        if (_pointsFor != (area, _dotSpacing))
        {
            _points = OutlinePoints(area, _dotSpacing);
            _pointsFor = (area, _dotSpacing);
        }
        foreach (var centre in _points)
        {
            var dot = new RectF(centre.X - size / 2, centre.Y - size / 2, size, size);
            list.AddQuad(this, ScreenQuad.FromRect(dot, toScreen), color, _dot.Texture, _dot.PixelRect);
        }
    }

    /// <summary>
    /// Points evenly spread round a rectangle with rounded corners (radius a third of the shorter side), about
    /// <paramref name="spacing"/> apart and never fewer than eight.
    /// </summary>
    public static List<Vector2> OutlinePoints(RectF area, float spacing)
    {
        var radius = MathF.Min(area.Width, area.Height) / 3;
        var straightX = area.Width - 2 * radius;
        var straightY = area.Height - 2 * radius;
        var arc = MathF.PI / 2 * radius;
        var perimeter = 2 * (straightX + straightY) + 4 * arc;
        var count = Math.Max(8, (int)MathF.Round(perimeter / spacing));
        var points = new List<Vector2>(count);
        for (var i = 0; i < count; i++) points.Add(PointAlong(area, radius, straightX, straightY, arc, perimeter * i / count));
        return points;
    }

    /// <summary>The point at a distance along the outline, anticlockwise from the middle of the bottom edge.</summary>
    private static Vector2 PointAlong(RectF area, float radius, float straightX, float straightY, float arc, float distance)
    {
        ReadOnlySpan<Vector2> centres =
        [
            new Vector2(area.XMax - radius, area.Y + radius),
            new Vector2(area.XMax - radius, area.YMax - radius),
            new Vector2(area.X + radius, area.YMax - radius),
            new Vector2(area.X + radius, area.Y + radius),
        ];
        // Each side: half of the bottom edge first, then corner, right edge, corner, top, corner, left, corner, rest of bottom.
        var halfBottom = straightX / 2;
        if (distance < halfBottom) return new Vector2(area.Center.X + distance, area.Y);
        distance -= halfBottom;
        ReadOnlySpan<float> edges = [straightY, straightX, straightY, straightX];
        for (var corner = 0; corner < 4; corner++)
        {
            if (distance < arc)
            {
                var angle = -MathF.PI / 2 + corner * MathF.PI / 2 + distance / MathF.Max(radius, 1e-6f);
                return centres[corner] + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
            distance -= arc;
            var edge = corner == 3 ? halfBottom : edges[corner];
            if (distance < edge || corner == 3) return StraightPoint(area, radius, corner, MathF.Min(distance, edge));
            distance -= edge;
        }
        return new Vector2(area.Center.X, area.Y);
    }

    /// <summary>A point on the straight edge that follows a corner: right, top, left, then the bottom's first half.</summary>
    private static Vector2 StraightPoint(RectF area, float radius, int afterCorner, float along) => afterCorner switch
    {
        0 => new Vector2(area.XMax, area.Y + radius + along),
        1 => new Vector2(area.XMax - radius - along, area.YMax),
        2 => new Vector2(area.X, area.YMax - radius - along),
        _ => new Vector2(area.X + radius + along, area.Y),
    };
}
