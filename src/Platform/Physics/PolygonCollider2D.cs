using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zindle.Platform;

/// <summary>
/// A collider outlined by one closed polygon in the object's local units, concave or not (a piece of a picture,
/// a puddle). Point tests use the exact outline (even-odd rule). The solver sees the outline as a closed edge
/// loop, so solid bodies bounce off its edges; trigger overlaps are not found for it.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];

    /// <summary>The corners in order (either direction); fewer than three make no shape.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            ShapeChanged();
        }
    }

    internal override bool Contains(Vector2 worldPoint, in Matrix3x2 placement)
    {
        if (_points.Length < 3 || !Matrix3x2.Invert(placement, out var toLocal)) return false;
        var p = Vector2.Transform(worldPoint, toLocal) - Offset;
        var inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    internal override RectF WorldBounds(in Matrix3x2 placement)
    {
        if (_points.Length == 0)
        {
            var centre = Vector2.Transform(Offset, placement);
            return new RectF(centre.X, centre.Y, 0, 0);
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in _points)
        {
            var world = Vector2.Transform(Offset + point, placement);
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal override Shape? CreateShape(in Matrix3x2 toBody)
    {
        var loop = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            var mapped = Vector2.Transform(Offset + point, toBody);
            // The solver refuses edges shorter than its slop: corners that close together are one corner.
            if (loop.Count > 0 && Vector2.Distance(PhysicsUnits.ToWorld(loop[^1]), mapped) < MinimumExtent) continue;
            loop.Add(PhysicsUnits.ToSolver(mapped));
        }
        if (loop.Count > 1 && Vector2.Distance(PhysicsUnits.ToWorld(loop[0]), PhysicsUnits.ToWorld(loop[^1])) < MinimumExtent) loop.RemoveAt(loop.Count - 1);
        if (loop.Count < 3) return null;
        var box = WorldBounds(toBody);
        if (box.Width < MinimumExtent || box.Height < MinimumExtent) return null;
        return new ChainShape(loop, createLoop: true);
    }
}
