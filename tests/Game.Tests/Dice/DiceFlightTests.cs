/*
 * Checks the pure arithmetic of DiceGameFlight without a scene. Fraction turns elapsed time into a
 * share of the step, Position and Scale turn that share into a place and a size, and LookAt gives
 * the turn toward a marker. Shares above 1 are valid input and mean that the rocket has arrived.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Dice;

/// <summary>The rocket's flight between two markers: along an arc about the world origin, swelling on the way.</summary>
public class DiceFlightTests
{
    /// <summary>
    /// From and To mirror each other across the diagonal and are equally far from the origin (about
    /// 854), so the middle of the arc must have equal X and Y.
    /// </summary>
    private static readonly Vector3 From = new(800, 300, 0);
    private static readonly Vector3 To = new(300, 800, 0);

    [Fact]
    public void The_arc_starts_and_ends_on_the_markers_and_bows_out_from_the_origin_between_them()
    {
        Assert.Equal(From, DiceGameFlight.Position(From, To, 0));
        Assert.Equal(To, DiceGameFlight.Position(From, To, 1));
        Assert.Equal(To, DiceGameFlight.Position(From, To, 3));

        var middle = DiceGameFlight.Position(From, To, 0.5f);
        Assert.Equal(From.Length(), middle.Length(), 2);
        Assert.Equal(middle.X, middle.Y, 2);
        // The straight line's middle, (550, 550), is about 778 from the origin and the arc's about
        // 854, a gap of some 76.
        Assert.True(middle.Length() > ((From + To) / 2).Length() + 50, $"{middle} lies on the straight line");
    }

    [Theory]
    [InlineData(0f, 0.35f)]
    [InlineData(0.25f, 0.375f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0.75f, 0.375f)]
    [InlineData(1f, 0.35f)]
    [InlineData(2f, 0.35f)]
    public void The_rocket_swells_over_the_first_half_of_a_step_and_shrinks_back(float fraction, float scale)
    {
        var s = DiceGameFlight.Scale(fraction);

        Assert.Equal(scale, s.X, 3);
        Assert.Equal(scale, s.Y, 3);
        Assert.Equal(1, s.Z, 2);
    }

    /// <summary>
    /// The share is elapsed * speed / length and is not capped: 1 * 800 / 400 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 250f, 500f, 0f)]
    [InlineData(1f, 250f, 500f, 0.5f)]
    [InlineData(1f, 800f, 400f, 2f)]
    public void The_share_of_a_step_grows_with_time_and_speed(float elapsed, float speed, float length, float share)
    {
        Assert.Equal(share, DiceGameFlight.Fraction(elapsed, speed, length), 4);
    }

    /// <summary>
    /// With a length of 0, plain division would give 0 / 0, which is NaN, at time 0. The share must
    /// exceed 1 there too.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Two_markers_at_one_place_are_arrived_at_at_once(float elapsed)
    {
        var f = DiceGameFlight.Fraction(elapsed, G08DiceGameController.PLAYER_SPEED, 0);

        Assert.True(f > 1);
        Assert.Equal(From, DiceGameFlight.Position(From, From, f));
        Assert.False(float.IsNaN(DiceGameFlight.Scale(f).X));
    }

    [Theory]
    [InlineData(100, 0, 0)]
    [InlineData(0, 100, 90)]
    [InlineData(-100, 0, 180)]
    [InlineData(0, -100, -90)]
    [InlineData(-100, -100, -135)]
    public void The_rocket_turns_its_nose_toward_the_marker(float dx, float dy, float degrees)
    {
        var rocket = new Vector3(400, 400, 0);

        var turn = DiceGameFlight.LookAt(rocket, rocket + new Vector3(dx, dy, 7), Quaternion.Identity);

        // A half turn may come out as 180 or -180, so the sign is compared only away from 0 and
        // 180.
        Assert.Equal(Math.Abs(degrees), Math.Abs(VectorMath.AngleZ(turn)), 2);
        if (Math.Abs(degrees) is > 0.5f and < 179.5f) Assert.Equal(degrees, VectorMath.AngleZ(turn), 2);
        var nose = Vector3.Transform(Vector3.UnitX, turn);
        Assert.Equal(Vector3.Normalize(new Vector3(dx, dy, 0)), nose, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void Standing_on_the_marker_the_rocket_keeps_its_turn()
    {
        // The two points differ only in Z, which leaves no direction in the plane to turn to.
        var current = VectorMath.RotationZ(30);

        var turn = DiceGameFlight.LookAt(new Vector3(5, 5, 0), new Vector3(5, 5, 3), current);

        Assert.Equal(current, turn);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
