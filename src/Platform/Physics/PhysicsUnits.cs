using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zindle.Platform;

/// <summary>
/// Conversions between the world's units (reference pixels) and the solver's metres. The solver is tuned for
/// bodies of 0.1 to 10 m and moves a body at most 2 m per step, so 100 pixels make one metre: a 1080-pixel-high
/// view is 10.8 m and a body can move 10,000 pixels a second. Game code never sees metres.
/// </summary>
internal static class PhysicsUnits
{
    public const float PixelsPerMeter = 100f;
    private const float MetersPerPixel = 1f / PixelsPerMeter;

    /// <summary>Metres a body may sweep in one step, a little under the solver's cap.</summary>
    public const float MaxSweep = 0.9f * nkast.Aether.Physics2D.Settings.MaxTranslation;

    public static AetherVector2 ToMeters(Vector2 pixels) => new(pixels.X * MetersPerPixel, pixels.Y * MetersPerPixel);

    public static Vector2 ToPixels(AetherVector2 meters) => new(meters.X * PixelsPerMeter, meters.Y * PixelsPerMeter);

    /// <summary>The 2D part of a world matrix (x and y axes and translation; depth is dropped).</summary>
    public static Matrix3x2 Planar(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Counter-clockwise angle in radians of a placement's x axis.</summary>
    public static float Angle(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11);

    /// <summary>A rigid placement (rotation then translation, no scale).</summary>
    public static Matrix3x2 Pose(Vector2 position, float angle) => Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position);

    /// <summary>The larger of the lengths an affine map gives the two unit axes.</summary>
    public static float MaxAxisScale(in Matrix3x2 m) =>
        MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>True when two maps differ by more than float noise (a thousandth of a pixel or of the scale).</summary>
    public static bool Differs(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float linear = 1e-4f, offset = 1e-3f;
        return MathF.Abs(a.M11 - b.M11) > linear || MathF.Abs(a.M12 - b.M12) > linear
            || MathF.Abs(a.M21 - b.M21) > linear || MathF.Abs(a.M22 - b.M22) > linear
            || MathF.Abs(a.M31 - b.M31) > offset || MathF.Abs(a.M32 - b.M32) > offset;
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
