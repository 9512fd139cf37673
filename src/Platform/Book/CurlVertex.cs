using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// One corner of a curl polygon: a position in spread space (origin at the foot of the spine, y up, one page
/// wide on each side), texture coordinates of the page picture (u to the right, v down from the top), and a
/// shade (0 = none, 1 = full shadow) used by the shadow strips.
/// </summary>
public readonly record struct CurlVertex(Vector2 Position, Vector2 Uv, float Shade = 0)
{
    public static CurlVertex Lerp(in CurlVertex a, in CurlVertex b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        Vector2.Lerp(a.Uv, b.Uv, t),
        a.Shade + (b.Shade - a.Shade) * t);
}
