/*
 * Plays the choose model without a scene. SlotOf turns "right" or "wrong" into a slot of the
 * current question, and Play feeds that slot to CheckAnswer and then calls NextQuestion, once per
 * letter. The tests then read the score, the percentage and the two grades. ChooseLesson.Reset
 * gives a model ready to play, while one from InCode needs LessonFixture.Open before it and
 * GenerateQuestions before its first question is read.
 */
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Choose;

public class ChooseAnswerTests
{
    /// <summary>
    /// Compares by reference, since two cards may be equal in picture and sound. The first matching
    /// slot is returned, or -1 when none matches, as when a wrong card is asked for in a one-card
    /// question.
    /// </summary>
    private static int SlotOf(Question question, bool right) =>
        Array.FindIndex(question.Cards, c => ReferenceEquals(c, question.Answer) == right);

    /// <summary>Answers the questions in turn, 'R' right and 'W' wrong; true when the play ended after the last one.</summary>
    private static bool Play(ChooseGameEntity game, string answers)
    {
        var over = false;
        foreach (var answer in answers)
        {
            // Fails when there are more letters than questions left. With fewer letters the loop
            // just ends and false is returned.
            Assert.False(over);
            Assert.Equal(answer == 'R', game.CheckAnswer(SlotOf(game.CurrentQuestion, answer == 'R')));
            over = game.NextQuestion();
        }
        return over;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_cards_alike_in_picture_and_sound_are_still_two_cards(bool pickTheAnswer)
    {
        var game = ChooseLesson.Reset("Twins");
        var question = game.CurrentQuestion;
        Assert.Equal(question.Cards[0].sprite, question.Cards[1].sprite);
        Assert.Equal(question.Cards[0].playsound, question.Cards[1].playsound);

        var right = game.CheckAnswer(SlotOf(question, pickTheAnswer));

        Assert.Equal((pickTheAnswer, true, pickTheAnswer), (right, question.Answered, question.Right));
    }

    /// <summary>
    /// Each wrong answer takes 1000 from 10000, while the percentage is right answers over
    /// questions: RRRW gives 9000 and 3/4 = 75. The result knows pass or Grade3 at the mark of 70;
    /// Grade() has a middle band, so 50 gives 2.
    /// </summary>
    [Theory]
    [InlineData("RRRR", 10000, GameResultGrade.Grade1, 100, 1)]
    [InlineData("RRRW", 9000, GameResultGrade.Grade1, 75, 1)]  // 75 ≥ 70
    [InlineData("RRWW", 8000, GameResultGrade.Grade3, 50, 2)]
    [InlineData("WRWW", 7000, GameResultGrade.Grade3, 25, 3)]  // 25 ≤ 30
    [InlineData("WWWW", 6000, GameResultGrade.Grade3, 0, 3)]
    public void A_whole_play_is_scored_by_its_answers(string answers, int score, GameResultGrade grade, int percent, int threeBandGrade)
    {
        var game = ChooseLesson.Reset("Animals");

        Assert.True(Play(game, answers));

        var result = game.GetResult();
        Assert.Equal((score, grade), (result.Score, result.Grade));
        Assert.Equal((percent, threeBandGrade), (game.CalculateGradePercent(), game.Grade()));
        // Reading the result a second time must not take the points off again.
        var again = game.GetResult();
        Assert.Equal((score, grade), (again.Score, again.Grade));
    }

    [Fact]
    public void Unanswered_questions_count_as_wrong()
    {
        var game = ChooseLesson.Reset("Animals");
        Play(game, "RR");

        // Two right and two never answered: 10000 - 2 * 1000 = 8000.
        Assert.Equal(8000, game.GetResult().Score);
    }

    [Fact]
    public void At_the_end_next_question_keeps_saying_the_play_is_over_and_changes_nothing()
    {
        var game = ChooseLesson.Reset("Animals");
        // Three calls move from index 0 to 3; the fourth reports the end and leaves the index
        // there.
        Assert.Equal([false, false, false, true], Enumerable.Range(0, 4).Select(_ => game.NextQuestion()));
        var last = game.CurrentQuestion;

        Assert.True(game.NextQuestion());

        Assert.Equal(3, game.CurrentQuestionIndex);
        Assert.Same(last, game.CurrentQuestion);
    }

    [Fact]
    public void At_the_pass_mark_the_play_passes_though_the_three_band_grade_says_2()
    {
        var game = ChooseLesson.Reset("Animals");
        Play(game, "RRRW");
        // Raised after the play to exactly the 75 percent reached. GetResult passes on equality,
        // whereas Grade() wants more than the limit for its top band.
        game.Grade2UpperLimit = 75;

        Assert.Equal((GameResultGrade.Grade1, 2), (game.GetResult().Grade, game.Grade()));
    }

    [Theory]
    [InlineData(53, GameResultGrade.Grade1)]
    [InlineData(52, GameResultGrade.Grade3)]
    public void Fifty_three_right_of_a_hundred_passes_a_mark_of_53(int right, GameResultGrade grade)
    {
        LessonFixture.Open();
        var game = ChooseLesson.InCode(100, 100, 2);
        game.Grade2UpperLimit = 53;
        game.GenerateQuestions();

        Play(game, new string('R', right) + new string('W', 100 - right));

        // The score is not held at zero: 53 right leave 47 wrong, so 10000 - 47000 = -37000, and
        // the play still passes by its percentage.
        Assert.Equal((10000 - 1000 * (100 - right), grade), (game.GetResult().Score, game.GetResult().Grade));
    }

    [Fact]
    public void With_one_card_per_question_every_answer_is_right()
    {
        LessonFixture.Open();
        var game = ChooseLesson.InCode(5, 5, 1);
        game.GenerateQuestions();

        Assert.All(game.Questions, q => Assert.Same(q.Answer, Assert.Single(q.Cards)));
        for (var i = 0; i < 5; i++)
        {
            Assert.True(game.CheckAnswer(0));
            game.NextQuestion();
        }
        Assert.Equal(10000, game.GetResult().Score);
    }
}
