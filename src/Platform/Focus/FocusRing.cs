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
    public const float Gap = 6, Band = 16, BandBreath = 6, Edge = 4, Rounding = 18;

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
        var inner = KeptOnScreen(Grow(focus.CurrentRect, Gap * scale), (Band + 2 * Edge) * scale, list);
        var rounding = Rounding * scale;
        var source = current.Transform;
        Ribbon(list, source, inner, rounding, band + 2 * edge, Dark);
        Ribbon(list, source, Grow(inner, edge), rounding + edge, band, focus.Carried is null ? Light : CarryingLight);
    }

    /// <summary>The ring's inner outline moved in where the ring would run off the screen (a die in its corner, a
    /// bubble resting on the floor): the ring then lies over the choice's edge, whole, rather than half out of sight.</summary>
    private static RectF KeptOnScreen(RectF inner, float ringWidth, DrawList list)
    {
        var min = Vector2.Max(inner.Min, new Vector2(ringWidth));
        var max = Vector2.Min(inner.Max, new Vector2(list.ScreenWidth - ringWidth, list.ScreenHeight - ringWidth));
        return max.X > min.X && max.Y > min.Y ? new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y) : inner;
    }

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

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
