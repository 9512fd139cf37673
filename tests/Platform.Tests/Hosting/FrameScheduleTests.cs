namespace Zindle.Platform.Tests.Hosting;

public sealed class FrameScheduleTests
{
    private const double Interval = 0.010;

    // Times frames were shown (seconds) → when the next one is due after the last of them.
    public static TheoryData<double[], double> Runs => new()
    {
        // On time, a little late, then early: the beat stays on multiples of the interval from the first.
        { [5.000, 5.010, 5.013, 5.020], 5.040 },
        // Shown a whole frame late: the beat starts again from that frame.
        { [5.000, 5.010, 5.035], 5.045 },
        // The first frame after a long still pause starts the beat from itself.
        { [5.000, 9.000], 9.010 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Frames_are_due_one_interval_after_the_last_ones_time_unless_they_fell_a_frame_behind(double[] shown, double nextDue)
    {
        var schedule = new FrameSchedule(Interval);
        foreach (var at in shown) schedule.Shown(at);
        Assert.Equal(nextDue, schedule.Due, 9);
    }
}
