using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// What of a draw list can be seen and how small its pictures are drawn: on a machine that paints in software each
/// full-screen layer costs tens of milliseconds, so layers hidden under an opaque full-screen picture are skipped,
/// and mipmaps are only built for pictures that are drawn well below their size.
/// </summary>
public static class DrawCover
{
    /// <summary>A picture drawn at less than this share of its size needs mipmaps to stay smooth; above it plain
    /// bilinear filtering looks the same and costs less.</summary>
    public const float MipmapBelowScale = 0.75f;

    /// <summary>
    /// The index of the first item that can be seen: the top-most opaque quad that covers the whole screen (an
    /// untinted, unrotated picture that <paramref name="isOpaque"/> says has no transparent pixel), else 0.
    /// </summary>
    public static int FirstVisible(IReadOnlyList<DrawItem> items, int screenWidth, int screenHeight, Func<Texture, bool> isOpaque)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var item = items[i];
            if (item.Kind != DrawKind.Quad || item.Texture is null || item.Color.A < 1) continue;
            if (!CoversScreen(item.Quad, screenWidth, screenHeight) || !isOpaque(item.Texture)) continue;
            return i;
        }
        return 0;
    }

    /// <summary>Whether a picture is drawn at under <see cref="MipmapBelowScale"/> of its size along either side.</summary>
    public static bool DrawnSmall(ScreenQuad quad, RectF textureRect)
    {
        if (textureRect.Width <= 0 || textureRect.Height <= 0) return false;
        var across = Vector2.Distance(quad.BottomLeft, quad.BottomRight) / textureRect.Width;
        var up = Vector2.Distance(quad.BottomLeft, quad.TopLeft) / textureRect.Height;
        return Math.Min(across, up) < MipmapBelowScale;
    }

    /// <summary>An axis-aligned quad whose rectangle holds the whole screen.</summary>
    private static bool CoversScreen(ScreenQuad quad, int width, int height)
    {
        var bounds = quad.Bounds;
        var axisAligned = quad.BottomLeft.X == quad.TopLeft.X && quad.BottomRight.X == quad.TopRight.X
            && quad.BottomLeft.Y == quad.BottomRight.Y && quad.TopLeft.Y == quad.TopRight.Y;
        return axisAligned && bounds.X <= 0 && bounds.Y <= 0 && bounds.XMax >= width && bounds.YMax >= height;
    }
}
