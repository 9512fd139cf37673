using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Frame;

/// <summary>The keyboard focus on the drifting bubbles of the word and fill games, on a wide and a narrow screen: the
/// focused bubble slows down and stays on the screen, the others bouncing off it, the ring on it the whole time, and takes
/// up its speed again when the focus moves on.</summary>
public sealed class BubbleFocusTests : IDisposable
{
    /// <summary>Seconds the focus stays on one bubble: long enough for the others to drift past it more than once.</summary>
    private const float HELD_SECONDS = 20;

    public void Dispose() => AppManager.ResetForNewRun();

    private static HeadlessHost Open(string scene, int width, int height)
    {
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(GameOptions.Parse([]).ResolveContent(), width, height, randomSeed: 3, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        host.LoadScene(scene);
        host.RunSeconds(1);
        return host;
    }

    private static void Press(HeadlessHost host, Key key)
    {
        host.Input.KeyDown(key).KeyUp(key);
        host.RunInput();
    }

    private static bool IsBubble(GameObject? go) => go?.GetComponent<WordGameObjectController>() is not null;

    [Theory]
    [InlineData(WordGameDescriptor.SCENE, 1920, 1080)]
    [InlineData(WordGameDescriptor.SCENE, 1440, 1080)]
    [InlineData(FillGameDescriptor.SCENE, 1920, 1080)]
    [InlineData(FillGameDescriptor.SCENE, 1440, 1080)]
    public void A_focused_bubble_drifts_slowly_with_the_ring_on_it_and_speeds_up_when_the_focus_leaves(string scene, int width, int height)
    {
        var host = Open(scene, width, height);
        var focus = host.Engine.Focus;
        for (var i = 0; i < 10 && !IsBubble(focus.Current); i++) Press(host, Key.Space);
        var bubble = focus.Current!;
        var drift = bubble.GetComponent<WordGameObjectController>()!;
        Assert.True(IsBubble(bubble), $"Space never reached a bubble (on {focus.Current?.Path ?? "nothing"})");

        for (var frame = 0; frame < HELD_SECONDS * 60; frame++)
        {
            host.Step();
            var seconds = $"after {frame / 60f:0.00} s";
            Assert.True(focus.Focuses(bubble), $"the focus left the bubble {seconds} (on {focus.Current?.Path ?? "nothing"})");
            var rect = BotHand.ScreenRect(bubble);
            Assert.True(Vector2.Distance(rect.Center, focus.CurrentRect.Center) < 1, $"the ring at {focus.CurrentRect}, the bubble at {rect} {seconds}");
            Assert.True(rect.X >= 0 && rect.XMax <= width && rect.Y >= 0 && rect.YMax <= height, $"the bubble at {rect} {seconds}");
            Assert.True(drift.Body.Velocity.Length() <= WordGameObjectController.FOCUSED_SPEED + 0.01f, $"the bubble drifts at {drift.Body.Velocity.Length()} {seconds}");
        }

        Press(host, Key.Space);
        Assert.NotSame(bubble, focus.Current);
        Assert.False(drift.Slowed);
        // Twenty seconds without a key let the screen come to rest; the key wakes it and the bubble eases up to speed.
        host.RunSeconds(WordGameObjectController.REST_EASE_SECONDS);
        Assert.True(drift.Body.Velocity.Length() > WordGameObjectController.FOCUSED_SPEED, $"the bubble drifts at {drift.Body.Velocity.Length()} after the focus left");
        Assert.Empty(host.Engine.Errors.Lines);
        Assert.Equal(0, host.Input.PointerSteps);
    }
}
