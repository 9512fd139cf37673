namespace ZindleEnglish.Tests.Memory;

/// <summary>
/// The time bar of a waiting board: it changes (and so has the window paint) only when its shown width changes,
/// by one unit while the child plays and in steps of a few units once the board has waited without a touch.
/// </summary>
public class MemoryTimeBarTests
{
    [Theory]
    [InlineData(1f, 1, 516)]
    [InlineData(0f, 1, 100)]
    [InlineData(0.5f, 1, 308)]
    [InlineData(0.501f, 1, 308)]
    [InlineData(0.503f, 1, 309)]
    [InlineData(0.503f, 4, 308)]
    [InlineData(0.506f, 4, 312)]
    [InlineData(0f, 4, 100)]
    [InlineData(1f, 4, 516)]
    public void The_bar_is_as_wide_as_the_time_left_in_whole_steps(float left, int step, float width) =>
        Assert.Equal(width, G02MemoryGameController.BarWidth(left, step));

    [Fact]
    public void A_waiting_board_marks_a_change_only_when_the_bar_steps()
    {
        var scene = MemoryScene.Open();
        var engine = scene.Host.Engine;
        scene.Host.RunSeconds(engine.IdleLoopSeconds + 1);

        var changed = 0;
        var steps = 0;
        var width = scene.BarWidth;
        for (var frame = 0; frame < 600; frame++)
        {
            scene.Host.Step();
            if (engine.SceneChanged) changed++;
            if (scene.BarWidth != width) steps++;
            width = scene.BarWidth;
        }

        // 416 units over the lesson's time: in 10 s a fair number of units, but a step only every few of them.
        Assert.InRange(steps, 1, 600 / 10);
        Assert.Equal(steps, changed);
        Assert.Equal(0, (width - G02MemoryGameController.PROGRESS_MIN_WIDTH) % G02MemoryGameController.RESTING_BAR_STEP);
    }
}
