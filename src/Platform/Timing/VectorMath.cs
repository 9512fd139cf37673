using System.Numerics;

namespace Zindle.Platform;

/// <summary>Vector helpers the games need on top of System.Numerics.</summary>
public static class VectorMath
{
    /// <summary>The unit vector in the same direction; zero stays zero.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalize(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector2.Zero;
    }

    /// <summary>The vector shortened to at most <paramref name="maxLength"/>.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        var length = v.Length();
        return length > maxLength && length > 0 ? v * (maxLength / length) : v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        var length = v.Length();
        return length > maxLength && length > 0 ? v * (maxLength / length) : v;
    }

    /// <summary>
    /// Spherical interpolation between two directions: the direction turns at constant speed and the length
    /// goes linearly from one to the other; t is clamped to 0…1.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var ua = a / la;
        var ub = b / lb;
        var dot = Math.Clamp(Vector3.Dot(ua, ub), -1f, 1f);
        var theta = MathF.Acos(dot);
        var length = la + (lb - la) * t;
        if (theta < 1e-4f) return VectorMath.Normalize(Vector3.Lerp(ua, ub, t)) * length;
        Vector3 direction;
        if (MathF.PI - theta < 1e-4f)
        {
            // Opposite directions: turn through any perpendicular axis.
            var axis = Vector3.Cross(ua, MathF.Abs(ua.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            direction = Vector3.Transform(ua, Quaternion.CreateFromAxisAngle(Normalize(axis), theta * t));
        }
        else
        {
            var sin = MathF.Sin(theta);
            direction = ua * (MathF.Sin((1 - t) * theta) / sin) + ub * (MathF.Sin(t * theta) / sin);
        }
        return direction * length;
    }

    /// <summary>The rotation that turns direction <paramref name="from"/> onto direction <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Normalize(from);
        var b = Normalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(a, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(a, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1 + dot));
    }

    /// <summary>The angle in degrees of a rotation about the screen (z) axis.</summary>
    public static float AngleZ(Quaternion q)
    {
        var siny = 2 * (q.W * q.Z + q.X * q.Y);
        var cosy = 1 - 2 * (q.Y * q.Y + q.Z * q.Z);
        return MathF.Atan2(siny, cosy) * 180f / MathF.PI;
    }

    /// <summary>A rotation about the screen axis by degrees.</summary>
    public static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
