/*
 * Feeds PointerTransitions with Sample calls, as if between frames, and reads one state for each
 * frame from Next. Sampled changes come out in order, one for each call, with the place where they
 * were sampled; once none are left, Next returns the state it is given.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Hosting;

/// <summary>Presses and releases sampled between frames reach the frames one at a time, so no quick tap is lost.</summary>
public sealed class PointerTransitionsTests
{
    private static readonly Vector2 Card = new(300, 200);
    private static readonly Vector2 Elsewhere = new(900, 500);

    [Fact]
    public void A_tap_between_two_frames_is_a_press_on_one_frame_and_a_release_on_the_next()
    {
        var pointer = new PointerTransitions();
        Assert.Equal((Elsewhere, false), pointer.Next(Elsewhere, false));
        pointer.Sample(Card, true);
        pointer.Sample(Card, false);
        // The pointer is already up by now, yet the queued press is reported first.
        Assert.Equal((Card, true), pointer.Next(Card, false));
        Assert.Equal((Card, false), pointer.Next(Card, false));
        Assert.Equal((Elsewhere, false), pointer.Next(Elsewhere, false));
    }

    [Fact]
    public void Two_quick_taps_are_two_presses_and_a_held_pointer_stays_held()
    {
        var pointer = new PointerTransitions();
        foreach (var held in new[] { true, false, true, false }) pointer.Sample(Card, held);
        // Four frames use up the four changes and the fifth shows the current state.
        var frames = Enumerable.Range(0, 5).Select(_ => pointer.Next(Card, false).Held).ToArray();
        Assert.Equal([true, false, true, false, false], frames);

        // Repeating the same state adds no second press.
        pointer.Sample(Card, true);
        pointer.Sample(Card, true);
        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(_ => pointer.Next(Elsewhere, true).Held));
    }
}
