using System.Numerics;

namespace Zindle.Platform.Tests.Animation;

/// <summary>
/// A looping state marked "idle" (a waiting truck's bob) plays after input, then rests at the start of its pass so
/// the waiting screen stays still; input wakes it for a while.
/// </summary>
public sealed class IdleLoopTests
{
    private const float FrameTime = 0.05f;

    private static string Bob(bool idle) => $$"""
        { "states": [ { "name": "Bob", "loop": true, "idle": {{(idle ? "true" : "false")}}, "clip": { "curves": [
          { "path": "Body", "property": "position.y", "keys": [ { "t": 0, "v": 0 }, { "t": 0.2, "v": 1 }, { "t": 0.4, "v": 0 } ] } ] } } ] }
        """;

    private static (AnimationWorld World, Transform Body) Waiting(bool idle)
    {
        var world = new AnimationWorld(FrameTime);
        var animator = world.Animate(Bob(idle), "Body");
        return (world, animator.Transform.Find("Body")!);
    }

    /// <summary>Frames among the next ones in which something drawn changed.</summary>
    private static int ChangedFrames(AnimationWorld world, float seconds)
    {
        var changed = 0;
        for (var i = 0; i < (int)MathF.Round(seconds / FrameTime); i++)
        {
            world.Step();
            if (world.Engine.SceneChanged) changed++;
        }
        return changed;
    }

    [Fact]
    public void An_idle_loop_rests_at_the_start_of_its_pass_once_nothing_happens()
    {
        var (world, body) = Waiting(idle: true);
        using var _ = world;
        Assert.InRange(ChangedFrames(world, 1), 15, 20);
        world.Host.RunSeconds(world.Engine.IdleLoopSeconds);
        Assert.Equal(0, ChangedFrames(world, 10));
        Assert.Equal(0, body.LocalPosition.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a key press is input too: a child playing by keys sees the loop wake
    public void Input_wakes_a_resting_idle_loop_for_the_idle_time(bool byKey)
    {
        var (world, body) = Waiting(idle: true);
        using var _ = world;
        world.Host.RunSeconds(world.Engine.IdleLoopSeconds + 1);
        if (byKey) world.Host.Input.KeyDown(Key.M).KeyUp(Key.M);
        else world.Host.Input.MoveTo(new Vector2(300, 200));
        world.Step(3);
        Assert.NotEqual(0, body.LocalPosition.Y);
        Assert.InRange(ChangedFrames(world, world.Engine.IdleLoopSeconds - 0.5f), 60, 80);
        world.Host.RunSeconds(1);
        Assert.Equal(0, ChangedFrames(world, 5));
    }

    [Fact]
    public void A_loop_not_marked_idle_plays_on()
    {
        var (world, _) = Waiting(idle: false);
        using var __ = world;
        world.Host.RunSeconds(world.Engine.IdleLoopSeconds + 1);
        Assert.Equal(100, ChangedFrames(world, 5));
    }
}
