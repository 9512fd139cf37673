namespace ZindleEnglish.Tests.Frame;

public class GradingTests
{
    private sealed class Item : JudgedItem;

    /// <summary>A question list: the first ones answered right, then wrong ones, then ones never answered.</summary>
    private static List<JudgedItem> Items(int right, int wrong, int unanswered = 0)
    {
        var items = new List<JudgedItem>();
        for (var i = 0; i < right; i++) items.Add(Judged(true));
        for (var i = 0; i < wrong; i++) items.Add(Judged(false));
        for (var i = 0; i < unanswered; i++) items.Add(new Item());
        return items;
    }

    private static Item Judged(bool right)
    {
        var item = new Item();
        item.Judge(right);
        return item;
    }

    [Theory]
    [InlineData(7, 3, 0, 70, 7000, GameResultGrade.Grade1)]       // the boundary passes
    [InlineData(7, 3, 0, 71, 7000, GameResultGrade.Grade3)]
    [InlineData(0, 12, 0, 1, -2000, GameResultGrade.Grade3)]      // not clamped at zero
    [InlineData(0, 12, 0, 0, -2000, GameResultGrade.Grade1)]      // no pass mark: every play passes
    [InlineData(0, 0, 5, 0, 5000, GameResultGrade.Grade1)]        // unanswered questions cost as wrong ones
    [InlineData(2, 0, 2, 51, 8000, GameResultGrade.Grade3)]
    [InlineData(53, 47, 0, 53, -37000, GameResultGrade.Grade1)]   // 0.53f × 100 falls just short of 53 in floats
    [InlineData(29, 71, 0, 29, -61000, GameResultGrade.Grade1)]
    [InlineData(3, 0, 0, -5, 10000, GameResultGrade.Grade1)]
    [InlineData(100, 0, 0, int.MaxValue, 10000, GameResultGrade.Grade3)] // no overflow in the compare
    [InlineData(0, 0, 0, 0, 10000, GameResultGrade.Grade3)]       // a play without questions never passes
    public void Penalty_rule_scores_every_miss_and_passes_at_the_mark(int right, int wrong, int unanswered, int limit, int score, GameResultGrade grade)
    {
        var result = GameGrading.PenaltyResult(Items(right, wrong, unanswered), limit, 10000, 1000);

        Assert.Equal((score, grade), (result.Score, result.Grade));
    }

    [Fact]
    public void Pass_mark_holds_exactly_at_every_limit_for_1_to_100_questions()
    {
        var wrongCalls = new List<string>();
        for (var n = 1; n <= 100; n++)
        {
            for (var right = 0; right <= n; right++)
            {
                var items = Items(right, n - right);
                var exactPercent = right * 100m / n;
                for (var limit = 0; limit <= 100; limit++)
                {
                    var passed = GameGrading.PenaltyResult(items, limit, 10000, 1000).Grade == GameResultGrade.Grade1;
                    if (passed != exactPercent >= limit) wrongCalls.Add($"{right} of {n} at limit {limit}: passed = {passed}");
                }
            }
        }
        Assert.Empty(wrongCalls);
    }

    [Theory]
    [InlineData(7, 10, 70)]
    [InlineData(2, 3, 66)]     // truncated, not rounded
    [InlineData(1, 3, 33)]
    [InlineData(5, 5, 100)]
    [InlineData(0, 0, 0)]      // no questions: 0, not a division by zero
    public void Grade_percent_is_the_truncated_whole_share(int right, int questions, int percent) =>
        Assert.Equal(percent, GameGrading.GradePercent(right, questions));

    [Theory]
    [InlineData(71, 70, 30, 1)]
    [InlineData(70, 70, 30, 2)]  // at the pass mark the three-band grade is not 1, unlike a play's result
    [InlineData(31, 70, 30, 2)]
    [InlineData(30, 70, 30, 3)]
    [InlineData(70, 70, 70, 3)]
    [InlineData(0, 0, 0, 3)]
    public void Three_band_grade(int percent, int grade2UpperLimit, int grade3UpperLimit, int grade) =>
        Assert.Equal(grade, GameGrading.Grade(percent, grade2UpperLimit, grade3UpperLimit));

