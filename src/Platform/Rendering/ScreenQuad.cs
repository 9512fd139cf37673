using System.Numerics;

namespace Zindle.Platform;

/// <summary>Four corners of a drawn rectangle in screen pixels (origin lower left, y up), counter-clockwise from the lower left.</summary>
public readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    public Vector2 Center => (BottomLeft + BottomRight + TopRight + TopLeft) * 0.25f;

    /// <summary>The smallest axis-aligned rectangle holding the four corners.</summary>
    public RectF Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, BottomRight), Vector2.Min(TopRight, TopLeft));
            var max = Vector2.Max(Vector2.Max(BottomLeft, BottomRight), Vector2.Max(TopRight, TopLeft));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The corners of a local rectangle carried through a local-to-screen matrix.</summary>
    public static ScreenQuad FromRect(RectF local, Matrix4x4 toScreen) => new(
        Vector2.Transform(new Vector2(local.X, local.Y), toScreen),
        Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen),
        Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen),
        Vector2.Transform(new Vector2(local.X, local.YMax), toScreen));
}
