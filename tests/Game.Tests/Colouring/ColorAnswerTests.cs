/*
 * Checks how the colouring model judges answers, steps through its questions and scores a play,
 * and how the controller turns bucket names into paint. The model tests use questions built in
 * code that all ask for "Roof" in red, so no lesson file is involved. CheckAnswer marks the
 * current question and NextQuestion moves on, so a play alternates the two before GetResult is
 * read.
 */
namespace ZindleEnglish.Tests.Colouring;

public class ColorAnswerTests
{
    [Theory]
    [InlineData("Roof", "RED", true)]
    [InlineData("Roof", "Red", true)]
    [InlineData("Roof", "red", true)]
    [InlineData("roof", "red", false)]   // piece names are exact
    [InlineData("Roof", "Blue", false)]
    [InlineData("Door", "Red", false)]
    [InlineData(null, "Red", false)]
    public void An_answer_is_right_for_the_piece_asked_for_in_the_colour_asked_for_in_any_letter_case(string? piece, string colour, bool right)
    {
        var game = ColorLesson.InCode(2);

        Assert.Equal(right, game.CheckAnswer(piece, colour));
        // A wrong answer still marks the question as answered; the second question must stay
        // untouched, as judging does not move on.
        Assert.Equal((true, right), (game.CurrentObject.Answered, game.CurrentObject.Right));
        Assert.False(game.ColorGameObjects[1].Answered);
    }

    [Fact]
    public void Without_a_colour_nothing_is_judged()
    {
        var game = ColorLesson.InCode(1);

        // The exception has to come before the question is marked, or a failed call would use it
        // up.
        Assert.Throws<ArgumentNullException>(() => game.CheckAnswer("Roof", null!));
        Assert.False(game.CurrentObject.Answered);
    }

    /// <summary>
    /// With two questions the first call moves to index 1 and returns false; further calls return
    /// true and leave the index there, so CurrentObject stays valid.
    /// </summary>
    [Fact]
    public void The_last_question_stays_current_when_play_is_over()
    {
        var game = ColorLesson.InCode(2);

        Assert.False(game.NextQuestion());
        Assert.True(game.NextQuestion());
        Assert.True(game.NextQuestion());
        Assert.Equal(1, game.CurrentObjectIndex);
    }

    /// <summary>
    /// The score is 10000 less 1000 per wrong answer and may go below zero: 12 wrong give -2000.
    /// The pass mark is a percentage of the top score, and reaching it exactly is enough: 7000
    /// passes at 70 and fails at 71.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 70, 7000, GameResultGrade.Grade1)]
    [InlineData(10, 3, 71, 7000, GameResultGrade.Grade3)]
    [InlineData(12, 12, 1, -2000, GameResultGrade.Grade3)]
    [InlineData(5, 5, 0, 5000, GameResultGrade.Grade1)]   // no pass mark: every play passes
    public void A_play_scores_the_top_score_less_a_penalty_per_wrong_answer(int questions, int wrong, int passMark, int score, GameResultGrade grade)
    {
        var game = ColorLesson.InCode(questions, passMark);
        for (var i = 0; i < questions; i++)
        {
            game.CheckAnswer("Roof", i < wrong ? "Blue" : "Red");
            game.NextQuestion();
        }

        var result = game.GetResult();

        Assert.Equal((score, grade), (result.Score, result.Grade));
        Assert.Equal(result.Score, game.GetResult().Score);
    }

    [Theory]
    [InlineData("Pink", 1, 0.4078f, 0.6863f)]
    [InlineData("Blue", 0.1138f, 0.0941f, 0.9608f)]
    [InlineData("Green", 0.1137f, 0.7922f, 0.2431f)]
    [InlineData("Yellow", 1, 0.92156863f, 0.01568628f)]
    [InlineData("Black", 0, 0, 0)]
    [InlineData("pink", 0, 1, 1)]      // the bucket names are capitalised; anything else paints cyan
    [InlineData("Cyan", 0, 1, 1)]
    [InlineData("", 0, 1, 1)]
    public void Each_bucket_name_has_its_paint(string name, float r, float g, float b) =>
        Assert.Equal(new Zindle.Platform.Color(r, g, b, 1), G03ColoringGameController.StringToColor(name));
}
