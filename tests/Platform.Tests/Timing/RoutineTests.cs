/*
 * Checks when coroutines resume, how they nest and what ends them, and also the bounds of
 * RandomSource. The routine tests add an object to the active scene, start an iterator on its
 * empty Host behaviour and step frames. Results are read from a captured variable, a list that the
 * iterators append to, or the engine's error lines.
 */
using System.Collections;

namespace Zindle.Platform.Tests;

public class RoutineTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    private sealed class Host : Behaviour;

    /// <summary>
    /// With a wait of 0.25 and frames of 0.1, the clock reads 0.1, 0.2 and 0.3, so the routine
    /// resumes on frame 3. A wait of zero still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 2)]
    [InlineData(0.2f, 0.1f, 2)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0f, 0.1f, 1)]
    public void WaitForSeconds_resumes_on_the_first_frame_at_or_after_the_time(float wait, float frame, int expectedFrame)
    {
        var host = _content.Host();
        host.FrameTime = frame;
        var go = new GameObject("R");
        host.Engine.Scenes.Active.AddRoot(go);
        var b = go.AddComponent<Host>();
        // Stays -1 if the routine never resumes, which matches none of the expected frames.
        var resumedAtFrame = -1L;
        b.StartCoroutine(Wait(wait, () => resumedAtFrame = Time.frameCount));
        host.Run(5);
        Assert.Equal(expectedFrame, resumedAtFrame);
    }

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    [Fact]
    public void Routines_nest_wait_for_conditions_and_stop_with_their_object()
    {
        var host = _content.Host();
        host.FrameTime = 0.1f;
        var go = new GameObject("R");
        host.Engine.Scenes.Active.AddRoot(go);
        var b = go.AddComponent<Host>();
        var log = new List<string>();
        var gate = false;
        b.StartCoroutine(Outer(log, () => gate));
        // StartCoroutine runs at once up to the first wait, through the nested routine as well, so
        // both entries exist before any frame.
        Assert.Equal(["outer", "inner"], log);
        // The 0.15 s wait ends on the second frame. Outer then meets the closed gate, so the third
        // frame adds nothing.
        host.Run(3);
        Assert.Equal(["outer", "inner", "inner done"], log);
        gate = true;
        host.Step();
        Assert.Equal(["outer", "inner", "inner done", "gate"], log);
        go.SetActive(false);
        // The one-second wait would be over after about ten frames, so twenty show that
        // deactivation stopped the routine rather than delayed it.
        host.Run(20);
        Assert.DoesNotContain("never", log);
    }

    private static IEnumerator Outer(List<string> log, Func<bool> gate)
    {
        log.Add("outer");
        // Yielding an iterator runs it to its end before Outer goes on.
        yield return Inner(log);
        yield return new WaitUntil(gate);
        log.Add("gate");
        yield return new WaitForSeconds(1);
        log.Add("never");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return new WaitForSeconds(0.15f);
        log.Add("inner done");
    }

    [Fact]
    public void A_throwing_routine_ends_alone_with_a_line()
    {
        var host = _content.Host();
        var go = new GameObject("R");
        host.Engine.Scenes.Active.AddRoot(go);
        var b = go.AddComponent<Host>();
        var c = b.StartCoroutine(Throws());
        // The throw comes in this frame, after the yield. Step itself must return normally.
        host.Step();
        Assert.False(c.IsRunning);
        Assert.Contains(host.Engine.Errors.Lines, l => l.Contains("R") && l.Contains("routine") && l.Contains("bad step"));
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("bad step");
    }

    [Fact]
    public void Random_ranges_exclude_the_integer_upper_bound_and_include_both_real_ends()
    {
        var random = new RandomSource(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => random.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());
        // An empty range gives back its lower bound.
        Assert.Equal(5, random.Range(5, 5));
        var reals = Enumerable.Range(0, 2000).Select(_ => random.Range(0f, 1f)).ToList();
        Assert.All(reals, r => Assert.InRange(r, 0f, 1f));
        Assert.Equal(new RandomSource(3).Range(0, 1000), new RandomSource(3).Range(0, 1000));
    }
}
