/*
 * Checks the memory game's time limit, first with start and stop times set by hand, then with a
 * timer running on a headless host. The remaining time is a fraction of the limit, from 1 down to
 * 0, and GetResult turns it into a score and grade. The host must be opened before the timer
 * starts, since RunSeconds on it is what moves the time on.
 */
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Memory;

/// <summary>The clock and the time ladder as the model keeps them.</summary>
public class MemoryClockTests
{
    private static MemoryGameEntity Stopped(int limit, float start, float stop) =>
        new() { TimeLimitSec = limit, GameStartTime = start, GameStopTime = stop };

    /// <summary>
    /// The fraction is 1 - (stop - start) / limit: 10 to 67 of 60 s uses 57 s and leaves 3 / 60 =
    /// 0.05. Stopping at 95 is 25 s over, yet scores 0 and not less.
    /// </summary>
    [Theory]
    [InlineData(60, 10f, 34f, 10000)]   // 0.6 left
    [InlineData(100, 5f, 50f, 10000)]   // exactly 0.55
    [InlineData(100, 5f, 51f, 9000)]    // 0.54
    [InlineData(60, 10f, 67f, 1000)]    // 0.05 left
    [InlineData(60, 10f, 70f, 0)]       // the limit itself
    [InlineData(60, 10f, 95f, 0)]
    public void The_score_is_the_rung_of_the_time_left_when_the_clock_stopped(int limit, float start, float stop, int score)
    {
        LessonFixture.Open();

        var result = Stopped(limit, start, stop).GetResult();

        Assert.Equal((score, score > 0 ? GameResultGrade.Grade1 : GameResultGrade.Grade3), (result.Score, result.Grade));
    }

    [Fact]
    public void The_time_left_falls_while_the_clock_runs_and_stays_once_it_is_stopped()
    {
        var host = LessonFixture.Open();
        var game = new MemoryGameEntity { TimeLimitSec = 10 };
        game.StartTimer();

        host.RunSeconds(5);
        // Five of ten seconds leave 0.5; the tolerance of 0.01 equals a tenth of a second here,
        // room for whole frames.
        Assert.Equal(0.5f, game.RemainingTime(), 0.01f);
        game.StopTimer();
        host.RunSeconds(20);

        Assert.Equal(0.5f, game.RemainingTime(), 0.01f);
        Assert.True(game.CheckTimeout()); // the timeout test does not look at the stop
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_limit_of_zero_or_less_leaves_no_time_and_never_NaN(int limit)
    {
        var host = LessonFixture.Open();
        var game = new MemoryGameEntity { TimeLimitSec = limit };
        game.StartTimer();

        // Read before any time has passed, when a plain division by a limit of 0 would be 0 / 0,
        // which is NaN.
        Assert.Equal(0f, game.RemainingTime());
        host.RunSeconds(1);
        Assert.Equal(0f, game.RemainingTime());
        Assert.True(game.CheckTimeout());
        Assert.Equal((0, GameResultGrade.Grade3), (game.GetResult().Score, game.GetResult().Grade));
    }

    [Fact]
    public void The_timeout_comes_only_after_the_limit()
    {
        var host = LessonFixture.Open();
        var game = new MemoryGameEntity { TimeLimitSec = 2 };
        game.StartTimer();

        // The two runs add up to 2.1 s, so the checks fall 0.1 s either side of the limit.
        host.RunSeconds(1.9f);
        Assert.False(game.CheckTimeout());
        host.RunSeconds(0.2f);
        Assert.True(game.CheckTimeout());
        Assert.Equal(0f, game.RemainingTime());
    }
}
