/*
 * Supplies the rectangle behind the base collider's point test, world bounds and solver shape.
 * Bounds and solver polygon both start from the four mapped corners, while the point test carries
 * the point back into local space. Nothing derived is stored here, so each call works from the
 * current size and offset and the map passed in.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zindle.Platform;

/// <summary>A rectangle collider: <see cref="Size"/> in the object's local units, centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override bool Contains(Vector2 worldPoint, in Matrix3x2 placement)
    {
        // A placement flattened by a zero scale has no inverse, so no point counts as inside.
        if (!Matrix3x2.Invert(placement, out var toLocal)) return false;
        var local = Vector2.Transform(worldPoint, toLocal) - Offset;
        // Abs makes a negative size cover the same area as a positive one.
        var half = Vector2.Abs(_size) / 2;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    internal override RectF WorldBounds(in Matrix3x2 placement)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(placement, corners);
        // A turned box can have any corner outermost: a unit square at 45 degrees spans about 1.41
        // each way.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal override Shape? CreateShape(in Matrix3x2 toBody)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(toBody, corners);
        // These two sides are the mapped width and height; width 1 scaled by 0.005 is under 0.01,
        // so no shape.
        if (Vector2.Distance(corners[0], corners[1]) < MinimumExtent || Vector2.Distance(corners[1], corners[2]) < MinimumExtent) return null;
        var vertices = new Vertices(4);
        foreach (var corner in corners) vertices.Add(PhysicsUnits.ToSolver(corner));
        return new PolygonShape(vertices, 1);
    }

    private void Corners(in Matrix3x2 map, Span<Vector2> corners)
    {
        // Corners go around the rim, so consecutive ones share a side.
        var half = _size / 2;
        corners[0] = Vector2.Transform(Offset + new Vector2(-half.X, -half.Y), map);
        corners[1] = Vector2.Transform(Offset + new Vector2(half.X, -half.Y), map);
        corners[2] = Vector2.Transform(Offset + new Vector2(half.X, half.Y), map);
        corners[3] = Vector2.Transform(Offset + new Vector2(-half.X, half.Y), map);
    }
}
