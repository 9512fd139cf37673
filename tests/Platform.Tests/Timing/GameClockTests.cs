/*
 * Feeds GameClock hours of fixed steps to show that its total neither drifts nor stalls.
 */
namespace Zindle.Platform.Tests.Timing;

/// <summary>The world's clock over a long session.</summary>
public sealed class GameClockTests
{
    [Theory]
    [InlineData(60, 3)] // an afternoon
    [InlineData(60, 50)] // a weekend left open
    [InlineData(144, 50)]
    public void Hours_of_frames_add_up_to_hours_and_a_frame_still_moves_the_clock(int framesPerSecond, int hours)
    {
        var clock = new GameClock();
        var step = 1f / framesPerSecond;
        var frames = (long)framesPerSecond * 3600 * hours;

        for (long i = 0; i < frames; i++) clock.Advance(step);

        Assert.InRange(clock.Time, hours * 3600 - 0.05f, hours * 3600 + 0.05f);
        // A plain float sum would stall here: at 180000 s neighbouring floats are 1/64 s apart,
        // and a step of 1/144 s is under half that.
        var before = clock.Time;
        clock.Advance(step);
        Assert.True(clock.Time > before, $"a frame of {step} s did not move a clock at {before} s");
    }
}
