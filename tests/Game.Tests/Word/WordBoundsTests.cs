using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Word;

/// <summary>The scene's walls keep every drifting bubble wholly on the screen, below the sentence and off the hear-again
/// button (a bubble under it could not be tapped), at every shape of screen.</summary>
public class WordBoundsTests
{
    /// <summary>What the solver lets a pushed body sink into a wall, in pixels; the drawn bubble sits 13 px inside its rectangle.</summary>
    private const float SOLVER_SLOP = 2;

    [Theory]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(1280, 720)]
    public void Bubbles_drift_for_two_minutes_without_leaving_the_screen_or_crossing_the_sentence_or_the_hear_again_button(int width, int height)
    {
        var scene = WordScene.Open(width: width, height: height);
        // Awake all the while: bubbles rest once a screen has waited for a while without input.
        scene.Host.Engine.IdleLoopSeconds = float.PositiveInfinity;
        // The third sentence has the most bubbles: five.
        scene.Answer(right: true);
        scene.Answer(right: false);
        scene.WaitUntil("the third sentence is shown", () => scene.State == WordGameControllerState.WaitingForAnswer);
        var sentenceBottom = BotHand.ScreenRect(WordScene.Find("QuestionTextBack")).Y;
        var hearAgain = BotHand.ScreenRect(scene.Controller.HearAgainButton!);
        var speeds = new List<float>();
        Span<Vector2> corners = stackalloc Vector2[4];

        for (var frame = 0; frame < 120 * 60; frame++)
        {
            scene.Host.Step();
            foreach (var bubble in scene.Controller.cards)
            {
                bubble.RectTransform!.GetWorldCorners(corners);
                Assert.True(corners[0].X >= -SOLVER_SLOP && corners[2].X <= width + SOLVER_SLOP && corners[0].Y >= -SOLVER_SLOP && corners[2].Y <= sentenceBottom + SOLVER_SLOP,
                    $"{bubble.Name} at {corners[0]}–{corners[2]} after {frame / 60f:0.00} s on a {width}x{height} screen");
                Assert.False(corners[0].X < hearAgain.XMax && corners[0].Y < hearAgain.YMax,
                    $"{bubble.Name} at {corners[0]}–{corners[2]} is over the hear-again button after {frame / 60f:0.00} s on a {width}x{height} screen");
            }
            if (frame % 60 == 0) speeds.AddRange(scene.Controller.cards.Select(b => b.GetComponent<Rigidbody2D>()!.Velocity.Length()));
        }

        Assert.Equal(5, scene.Controller.cards.Count);
        Assert.All(speeds, s => Assert.Equal(G07WordGameController.BUBBLE_SPEED, s, 1));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Bubbles_start_in_equal_strips_across_the_play_area_in_word_order()
    {
        var scene = WordScene.Open();
        var width = scene.Controller.GameCanvas!.RectTransform!.Size.X;
        var bubbles = scene.Controller.cards;

        for (var b = 0; b < bubbles.Count; b++)
        {
            var start = WordGameObjectController.StripStart(b, bubbles.Count, width);
            Assert.Equal("Card_" + scene.Sentence.Words[b], bubbles[b].Name);
            Assert.InRange(bubbles[b].RectTransform!.AnchoredPosition.X, start, start + width / bubbles.Count);
            Assert.InRange(bubbles[b].RectTransform!.AnchoredPosition.Y, 0, WordGameObjectController.START_HEIGHT_RANGE);
            Assert.Equal(new Vector3(0.9f, 0.9f, 1), bubbles[b].Transform.LocalScale);
        }
    }

    [Fact]
    public void Two_bubbles_released_on_top_of_each_other_drifting_the_same_way_part_within_a_second()
    {
        var scene = WordScene.Open();
        var (a, b) = (scene.Controller.cards[0], scene.Controller.cards[1]);
        a.RectTransform!.AnchoredPosition = new Vector2(0, 200);
        b.RectTransform!.AnchoredPosition = new Vector2(60, 240);
        // Once they have met (and taken new directions), both are sent the same way.
        scene.Host.Run(3);
        foreach (var bubble in new[] { a, b }) bubble.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(30, 40);

        scene.Host.RunSeconds(1);

        var (ra, rb) = (BotHand.ScreenRect(a), BotHand.ScreenRect(b));
        var overlapX = MathF.Min(ra.XMax, rb.XMax) - MathF.Max(ra.X, rb.X);
        var overlapY = MathF.Min(ra.YMax, rb.YMax) - MathF.Max(ra.Y, rb.Y);
        Assert.True(overlapX <= SOLVER_SLOP || overlapY <= SOLVER_SLOP, $"{ra} and {rb} still overlap");
    }
}
