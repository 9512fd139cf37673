/*
 * Opens the scene on a lesson with missing parts and checks that play goes on to its end without
 * logged errors. A card is found by its missing picture, dragged and judged; whole plays reach the
 * score panel without a grade character; and the narrator is left running to show that it does not
 * repeat.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Choose;

/// <summary>
/// A lesson with faults the scene must get through (Fixtures/Choose/Faulty): a card whose picture names nothing,
/// grade characters that name nothing and no repeat interval. Two questions of all three cards.
/// </summary>
public class ChooseLessonFaultTests
{
    private static ChooseScene Open() => ChooseScene.Open(contentRoot: ChooseScene.ContentWith("Faulty"));

    [Fact]
    public void A_card_without_a_picture_shows_the_placeholder_and_can_still_be_chosen()
    {
        var scene = Open();
        // Found by its missing picture rather than by a fixed slot; each question shows all three
        // cards, so the first one has it.
        var slot = Array.FindIndex(scene.Question.Cards, c => c.SpriteInst is null);
        var picture = scene.CardInSlot(slot).Transform.GetChild(0);

        Assert.Equal("star-small", picture.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(Vector3.One, picture.LocalScale);

        scene.WaitForTheTruckToStop();
        scene.DragCardOntoTheTruck(slot);
        scene.WaitUntil("the card is judged", () => scene.Question.Answered, 2);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Two wrong answers still leave 10000 - 2000 = 8000, yet the play is lost: the verdict does
    /// not follow from the score.
    /// </summary>
    [Theory]
    [InlineData("RR", "10000", "Congratulations")]
    [InlineData("WW", "8000", "Game Over")]
    public void Without_a_grade_character_the_score_panel_still_follows(string answers, string score, string result)
    {
        var scene = Open();

        scene.Play(answers);
        scene.WaitForTheScorePanel();

        Assert.Equal((score, result), (scene.ScoreText.Content, scene.ResultText.Content));
        // Only the two feedback objects are there, so no empty grade character was added.
        Assert.Equal(["PositiveFeedback", "NegativeFeedback"], ChooseScene.Find("FeedbackGroup").Transform.Children.Select(c => c.GameObject.Name));
        Assert.Empty(scene.PlayedOn("SoundEffectScore"));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Without_a_repeat_interval_each_question_is_asked_once()
    {
        var scene = Open();

        scene.Host.RunSeconds(20);

        Assert.Single(scene.PlayedOn("Narrator"));
        Assert.False(AppManager.Narrator!.Repeat);
    }
}
