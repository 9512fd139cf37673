using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The rocket's flight between two markers as plain maths: how far along the step it is, where it is on the arc
/// about the world origin, how much it swells on the way and which way it faces.
/// </summary>
public static class DiceGameFlight
{
    public static readonly Vector3 RestingScale = new(0.35f, 0.35f, 1);
    public static readonly Vector3 SwollenScale = new(0.4f, 0.4f, 1);

    /// <summary>The direction the rocket template's tail points to (its nose points to +x).</summary>
    public static readonly Vector3 TailDirection = new(-1, 0, 0);

    /// <summary>Shorter than this, two markers count as one place.</summary>
    private const float SAME_PLACE = 1e-3f;

    /// <summary>
    /// Share of the step flown after <paramref name="elapsed"/> seconds; past 1 the step is over. Two markers at
    /// the same place are arrived at straight away (rather than dividing nothing by nothing).
    /// </summary>
    public static float Fraction(float elapsed, float speed, float journeyLength) =>
        journeyLength < SAME_PLACE ? float.PositiveInfinity : elapsed * speed / journeyLength;

    /// <summary>The point on the arc from one marker to the other, both seen from the world origin.</summary>
    public static Vector3 Position(Vector3 from, Vector3 to, float fraction) => VectorMath.Slerp(from, to, fraction);

    /// <summary>The rocket swells over the first half of a step and shrinks back over the second.</summary>
    public static Vector3 Scale(float fraction)
    {
        var f = Math.Clamp(fraction, 0, 1);
        return f < 0.5f
            ? VectorMath.Slerp(RestingScale, SwollenScale, 2 * f)
            : VectorMath.Slerp(SwollenScale, RestingScale, 2 * (f - 0.5f));
    }

    /// <summary>
    /// The turn that points the rocket's nose from where it stands at a marker; standing on the marker itself it
    /// keeps the turn it has.
    /// </summary>
    public static Quaternion LookAt(Vector3 rocket, Vector3 marker, Quaternion current)
    {
        var away = rocket - marker;
        away.Z = 0;
        var direction = VectorMath.Normalize(away);
        return direction == Vector3.Zero ? current : VectorMath.FromToRotation(TailDirection, direction);
    }
}