    [Theory]
    [InlineData(100, 10f, 55f, 0.55f)]
    [InlineData(60, 0f, 0f, 1f)]
    [InlineData(60, 0f, 60f, 0f)]
    [InlineData(60, 0f, 90f, 0f)]            // after the limit it stays 0
    [InlineData(0, 0f, 5f, 0f)]              // a limit of 0 leaves no time (not NaN)
    [InlineData(0, 0f, 0f, 0f)]              // not 0 ÷ 0
    [InlineData(-10, 0f, 5f, 0f)]            // a negative limit does not turn into time left
    [InlineData(1, 0f, -1e9f, 100_000_000f)] // clamped at the top
    [InlineData(60, 0f, float.NaN, 0f)]
    public void Remaining_time_fraction(int timeLimitSec, float start, float end, float fraction) =>
        Assert.Equal(fraction, GameGrading.RemainingTimeFraction(timeLimitSec, start, end));

    /// <summary>Each rung of the memory ladder with the points it gives.</summary>
    private static readonly (float Fraction, int Score)[] Rungs =
    [
        (0.55f, 10000), (0.49f, 9000), (0.43f, 8000), (0.37f, 7000), (0.31f, 6000),
        (0.25f, 5000), (0.19f, 4000), (0.13f, 3000), (0.07f, 2000),
    ];

    public static TheoryData<float, int> LadderCases()
    {
        var cases = new TheoryData<float, int>();
        for (var i = 0; i < Rungs.Length; i++)
        {
            cases.Add(Rungs[i].Fraction, Rungs[i].Score);
            cases.Add(MathF.BitDecrement(Rungs[i].Fraction), i + 1 < Rungs.Length ? Rungs[i + 1].Score : 1000);
        }
        cases.Add(0.06f, 1000);
        cases.Add(float.Epsilon, 1000);
        cases.Add(1f, 10000);
        cases.Add(100_000_000f, 10000);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LadderCases))]
    public void Memory_ladder_gives_the_rung_reached_and_passes_while_time_was_left(float fraction, int score)
    {
        var result = GameGrading.TimeLadderResult(fraction);

        Assert.Equal((score, GameResultGrade.Grade1), (result.Score, result.Grade));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void Memory_ladder_with_no_time_left_scores_nothing_and_fails(float fraction)
    {
        var result = GameGrading.TimeLadderResult(fraction);

        Assert.Equal((0, GameResultGrade.Grade3), (result.Score, result.Grade));
    }

    [Theory]
    [InlineData(13, 7, 6000, GameResultGrade.Grade3)]  // 6.5 rounds to the even 6
    [InlineData(15, 5, 8000, GameResultGrade.Grade1)]  // 7.5 rounds to the even 8
    [InlineData(1, 3, 2000, GameResultGrade.Grade3)]   // 2.5 → 2
    [InlineData(2, 1, 7000, GameResultGrade.Grade1)]   // 6.67 → 7, the lowest pass
    [InlineData(7, 3, 7000, GameResultGrade.Grade1)]
    [InlineData(6, 4, 6000, GameResultGrade.Grade3)]
    [InlineData(10, 0, 10000, GameResultGrade.Grade1)]
    [InlineData(0, 5, 0, GameResultGrade.Grade3)]
    [InlineData(0, 0, 0, GameResultGrade.Grade3)]      // no answers at all
    public void Dice_rule_scores_rounded_tenths_of_right_answers(int correct, int incorrect, int score, GameResultGrade grade)
    {
        var result = GameGrading.DiceResult(correct, incorrect, 1000);

        Assert.Equal((score, grade), (result.Score, result.Grade));
    }
}
