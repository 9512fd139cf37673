/*
 * Compares VectorMath with results worked out by hand, mostly within a small tolerance because
 * float trigonometry rounds.
 */
using System.Numerics;

namespace Zindle.Platform.Tests;

public class VectorMathTests
{
    /// <summary>
    /// In the second case the direction is halfway and the length is midway between 2 and 4, so 3
    /// times 0.7071 gives 2.1213. The third has no angle to turn through, and the last shows t held
    /// at 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        { new(1, 0, 0), new(0, 1, 0), 0.5f, new(0.70710677f, 0.70710677f, 0) },
        { new(2, 0, 0), new(0, 4, 0), 0.5f, new(2.1213202f, 2.1213202f, 0) },
        { new(1, 0, 0), new(1, 0, 0), 0.3f, new(1, 0, 0) },
        { new(1, 0, 0), new(0, 1, 0), 2f, new(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Slerp_turns_at_constant_speed_and_lerps_length(Vector3 a, Vector3 b, float t, Vector3 expected)
    {
        var r = VectorMath.Slerp(a, b, t);
        Assert.True(Vector3.Distance(r, expected) < 1e-4f, $"{r} != {expected}");
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(0, 1, 1, 0, -90)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(1, 1, 1, 1, 0)]
    public void FromToRotation_turns_one_direction_onto_the_other(float ax, float ay, float bx, float by, float degrees)
    {
        var q = VectorMath.FromToRotation(new Vector3(ax, ay, 0), new Vector3(bx, by, 0));
        var turned = Vector3.Transform(Vector3.Normalize(new Vector3(ax, ay, 0)), q);
        Assert.True(Vector3.Distance(turned, Vector3.Normalize(new Vector3(bx, by, 0))) < 1e-4f);
        // A half turn may come out as 180 or -180, so its sign is ignored.
        Assert.Equal(degrees, MathF.Abs(degrees) == 180 ? MathF.Abs(VectorMath.AngleZ(q)) : VectorMath.AngleZ(q), 2);
    }

    [Fact]
    public void Normalize_and_clamp_keep_zero_and_short_vectors()
    {
        // Dividing by a zero length would give NaN, so zero must come back unchanged.
        Assert.Equal(Vector3.Zero, VectorMath.Normalize(Vector3.Zero));
        Assert.Equal(new Vector3(3, 4, 0), VectorMath.ClampMagnitude(new Vector3(3, 4, 0), 10));
        // The length is 5, so limiting it to 1 divides each part by 5.
        Assert.Equal(new Vector3(0.6f, 0.8f, 0), VectorMath.ClampMagnitude(new Vector3(3, 4, 0), 1));
    }
}
