using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zindle.Platform;

/// <summary>
/// Geometry shared by the physics pieces. One world unit is one of the solver's metres (a sprite has 100 pixels
/// per unit and the default view is 10.8 units high), the size the solver is tuned for: bodies of 0.1 to 10 units
/// that move at most 2 units per step. So positions, sizes and velocities pass to the solver as they are.
/// </summary>
internal static class PhysicsUnits
{
    /// <summary>World units a body may sweep in one step, a little under the solver's cap (90 units a second at 50 steps).</summary>
    public const float MaxSweep = 0.9f * nkast.Aether.Physics2D.Settings.MaxTranslation;

    /// <summary>A thousandth of a reference pixel: a position that changed by less is float noise.</summary>
    public const float PositionNoise = 1e-5f;

    public static AetherVector2 ToSolver(Vector2 world) => new(world.X, world.Y);

    public static Vector2 ToWorld(AetherVector2 solver) => new(solver.X, solver.Y);

    /// <summary>The 2D part of a world matrix (x and y axes and translation; depth is dropped).</summary>
    public static Matrix3x2 Planar(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Counter-clockwise angle in radians of a placement's x axis.</summary>
    public static float Angle(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11);

    /// <summary>A rigid placement (rotation then translation, no scale).</summary>
    public static Matrix3x2 Pose(Vector2 position, float angle) => Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position);

    /// <summary>The larger of the lengths an affine map gives the two unit axes.</summary>
    public static float MaxAxisScale(in Matrix3x2 m) =>
        MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>True when two maps differ by more than float noise (a ten-thousandth of the scale, or <see cref="PositionNoise"/>).</summary>
    public static bool Differs(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float linear = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) > linear || MathF.Abs(a.M12 - b.M12) > linear
            || MathF.Abs(a.M21 - b.M21) > linear || MathF.Abs(a.M22 - b.M22) > linear
            || MathF.Abs(a.M31 - b.M31) > PositionNoise || MathF.Abs(a.M32 - b.M32) > PositionNoise;
    }

    /// <summary>An angle difference brought into (−π, π].</summary>
    public static float WrapAngle(float radians)
    {
        radians %= MathF.Tau;
        if (radians > MathF.PI) radians -= MathF.Tau;
        else if (radians <= -MathF.PI) radians += MathF.Tau;
        return radians;
    }
}
