/*
 * Checks when animation events reach the components on the animator's object and what happens when
 * a handler fails or changes the state. Each test steps an AnimationWorld and compares the text
 * gathered by the AnimationLog that Animate puts on the object. Time stands at 0 on the first
 * frame, and an event at 0 already fires there.
 */
using Zindle.Platform;

namespace Zindle.Platform.Tests.Animation;

/// <summary>Animation events fire once per pass of their clip, in order, into every component that has the method.</summary>
public sealed class AnimationEventTests
{
    /// <summary>
    /// The events are listed out of time order on purpose: they must fire by time, not by their
    /// place in the file.
    /// </summary>
    private static string Controller(bool loop) => $$"""
        { "states": [ { "name": "A", "loop": {{(loop ? "true" : "false")}}, "clip": { "length": 1, "events": [
          { "t": 0.25, "call": "Ping" }, { "t": 0, "call": "Ding" }, { "t": 1, "call": "Pong" } ] } } ] }
        """;

    /// <summary>
    /// At a loop's seam the end event comes before the next pass's start event. Seventeen frames of
    /// 0.125 s reach 2 s: two full passes and the Ding that opens the third. A single 2 s step must
    /// give the same list, so a long frame drops nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0.125f, 30, "Ding Ping Pong")]
    [InlineData(false, 5f, 3, "Ding Ping Pong")]
    [InlineData(true, 0.125f, 17, "Ding Ping Pong Ding Ping Pong Ding")]
    [InlineData(true, 2f, 2, "Ding Ping Pong Ding Ping Pong Ding")]
    [InlineData(true, 0.3f, 6, "Ding Ping Pong Ding Ping")]
    public void EventsFireOncePerPassInOrder(bool loop, float frameTime, int frames, string heard)
    {
        using var world = new AnimationWorld(frameTime);
        var animator = world.Animate(Controller(loop));
        world.Step(frames);
        Assert.Equal(heard, animator.GetComponent<AnimationLog>()!.Text);
        Assert.Empty(world.Engine.Errors.Lines);
    }

    [Fact]
    public void PlayingFromAPointSkipsTheEventsBeforeIt()
    {
        using var world = new AnimationWorld();
        var animator = world.Animate(Controller(loop: false));
        var log = animator.GetComponent<AnimationLog>()!;
        // Lets the first pass run out, so that what is heard after clearing comes from the second
        // Play alone.
        world.Step(20);
        log.Lines.Clear();
        animator.Play("A", 0, 0.5f);
        world.Step(20);
        Assert.Equal("Pong", log.Text);
    }

    [Fact]
    public void FailingGameCodeIsReportedAndTheRestOfTheAnimationGoesOn()
    {
        using var world = new AnimationWorld();
        var animator = world.Animate("""
            { "states": [ { "name": "A", "loop": true, "clip": { "length": 0.5,
              "curves": [ { "component": "FailingReceiver", "property": "Wobble", "keys": [ { "t": 0, "v": 1 } ] },
                          { "property": "rotation", "ease": "linear", "keys": [ { "t": 0, "v": 0 }, { "t": 0.5, "v": 90 } ] } ],
              "events": [ { "t": 0.25, "call": "Ping" }, { "t": 0.25, "call": "Nobody" } ] } } ] }
            """);
        // Added before the first frame, so the curve finds its component when the state starts.
        animator.GameObject.AddComponent<FailingReceiver>();
        // Nine frames reach 1 s, two passes of 0.5 s, so Ping fired at 0.25 s and 0.75 s and the
        // angle is back at 0. One more frame is a quarter of a pass: 90 × 0.25 = 22.5.
        world.Step(9);
        Assert.Equal("Ping Ping", animator.GetComponent<AnimationLog>()!.Text);
        Assert.Equal(0, animator.Transform.LocalAngle, 3);
        world.Step();
        Assert.Equal(22.5f, animator.Transform.LocalAngle, 3);
        // A throwing handler is reported at each call, here twice. The missing method and the
        // failing property are reported once each, though both come up again in the second pass.
        Assert.Equal(4, world.Engine.Errors.Lines.Count);
        Assert.Equal(2, world.Engine.Errors.Lines.Count(l => l.Contains("Thing: FailingReceiver.Ping: receiver broke")));
        Assert.Single(world.Engine.Errors.Lines, l => l.Contains("Animator.event: no component of \"Thing\" has a public parameterless method Nobody()"));
        Assert.Single(world.Engine.Errors.Lines, l => l.Contains("Animator.curve 1 (FailingReceiver.Wobble): wobble broke"));
    }

    [Fact]
    public void AnEventThatPlaysAnotherStateStopsTheRestOfItsClip()
    {
        using var world = new AnimationWorld(1f);
        var animator = world.Animate("""
            { "states": [
              { "name": "A", "clip": { "length": 1, "events": [ { "t": 0.25, "call": "Ping" }, { "t": 0.5, "call": "GoToB" }, { "t": 0.75, "call": "Pong" } ] },
                "behaviours": ["LoggingStateBehaviour"] },
              { "name": "B", "clip": { "length": 1, "events": [ { "t": 0, "call": "Ding" } ] }, "behaviours": ["LoggingStateBehaviour"] } ] }
            """);
        // The second frame spans the whole of A, yet Pong is dropped because GoToB leaves A at 0.5
        // s.
        world.Step(2);
        Assert.Equal("enter A update A Ping exit A enter B Ding update B", animator.GetComponent<AnimationLog>()!.Text);
        // The rest of the frame is not carried into B, unlike with an exit-time transition.
        Assert.Equal(0, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }
}
