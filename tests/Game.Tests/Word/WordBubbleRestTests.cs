using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Word;

/// <summary>
/// A screen of drifting bubbles that waits for the child comes to rest after the engine's idle time, so the window
/// stops drawing, and sets off again at the next input; both the word and the fill game's bubbles.
/// </summary>
public class WordBubbleRestTests
{
    private static List<GameObject> s_cards = [];

    private static HeadlessHost Open(string game)
    {
        if (game == "word")
        {
            var word = WordScene.Open();
            s_cards = word.Controller.cards;
            return word.Host;
        }
        var fill = Fill.FillScene.Open();
        s_cards = fill.Controller.cards;
        return fill.Host;
    }

    private static List<Rigidbody2D> Bodies() =>
        s_cards.Where(c => c != null).Select(c => c.GetComponent<WordGameObjectController>()!.Body).ToList();

    [Theory]
    [InlineData("word")]
    [InlineData("fill")]
    public void Bubbles_slow_to_rest_once_nothing_happens_and_the_screen_stops_changing(string game)
    {
        var host = Open(game);
        host.RunSeconds(1);
        Assert.NotEmpty(Bodies());
        Assert.All(Bodies(), b => Assert.True(b.Velocity.Length() > 10));

        host.RunSeconds(host.Engine.IdleLoopSeconds + WordGameObjectController.REST_EASE_SECONDS);
        Assert.All(Bodies(), b => Assert.Equal(Vector2.Zero, b.Velocity));
        // Bubbles that came to rest overlapping a little are eased apart by the solver for a moment.
        host.RunSeconds(3);

        var changed = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            if (host.Engine.SceneChanged) changed++;
        }
        Assert.Equal(0, changed);
    }

    [Fact]
    public void Input_sets_resting_bubbles_off_again_at_full_speed()
    {
        var host = Open("word");
        host.RunSeconds(host.Engine.IdleLoopSeconds + WordGameObjectController.REST_EASE_SECONDS + 1);
        var before = Bodies().Select(b => b.Transform.Position).ToList();

        host.Input.MoveTo(new Vector2(20, 20));
        host.RunSeconds(WordGameObjectController.REST_EASE_SECONDS + 0.1f);

        Assert.All(Bodies(), b => Assert.Equal(G07WordGameController.BUBBLE_SPEED, b.Velocity.Length(), 1));
        Assert.All(Bodies().Zip(before), p => Assert.NotEqual(p.Second, p.First.Transform.Position));
    }

    [Theory]
    [InlineData(1, true, 0.1f, 1)]
    [InlineData(1, false, 0.75f, 0.5f)]
    [InlineData(0.2f, false, 1, 0)]
    [InlineData(0, true, 0.75f, 0.5f)]
    public void The_pace_eases_to_rest_and_back_over_the_ease_time(float pace, bool awake, float seconds, float expected) =>
        Assert.Equal(expected, WordGameObjectController.NextPace(pace, awake, seconds), 4);
}
