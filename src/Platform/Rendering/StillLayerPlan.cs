namespace Zindle.Platform;

/// <summary>
/// How many items at the bottom and at the top of a frame painted whole are painted from kept pictures of
/// themselves rather than item by item. A kept part stays while every item in it is unchanged; a new one is kept
/// when what it holds is worth it (it paints more than <see cref="WorthKeepingScreens"/> screens of pixels, where
/// showing it costs one) and something beside it changed: a fade or a dimming panel over a scene of many large
/// layers then costs a software renderer what two or three layers do.
/// </summary>
public readonly record struct StillLayerPlan(int Below, int Above)
{
    /// <summary>Pixels a kept part must paint, in whole screens, to be worth keeping: showing it paints one.</summary>
    public const float WorthKeepingScreens = 1.5f;

    /// <summary>The plan for a frame whose list has <paramref name="unchangedBelow"/> items at the bottom and
    /// <paramref name="unchangedAbove"/> at the top as they were, given what was kept until now.</summary>
    public static StillLayerPlan Next(DrawList list, int unchangedBelow, int unchangedAbove, StillLayerPlan kept)
    {
        var count = list.Items.Count;
        var below = Math.Clamp(unchangedBelow, 0, count);
        // With nothing changed there is nothing to gain this frame; what is kept stays for the next. Else the two
        // parts lie on either side of what changed.
        var anyChanged = below < count;
        var above = anyChanged ? Math.Clamp(unchangedAbove, 0, count - below) : count;
        return new StillLayerPlan(
            kept.Below > 0 && kept.Below <= below ? kept.Below : anyChanged && WorthKeeping(list, 0, below) ? below : 0,
            kept.Above > 0 && kept.Above <= above ? kept.Above : anyChanged && WorthKeeping(list, count - above, count) ? above : 0);
    }

    /// <summary>Whether the visible items of [from, to) paint more than <see cref="WorthKeepingScreens"/> screens.</summary>
    private static bool WorthKeeping(DrawList list, int from, int to)
    {
        var screen = new RectF(0, 0, list.ScreenWidth, list.ScreenHeight);
        var pixels = 0f;
        var items = list.Items;
        for (var i = from; i < to; i++)
        {
            if (items[i].Color.A <= 0) continue;
            var bounds = items[i].Quad.Bounds;
            var x0 = MathF.Max(bounds.X, screen.X);
            var y0 = MathF.Max(bounds.Y, screen.Y);
            var x1 = MathF.Min(bounds.XMax, screen.XMax);
            var y1 = MathF.Min(bounds.YMax, screen.YMax);
            if (x1 > x0 && y1 > y0) pixels += (x1 - x0) * (y1 - y0);
        }
        return pixels > WorthKeepingScreens * screen.Width * screen.Height;
    }
}
