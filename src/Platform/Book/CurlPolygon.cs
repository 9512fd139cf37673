using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// A convex polygon of at most <see cref="Capacity"/> corners, kept in a fixed buffer so that recomputing the
/// curl every frame allocates nothing. Drawn as a triangle fan from corner 0.
/// </summary>
public sealed class CurlPolygon
{
    /// <summary>A rectangle cut by one line has 5 corners at most, and cutting it to the 4 sides of the spread adds one per side.</summary>
    public const int Capacity = 12;

    private readonly CurlVertex[] _vertices = new CurlVertex[Capacity];

    public int Count { get; private set; }

    public ref readonly CurlVertex this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _vertices[index];
        }
    }

    public bool IsEmpty => Count < 3;

    /// <summary>Triangles of the fan: corners (0, i + 1, i + 2) for i below this count.</summary>
    public int TriangleCount => Count < 3 ? 0 : Count - 2;

    public void Clear() => Count = 0;

    public void Add(in CurlVertex vertex)
    {
        if (Count == Capacity) throw new InvalidOperationException("curl polygon is full");
        _vertices[Count++] = vertex;
    }

    /// <summary>
    /// Writes into <paramref name="target"/> the part of this polygon where dot(normal, position) ≤ limit,
    /// interpolating texture coordinates and shade where an edge crosses the line. A result without area is left empty.
    /// </summary>
    public void ClipInto(CurlPolygon target, Vector2 normal, float limit)
    {
        target.Clear();
        if (Count == 0) return;
        var previous = _vertices[Count - 1];
        var previousDistance = Vector2.Dot(normal, previous.Position) - limit;
        for (var i = 0; i < Count; i++)
        {
            var current = _vertices[i];
            var distance = Vector2.Dot(normal, current.Position) - limit;
            if ((distance <= 0) != (previousDistance <= 0))
                target.Add(CurlVertex.Lerp(previous, current, previousDistance / (previousDistance - distance)));
            if (distance <= 0) target.Add(current);
            previous = current;
            previousDistance = distance;
        }
        if (target.Count < 3 || target.Area() < 0.01f) target.Clear();
    }

    /// <summary>The enclosed area (a polygon that degenerated to a sliver along a cut has none).</summary>
    public float Area()
    {
        var twice = 0f;
        for (var i = 0; i < Count; i++)
        {
            var a = _vertices[i].Position;
            var b = _vertices[(i + 1) % Count].Position;
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2;
    }

    /// <summary>
    /// Shades each corner by its distance past a line: <paramref name="strength"/> on the line
    /// (dot(normal, position) = limit), fading to 0 at <paramref name="width"/> beyond it. Distance is affine in
    /// position, so the fan interpolates the fade exactly.
    /// </summary>
    public void SetShade(Vector2 normal, float limit, float width, float strength)
    {
        for (var i = 0; i < Count; i++)
        {
            ref var v = ref _vertices[i];
            var fade = 1 - (Vector2.Dot(normal, v.Position) - limit) / width;
            v = v with { Shade = strength * Math.Clamp(fade, 0, 1) };
        }
    }

    /// <summary>The smallest rectangle holding the polygon; empty when it has no area.</summary>
    public RectF Bounds()
    {
        if (IsEmpty) return default;
        var min = _vertices[0].Position;
        var max = min;
        for (var i = 1; i < Count; i++)
        {
            min = Vector2.Min(min, _vertices[i].Position);
            max = Vector2.Max(max, _vertices[i].Position);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Reflects every position across the line dot(normal, position) = limit (normal of unit length).</summary>
    public void ReflectAcross(Vector2 normal, float limit)
    {
        for (var i = 0; i < Count; i++)
        {
            ref var v = ref _vertices[i];
            v = v with { Position = v.Position - 2 * (Vector2.Dot(normal, v.Position) - limit) * normal };
        }
    }

    /// <summary>Mirrors the polygon at the spine (x to -x) and its pictures left to right (u to 1 - u).</summary>
    public void MirrorAtSpine()
    {
        for (var i = 0; i < Count; i++)
        {
            ref var v = ref _vertices[i];
            v = v with { Position = new Vector2(-v.Position.X, v.Position.Y), Uv = new Vector2(1 - v.Uv.X, v.Uv.Y) };
        }
    }
}
