namespace Zindle.Platform.Tests.Hosting;

public sealed class WindowTimingsTests
{
    // Present times (seconds) → the "while moving" part of the summary: pauses of a still scene are left out.
    public static TheoryData<double[], string> Runs => new()
    {
        { [0, 0.010, 0.030, 0.060], "while moving: 3 frames, avg 20.00 ms (50.0 fps), 99th percentile 30.00 ms" },
        { [0, 0.020, 5.020, 5.030, 5.040, 9.000], "while moving: 3 frames, avg 13.33 ms (75.0 fps), 99th percentile 20.00 ms" },
        { [0, 0.100, 3.000], "while moving: 0 frames, avg 0.00 ms (0.0 fps), 99th percentile 0.00 ms" },
        { [0], "while moving: 0 frames, avg 0.00 ms (0.0 fps), 99th percentile 0.00 ms" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Frames_drawn_while_something_moves_are_summed_up_apart_from_still_pauses(double[] presents, string moving)
    {
        var timings = new WindowTimings();
        foreach (var at in presents) timings.Presented(at, 0.002);
        Assert.Contains(moving, timings.SummaryLine());
    }

    [Fact]
    public void A_present_that_follows_a_still_frame_is_not_counted_as_moving()
    {
        // Drawn, drawn, a still frame waited, drawn after a wake-up 30 ms on, drawn: only the two drawn in a row count.
        var timings = new WindowTimings();
        timings.Presented(0, 0.002);
        timings.Presented(0.016, 0.002);
        timings.Rested();
        timings.Presented(0.046, 0.002);
        timings.Presented(0.062, 0.002);
        Assert.Contains("while moving: 2 frames, avg 16.00 ms (62.5 fps), 99th percentile 16.00 ms", timings.SummaryLine());
        Assert.Contains("frame time avg 20.67 ms", timings.SummaryLine());
    }

    [Fact]
    public void The_overall_frame_times_still_include_the_pauses()
    {
        var timings = new WindowTimings();
        foreach (var at in (double[])[0, 0.020, 2.020]) timings.Presented(at, 0.002);
        Assert.Contains("frame time avg 1010.00 ms, 99th percentile 2000.00 ms", timings.SummaryLine());
    }
}
