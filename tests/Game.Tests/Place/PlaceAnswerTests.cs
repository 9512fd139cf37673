/*
 * Tests the question list and the scoring of the place game without a scene. Models come from
 * PlaceLesson, mostly with questions made in code in a known order, because a lesson from a file
 * is shuffled. A play is a run of CheckAnswer, which judges the current question, and
 * NextQuestion, which moves on; GetResult then sums up.
 */
namespace ZindleEnglish.Tests.Place;

public class PlaceAnswerTests
{
    [Theory]
    [InlineData("card0", "place0", true)]
    [InlineData("card1", "place0", false)]   // another card on the asked place
    [InlineData("card0", "place1", false)]   // the asked card on another place
    [InlineData("card0", "Place0", false)]   // a place named in other letter case
    [InlineData("Card0", "place0", false)]
    [InlineData(null, "place0", false)]
    [InlineData("card0", null, false)]
    public void Only_the_asked_card_on_the_asked_place_is_right(string? sprite, string? place, bool right)
    {
        var game = PlaceLesson.InCode(3);

        Assert.Equal(right, game.CheckAnswer(sprite, place));
        // A wrong or null answer uses up the question just as a right one does.
        Assert.True(game.CurrentObject.Answered);
        Assert.Equal(right, game.CurrentObject.Right);
        Assert.All(game.PlaceGameObjects.Skip(1), q => Assert.False(q.Answered));
    }

    [Fact]
    public void Two_cards_of_the_same_sprite_are_interchangeable()
    {
        var game = PlaceLesson.Reset("Twins");

        // Gives the sprite of the other question. Answers are compared by sprite name and not by
        // card, so it counts as right.
        Assert.True(game.CheckAnswer(game.PlaceGameObjects[1].sprite, "Barn"));
        Assert.False(game.NextQuestion());
        Assert.True(game.CheckAnswer(game.PlaceGameObjects[0].sprite, "Barn"));
        Assert.True(game.NextQuestion());
    }

    [Fact]
    public void Next_question_steps_through_the_list_and_reports_the_end_without_moving_past_it()
    {
        var game = PlaceLesson.InCode(3);

        // With three questions the first two calls move to index 1 and 2 and return false. The
        // third and fourth return true and leave the index at 2.
        Assert.Equal([false, false, true, true], Enumerable.Range(0, 4).Select(_ => game.NextQuestion()));
        Assert.Equal(2, game.CurrentObjectIndex);
        Assert.Same(game.PlaceGameObjects[2], game.CurrentObject);
    }

    /// <summary>
    /// A wrong answer costs 1000 of 10000 whatever the number of questions: 3 wrong give 7000, and
    /// 12 wrong give -2000, as there is no floor at zero. 7 of 10 right is 70 %, which passes a
    /// mark of 70 and fails one of 71.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 70, 7000, GameResultGrade.Grade1)]
    [InlineData(10, 3, 71, 7000, GameResultGrade.Grade3)]
    [InlineData(12, 12, 1, -2000, GameResultGrade.Grade3)]
    [InlineData(4, 4, 0, 6000, GameResultGrade.Grade1)]     // no pass mark: every finished play passes
    public void A_play_is_scored_by_the_penalty_rule(int questions, int wrong, int passMark, int score, GameResultGrade grade)
    {
        var game = PlaceLesson.InCode(questions, passMark);
        for (var i = 0; i < questions; i++)
        {
            game.CheckAnswer(i < wrong ? "other" : $"card{i}", $"place{i}");
            game.NextQuestion();
        }

        var result = game.GetResult();

        Assert.Equal((score, grade), (result.Score, result.Grade));
        Assert.Equal((questions - wrong) * 100 / questions, game.CalculateGradePercent());
    }

    [Fact]
    public void Unanswered_questions_count_as_wrong()
    {
        var game = PlaceLesson.InCode(5);
        game.CheckAnswer("card0", "place0");

        // One right answer and four open questions give 10000 - 4 x 1000 = 6000.
        Assert.Equal(6000, game.GetResult().Score);
    }
}
