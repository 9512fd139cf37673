using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Word;

/// <summary>The drift of a word bubble as plain maths: the speed of a new direction, when it is due, and the turn away from a bump.</summary>
public class WordBubbleDriftTests
{
    [Theory]
    [InlineData(1499, -1500, 1920, 60)]
    [InlineData(-1500, -1500, 2520, 78.75)]
    [InlineData(0, 1, 1440, 45)]
    [InlineData(1, 1, 1920, 60)]
    [InlineData(0, 0, 1920, 0)]
    public void A_new_direction_comes_at_sixty_per_1920_pixels_of_screen_width(int x, int y, float screenWidth, float speed)
    {
        var velocity = WordGameObjectController.DriftVelocity(x, y, screenWidth);

        Assert.Equal(speed, velocity.Length(), 3);
        if (speed > 0) Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(x, y)), Vector2.Normalize(velocity)) < 1e-5f);
    }

    [Theory]
    [InlineData(10, 5.0f, 0f, false)]
    [InlineData(10, 15.01f, 0f, true)]
    [InlineData(10, 12.49f, -2.5f, false)]
    [InlineData(10, 12.51f, -2.5f, true)]
    [InlineData(10, 17.49f, 2.5f, false)]
    [InlineData(10, 17.51f, 2.5f, true)]
    public void A_timed_new_direction_comes_between_two_and_a_half_and_seven_and_a_half_seconds_after_the_last(float last, float now, float jitter, bool due) =>
        Assert.Equal(due, WordGameObjectController.IsReAimDue(now, last, jitter));

    [Fact]
    public void Timed_new_directions_never_come_sooner_than_two_and_a_half_seconds_and_at_sixty_frames_a_second_soon_after()
    {
        var random = new RandomSource(3);
        var gaps = new List<float>();
        var last = 0f;
        for (var frame = 1; frame < 60 * 600; frame++)
        {
            var now = frame / 60f;
            if (!WordGameObjectController.IsReAimDue(now, last, random.Range(-2.5f, 2.5f))) continue;
            gaps.Add(now - last);
            last = now;
        }

        Assert.InRange(gaps.Min(), 2.5f, 2.6f);
        Assert.InRange(gaps.Max(), 2.6f, 7.5f);
        // Every frame gives the change a fresh chance that grows by a frame's share of the window, so it comes
        // well before the middle of the window.
        Assert.InRange(gaps.Average(), 2.6f, 3.4f);
    }

    [Theory]
    [InlineData(-30, -40, 0, 1, -30, 40)]
    [InlineData(30, 40, 0, 1, 30, 40)]
    [InlineData(50, 0, -1, 0, -50, 0)]
    [InlineData(0, 50, -1, 0, 0, 50)]
    public void A_direction_into_what_was_met_is_mirrored_off_it(float vx, float vy, float ax, float ay, float wx, float wy) =>
        Assert.Equal(new Vector2(wx, wy), WordGameObjectController.TurnedAway(new Vector2(vx, vy), new Vector2(ax, ay)));

    [Theory]
    [InlineData(5, 5, -1, 0)]      // the box lies to the right of the point
    [InlineData(15, 25, 0, 1)]     // above the box
    [InlineData(30, 5, 1, 0)]      // on its right
    [InlineData(12, 10, -1, 0)]    // inside, left of the middle: away from the middle
    public void Away_from_a_box_is_from_its_nearest_point_or_from_its_middle_when_inside(float px, float py, float ax, float ay)
    {
        var away = WordGameObjectController.AwayFrom(new RectF(10, 0, 10, 20), new Vector2(px, py));

        Assert.Equal(ax, away.X, 4);
        Assert.Equal(ay, away.Y, 4);
    }
}
