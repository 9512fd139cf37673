/*
 * Checks which state an animator is in after a given number of frames, how it gets there, and when
 * it counts as playing. Controllers are parsed inline by AnimationWorld.Animate, and a default
 * frame is 0.125 s, with the first frame at time 0. States change by exit-time transitions, by
 * Play, or by switching the object off and on. State behaviours write to the AnimationLog, and
 * faults are read from the engine's error list.
 */
using Zindle.Platform;

namespace Zindle.Platform.Tests.Animation;

/// <summary>Which state an animator is in and when: exit-time transitions, Play, behaviours, activation, idling.</summary>
public sealed class AnimatorStateTests
{
    // A (1 s) → B (0.5 s, leaves at normalised time 2, i.e. after holding its end for 0.5 s) → C (looping).
    private const string Chain = """
        { "default": "A", "states": [
          { "name": "A", "clip": { "length": 1 }, "transition": { "to": "B" } },
          { "name": "B", "clip": { "length": 0.5 }, "transition": { "to": "C", "exitTime": 2 } },
          { "name": "C", "loop": true, "clip": { "length": 1 } } ] }
        """;

    // The first frame shows a state's starting pose; time moves from the next frame on.
    [Theory]
    [InlineData(0.125f, 1, "A", 0)]
    [InlineData(0.125f, 5, "A", 0.5)]
    [InlineData(0.125f, 9, "B", 0)]
    [InlineData(0.125f, 13, "B", 1)]
    [InlineData(0.125f, 16, "B", 1.75)]
    [InlineData(0.125f, 17, "C", 0)]
    [InlineData(0.125f, 21, "C", 0.5)]
    [InlineData(3f, 2, "C", 1)]
    [InlineData(10f, 2, "C", 8)]
    public void ExitTimeTransitionsChainAndCarryTheTimeLeft(float frameTime, int frames, string state, float normalizedTime)
    {
        using var world = new AnimationWorld(frameTime);
        var animator = world.Animate(Chain);
        // Sixteen frames of 0.125 s reach 1.875 s: A takes 1 s and B has had 0.875 s of its 0.5 s
        // clip, hence 1.75. With a 10 s frame, A and B take 1 s each within that one frame and C
        // gets the remaining 8 s.
        world.Step(frames);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName(state), $"in {info}, expected {state}");
        // Normalised time is not cut off at 1: it counts a loop's passes and goes on while a
        // finished clip holds its end.
        Assert.Equal(normalizedTime, info.NormalizedTime, 3);
    }

    [Fact]
    public void BehavioursHearEnterUpdateAndExitInOrder()
    {
        using var world = new AnimationWorld();
        var animator = world.Animate("""
            { "states": [
              { "name": "A", "clip": { "length": 1 }, "behaviours": ["LoggingStateBehaviour"] },
              { "name": "B", "clip": { "length": 0.25 }, "behaviours": ["LoggingStateBehaviour"], "transition": { "to": "C" } },
              { "name": "C", "clip": { "length": 1 }, "behaviours": ["LoggingStateBehaviour"] } ] }
            """);
        var log = animator.GetComponent<AnimationLog>()!;
        // Each row acts and then runs one frame. Playing B while in B must restart it: row four
        // puts it back at 0, row five is at 0.125 s, and row six reaches its 0.25 s and moves on
        // to C. Without the restart, B would already leave in row five.
        var steps = new (Action Act, string Heard)[]
        {
            (() => { }, "enter A, update A"),
            (() => { }, "update A"),
            (() => animator.Play("B"), "exit A, enter B, update B"),
            (() => animator.Play("B"), "exit B, enter B, update B"),
            (() => { }, "update B"),
            (() => { }, "exit B, enter C, update C"),
        };
        foreach (var (act, heard) in steps)
        {
            // Cleared before the action, so that whatever Play itself logs counts towards the row.
            log.Lines.Clear();
            act();
            world.Step();
            Assert.Equal(heard, string.Join(", ", log.Lines));
        }
    }

    [Fact]
    public void SwitchingTheObjectOnAgainRestartsTheDefaultState()
    {
        using var world = new AnimationWorld();
        var animator = world.Animate("""
            { "states": [
              { "name": "A", "clip": { "length": 1 }, "behaviours": ["LoggingStateBehaviour"] },
              { "name": "B", "clip": { "length": 1 } } ] }
            """);
        world.Step();
        animator.Play("B");
        // B is 0.25 s into its 1 s clip here, so the animator stops counting as playing because
        // its object is off, not because the clip has ended.
        world.Step(3);
        animator.GameObject.SetActive(false);
        world.Step();
        Assert.False(world.Engine.Animation.AnyPlaying);
        animator.GetComponent<AnimationLog>()!.Lines.Clear();
        animator.GameObject.SetActive(true);
        world.Step();
        // The file names no default, so the first state is the one that starts again.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal("enter A update A", animator.GetComponent<AnimationLog>()!.Text);
    }

    [Fact]
    public void PlayOfAMissingStateIsReportedAndTheCurrentStateGoesOn()
    {
        using var world = new AnimationWorld();
        var animator = world.Animate("""{ "states": [ { "name": "A", "clip": { "length": 1 } } ] }""");
        // Three frames stand at 0.25 s. The frame after the failed Play moves on to 0.375 s, so
        // the call neither restarts nor pauses the state.
        world.Step(3);
        animator.Play("Nope");
        world.Step();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("A"));
        // A layer without a name answers to "Base Layer" in the full form of a state's name.
        Assert.True(info.IsName("Base Layer.A"));
        Assert.Equal(0.375f, info.NormalizedTime, 3);
        var line = Assert.Single(world.Engine.Errors.Lines);
        Assert.Contains("Thing: Animator.Play: no state \"Nope\" in Test.controller.json", line);
    }

    // Whether the window may sleep: a finished clip that leads nowhere is at rest; looping or leading on is not.
    [Theory]
    [InlineData("""{ "name": "A", "clip": { "length": 0.5 } }""", 4, true)]
    [InlineData("""{ "name": "A", "clip": { "length": 0.5 } }""", 5, false)]
    [InlineData("""{ "name": "A", "loop": true, "clip": { "length": 0.5 } }""", 50, true)]
    [InlineData("""{ "name": "A", "speed": 0, "clip": { "length": 0.5 } }""", 2, false)]
    [InlineData("""{ "name": "A", "clip": { "length": 0.5 }, "transition": { "to": "A", "exitTime": 1 } }""", 50, true)]
    public void AnAnimatorAtRestLetsTheWindowIdle(string state, int frames, bool playing)
    {
        using var world = new AnimationWorld();
        var animator = world.Animate($$"""{ "states": [ {{state}} ] }""");
        // The 0.5 s clip is at 0.375 s on frame 4 and at its end on frame 5, where it comes to
        // rest. At speed 0 nothing can change after the starting pose, so that state rests as
        // well.
        world.Step(frames);
        Assert.Equal(playing, animator.IsPlaying);
        Assert.Equal(playing, world.Engine.Animation.AnyPlaying);
        animator.Play("A");
        // Play counts as playing at once, before a frame has run, even for the state with speed 0.
        Assert.True(world.Engine.Animation.AnyPlaying);
    }

    [Fact]
    public void LayersPlayTheirOwnStatesAndPlayFindsTheLayerThatHasTheState()
    {
        using var world = new AnimationWorld();
        var animator = world.Animate("""
            { "layers": [
              { "states": [ { "name": "Walk", "loop": true, "clip": { "curves": [ { "property": "position.x", "ease": "linear",
                  "keys": [ { "t": 0, "v": 0 }, { "t": 1, "v": 8 } ] } ] } } ] },
              { "name": "Face", "default": "Still", "states": [ { "name": "Still" },
                { "name": "Blink", "clip": { "curves": [ { "property": "scale.y", "ease": "linear", "keys": [ { "t": 0, "v": 1 }, { "t": 1, "v": 0 } ] } ] } } ] } ] }
            """);
        // Walk runs for eight frames in all, 0.875 s, giving 8 × 0.875 = 7. Blink starts at the
        // Play and has five frames, 0.5 s, giving a scale of 0.5. Starting it must not disturb
        // Walk on the other layer.
        world.Step(3);
        animator.Play("Blink");
        world.Step(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Face.Blink"));
        Assert.Equal(new System.Numerics.Vector3(7, 0.5f, 1), new System.Numerics.Vector3(animator.Transform.LocalPosition.X, animator.Transform.LocalScale.Y, animator.Transform.LocalScale.Z));
        // Given a layer, Play looks nowhere else, although layer 0 has a Walk. Layers count from 0
        // here, whereas messages about a controller file count them from 1.
        animator.Play("Walk", 1, 0);
        Assert.Contains("no state \"Walk\" in Test.controller.json layer 1", Assert.Single(world.Engine.Errors.Lines));
    }

    /// <summary>
    /// States without a clip take no time, so following their transitions would never use up the
    /// frame's time. The animator has to stop somewhere within each frame; the test passes when the
    /// steps return, the ring still counts as playing and no error is recorded.
    /// </summary>
    [Fact]
    public void ARingOfEmptyStatesCannotHoldUpTheFrame()
    {
        using var world = new AnimationWorld();
        var animator = world.Animate("""
            { "states": [ { "name": "A", "transition": { "to": "B" } }, { "name": "B", "transition": { "to": "A" } } ] }
            """);
        world.Step(10);
        Assert.True(animator.IsPlaying);
        Assert.Empty(world.Engine.Errors.Lines);
    }
}
