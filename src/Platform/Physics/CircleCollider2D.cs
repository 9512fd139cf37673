/*
 * Supplies the disc behind the base collider's point test, world bounds and solver shape, all
 * three built from the mapped offset and one scaled radius.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zindle.Platform;

/// <summary>A disc collider around the offset. A non-uniform scale makes it the larger circle (the larger axis scale applies).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override bool Contains(Vector2 worldPoint, in Matrix3x2 placement)
    {
        var radius = WorldRadius(placement);
        // Comparing squares avoids a square root; a point exactly on the rim is inside.
        return Vector2.DistanceSquared(worldPoint, Vector2.Transform(Offset, placement)) <= radius * radius;
    }

    internal override RectF WorldBounds(in Matrix3x2 placement)
    {
        var radius = WorldRadius(placement);
        var centre = Vector2.Transform(Offset, placement);
        return new RectF(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
    }

    internal override Shape? CreateShape(in Matrix3x2 toBody)
    {
        var radius = WorldRadius(toBody);
        // The limit applies to the diameter, so a mapped radius under 0.005 gives no shape.
        if (2 * radius < MinimumExtent) return null;
        return new CircleShape(radius, 1)
        {
            Position = PhysicsUnits.ToSolver(Vector2.Transform(Offset, toBody)),
        };
    }

    /// <summary>
    /// Abs makes a negative radius act as its positive; radius 0.5 under scale (2, 3) becomes 1.5.
    /// </summary>
    private float WorldRadius(in Matrix3x2 map) => MathF.Abs(_radius) * PhysicsUnits.MaxAxisScale(map);
}
