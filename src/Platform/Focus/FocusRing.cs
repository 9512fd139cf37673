namespace Zindle.Platform;

/// <summary>
/// The ring round the focused choice, drawn over everything: a thick white band between two dark edges, so it shows
/// on light and dark pictures alike (gold while a choice is carried). While keys come it breathes slowly, growing and
/// shrinking a little; after <see cref="Engine.IdleLoopSeconds"/> without keys it rests at its widest.
/// </summary>
internal static class FocusRing
{
    /// <summary>Seconds of one breath.</summary>
    public const float PulsePeriod = 1.4f;

    /// <summary>Sizes in pixels of the 1080-pixel reference screen: the gap between choice and ring, the white band
    /// (at rest, and how much of it a breath takes away) and each dark edge.</summary>
    public const float Gap = 6, Band = 8, BandBreath = 3, Edge = 3;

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
        var inner = Grow(focus.CurrentRect, Gap * scale);
        var source = current.Transform;
        Frame(list, source, Grow(inner, band + 2 * edge), band + 2 * edge, Dark);
        Frame(list, source, Grow(inner, band + edge), band, focus.Carried is null ? Light : CarryingLight);
    }

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>Four bars along the inside of a rectangle: top and bottom full width, the sides between them.</summary>
    private static void Frame(DrawList list, Component source, RectF outer, float thickness, Color color)
    {
        Bar(list, source, new RectF(outer.X, outer.YMax - thickness, outer.Width, thickness), color);
        Bar(list, source, new RectF(outer.X, outer.Y, outer.Width, thickness), color);
        Bar(list, source, new RectF(outer.X, outer.Y + thickness, thickness, outer.Height - 2 * thickness), color);
        Bar(list, source, new RectF(outer.XMax - thickness, outer.Y + thickness, thickness, outer.Height - 2 * thickness), color);
    }

    private static void Bar(DrawList list, Component source, RectF r, Color color) =>
        list.AddQuad(source, new ScreenQuad(r.Min, new(r.XMax, r.Y), r.Max, new(r.X, r.YMax)), color);
}
