using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// The ring round the focused choice, drawn over everything: a thick white band with rounded corners between two
/// dark edges, so it shows on light and dark pictures alike (gold while a choice is carried). While keys come it
/// breathes slowly, its band narrowing and widening; after <see cref="Engine.IdleLoopSeconds"/> without keys it
/// rests at its widest.
/// </summary>
internal static class FocusRing
{
    /// <summary>Seconds of one breath.</summary>
    public const float PulsePeriod = 1.4f;

    /// <summary>Sizes in pixels of the 1080-pixel reference screen: the gap between choice and ring, the white band
    /// (at rest, and how much of it a breath takes away), each dark edge and the rounding of the inner corners.</summary>
    public const float Gap = 12, Band = 16, BandBreath = 6, Edge = 4, Rounding = 18;

    /// <summary>Straight pieces each rounded corner is made of.</summary>
    public const int CornerPieces = 6;

    private static readonly Color Light = Color.White;
    private static readonly Color CarryingLight = new(1f, 0.84f, 0.1f);
    private static readonly Color Dark = new(0.08f, 0.08f, 0.12f);

    public static void AddItems(KeyboardFocus focus, DrawList list)
    {
        if (!focus.Showing || focus.Current is not { } current) return;
        var scale = list.ScreenHeight / 1080f;
        var breath = focus.Pulsing ? 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * focus.SecondsSinceKey / PulsePeriod) : 0;
        var band = (Band - BandBreath * breath) * scale;
        var edge = Edge * scale;
        var inner = InsideScreen(Grow(focus.CurrentRect, Gap * scale), band + 2 * edge, list.ScreenWidth, list.ScreenHeight);
        var rounding = Rounding * scale;
        var source = current.Transform;
        Ribbon(list, source, inner, rounding, band + 2 * edge, Dark);
        Ribbon(list, source, Grow(inner, edge), rounding + edge, band, focus.Carried is null ? Light : CarryingLight);
    }

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>Pulls a side in where the ring round it would leave the screen (a die in the corner): the whole ring
    /// stays in sight, over the edge of the choice if need be.</summary>
    private static RectF InsideScreen(RectF r, float ring, float width, float height)
    {
        var x = MathF.Max(r.X, ring);
        var y = MathF.Max(r.Y, ring);
        var xMax = MathF.Max(x, MathF.Min(r.XMax, width - ring));
        var yMax = MathF.Max(y, MathF.Min(r.YMax, height - ring));
        return new RectF(x, y, xMax - x, yMax - y);
    }

    /// <summary>A band of the given width outside a rectangle with rounded corners, as quads between the inner outline
    /// and the outer one, counter-clockwise from the lower left corner.</summary>
    private static void Ribbon(DrawList list, Component source, RectF inside, float radius, float width, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(inside.Width, inside.Height) / 2);
        Span<Vector2> centres =
        [
            new(inside.X + radius, inside.Y + radius), new(inside.XMax - radius, inside.Y + radius),
            new(inside.XMax - radius, inside.YMax - radius), new(inside.X + radius, inside.YMax - radius),
        ];
        var first = default((Vector2 In, Vector2 Out));
        var previous = default((Vector2 In, Vector2 Out));
        for (var corner = 0; corner < 4; corner++)
            for (var piece = 0; piece <= CornerPieces; piece++)
            {
                var angle = MathF.PI * (1 + corner / 2f + piece / (2f * CornerPieces));
                var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var point = (centres[corner] + along * radius, centres[corner] + along * (radius + width));
                if (corner == 0 && piece == 0) first = point;
                else list.AddQuad(source, new ScreenQuad(previous.Out, point.Item2, point.Item1, previous.In), color);
                previous = point;
            }
        list.AddQuad(source, new ScreenQuad(previous.Out, first.Out, first.In, previous.In), color);
    }
}
