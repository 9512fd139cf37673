/*
 * Checks the poses an animator writes to its object, by building a small controller in an
 * AnimationWorld, stepping whole frames and reading the transform or Tinted values back. The first
 * frame after a start or a Play shows the pose at that point without moving time on, so n frames
 * reach (n - 1) × frame time; the frame counts below rest on this. Most controllers are written
 * inline, while the last test loads a scene from the fixture folder.
 */
using System.Numerics;
using Zindle.Platform;

namespace Zindle.Platform.Tests.Animation;

/// <summary>Poses: key shapes, Play from a point, fades, and values on descendants found by path.</summary>
public sealed class AnimationCurveTests
{
    /// <summary>
    /// The ease sits on the first key because a key's ease shapes the stretch from it to the next
    /// one. Idle is the default, so Move runs only when a test plays it.
    /// </summary>
    private static string Move(string ease) => $$"""
        { "default": "Idle", "states": [
          { "name": "Idle" },
          { "name": "Move", "clip": { "curves": [ { "path": "", "property": "position.x", "keys": [
            { "t": 0, "v": 0, "ease": "{{ease}}" }, { "t": 1, "v": 100 } ] } ] } } ] }
        """;

    /// <summary>
    /// Move sets no length, and normalised time 1 falls on its last key at 1 s. For example, smooth
    /// at 0.25 gives 3 × 0.0625 - 2 × 0.015625 = 0.15625, hence 15.625. The back eases may leave
    /// the range 0 to 100.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.25f, 25)]
    [InlineData("step", 0.99f, 0)]
    [InlineData("smooth", 0.25f, 15.625f)]
    [InlineData("smooth", 0.5f, 50)]
    [InlineData("inQuad", 0.5f, 25)]
    [InlineData("outQuad", 0.5f, 75)]
    [InlineData("inOutCubic", 0.25f, 6.25f)]
    [InlineData("outCubic", 0.5f, 87.5f)]
    [InlineData("outBack", 0.5f, 108.76975f)]
    [InlineData("inBack", 0.5f, -8.76975f)]
    [InlineData("linear", 1f, 100)]
    public void KeysShapeTheWayToTheNextKey(string ease, float normalizedTime, float x)
    {
        using var world = new AnimationWorld();
        var animator = world.Animate(Move(ease));
        animator.Play("Move", 0, normalizedTime);
        // Play switches the state at once, before any frame has run.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Move"));
        world.Step();
        Assert.Equal(x, animator.Transform.LocalPosition.X, 3);
        Assert.Equal(normalizedTime, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void SmoothKeysPassThroughTheMiddleWithoutOvershooting()
    {
        using var world = new AnimationWorld();
        var animator = world.Animate("""
            { "states": [ { "name": "A", "clip": { "curves": [ { "property": "scale", "keys": [
              { "t": 0, "v": [0, 0] }, { "t": 1, "v": [1, 2] }, { "t": 2, "v": [1.1, 0] } ] } ] } } ] }
            """);
        var samples = new List<Vector3>();
        // Sample i is taken at i × 0.125 s, so sample 8 falls on the middle key at 1 s and sample
        // 16 on the last at 2 s.
        for (var i = 0; i <= 16; i++)
        {
            world.Step();
            samples.Add(animator.Transform.LocalScale);
        }
        Assert.All(samples, s => Assert.InRange(s.X, 0, 1.1f));
        Assert.All(samples, s => Assert.InRange(s.Y, 0, 2));
        // The keys hold two numbers, so z keeps the object's own 1.
        Assert.All(samples, s => Assert.Equal(1, s.Z));
        Assert.Equal(new Vector3(1, 2, 1), samples[8]);
    }

    [Fact]
    public void ATransitionWithADurationFadesFromThePoseItLeaves()
    {
        using var world = new AnimationWorld();
        var animator = world.Animate("""
            { "states": [
              { "name": "A", "clip": { "length": 1, "curves": [ { "property": "position.x", "keys": [ { "t": 0, "v": 0 } ] } ] },
                "transition": { "to": "B", "duration": 0.5 } },
              { "name": "B", "loop": true, "clip": { "length": 1, "curves": [ { "property": "position.x", "keys": [ { "t": 0, "v": 100 } ] } ] } } ] }
            """);
        // Frame 9 is at 1 s, where A ends and B enters with no weight yet, so x is still 0. Two
        // more frames are 0.25 s into the 0.5 s fade, halfway from 0 to 100, and another two
        // complete it.
        world.Step(9);
        Assert.Equal(0, animator.Transform.LocalPosition.X, 3);
        world.Step(2);
        Assert.Equal(50, animator.Transform.LocalPosition.X, 3);
        world.Step(2);
        Assert.Equal(100, animator.Transform.LocalPosition.X, 3);
    }

    // Fixture "Panel": Show (clip file) fades the star in, switches the badge on and swaps its sprite, grows
    // "AnimRoot"; then a looping Idle tints the title by the first colour component it has.
    [Theory]
    [InlineData(1, 0f, false, "a", 0.5f, "#FFFFFFFF")]
    [InlineData(3, 0.5f, false, "a", 0.75f, "#FFFFFFFF")]
    [InlineData(5, 1f, true, "b", 1f, "#FFFFFFFF")]
    [InlineData(7, 1f, true, "b", 1f, "#FF0000FF")]
    [InlineData(8, 1f, true, "b", 1f, "#0000FFFF")]
    public void CurvesReachDescendantsByPath(int frames, float starAlpha, bool badgeActive, string badgeSprite, float rootScale, string titleColor)
    {
        using var world = new AnimationWorld(0.25f, Fixtures.Animation);
        world.Host.LoadScene("AnimatedPanel");
        world.Step(frames);
        // Checked before the lookups, so that a scene or curve error shows its own text and not a
        // null reference.
        Assert.Empty(world.Engine.Errors.Lines);
        var panel = GameObject.Find("Panel")!;
        var star = panel.Transform.Find("AnimRoot/Star")!.GameObject.GetComponent<Tinted>()!;
        var badge = panel.Transform.Find("AnimRoot/Badge")!.GameObject;
        var title = panel.Transform.Find("AnimRoot/Title")!.GameObject.GetComponent<Tinted>()!;
        Assert.Equal(starAlpha, star.Color.A, 3);
        // The curve fades alpha alone and must leave the other colour components as they were.
        Assert.Equal(1, star.Color.R);
        Assert.Equal(badgeActive, badge.ActiveSelf);
        Assert.Equal(badgeSprite, badge.GetComponent<Tinted>()!.Sprite?.Name);
        Assert.Equal(rootScale, panel.Transform.Find("AnimRoot")!.LocalScale.X, 3);
        Assert.Equal(titleColor, title.Color.ToHex());
    }
}
