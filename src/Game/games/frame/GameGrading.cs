namespace ZindleEnglish;

/// <summary>
/// The scoring rules of every game, in one place: the penalty rule (choose, colouring, place, fill, word), the
/// memory game's time ladder and the dice game's fraction of right answers.
/// </summary>
public static class GameGrading
{
    /// <summary>Upper bound of the memory game's remaining-time fraction.</summary>
    private const float MAX_REMAINING_FRACTION = 100_000_000f;

    /// <summary>Memory score by remaining-time fraction: the first rung the fraction reaches.</summary>
    private static readonly (float Fraction, int Score)[] TimeLadder =
    [
        (0.55f, 10000), (0.49f, 9000), (0.43f, 8000), (0.37f, 7000), (0.31f, 6000),
        (0.25f, 5000), (0.19f, 4000), (0.13f, 3000), (0.07f, 2000),
    ];

    /// <summary>Points left for any time remaining below the lowest rung.</summary>
    private const int TIME_LADDER_LAST_SCORE = 1000;

    public static int CountRight(IReadOnlyList<JudgedItem> items)
    {
        var right = 0;
        foreach (var item in items)
            if (item.Right) right++;
        return right;
    }

    /// <summary>Whole percent of right answers, truncated; 0 for no questions.</summary>
    public static int GradePercent(int rightCount, int questionCount) =>
        questionCount <= 0 ? 0 : (int)(100L * rightCount / questionCount);

    /// <summary>Three bands from a percent: 1 above the second limit, 3 at or below the third, else 2.</summary>
    public static int Grade(int percent, int grade2UpperLimit, int grade3UpperLimit) =>
        percent > grade2UpperLimit ? 1 : percent <= grade3UpperLimit ? 3 : 2;

    /// <summary>
    /// The pass mark: right ÷ questions reaches the limit in percent, compared in whole numbers so that the
    /// boundary always passes (53 of 100 passes 53). A play without questions does not pass.
    /// </summary>
    public static bool ReachesPassMark(int rightCount, int questionCount, int limitPercent) =>
        questionCount > 0 && 100L * rightCount >= (long)limitPercent * questionCount;

    /// <summary>
    /// Penalty rule: the top score less one penalty per question not answered right (unanswered counts as wrong;
    /// not clamped, so many wrong answers give a negative score); passed when the pass mark is reached.
    /// </summary>
    public static GameResult PenaltyResult(IReadOnlyList<JudgedItem> items, int passLimitPercent, int topScore, int wrongAnswerPenalty)
    {
        var right = CountRight(items);
        return new GameResult
        {
            Score = topScore - wrongAnswerPenalty * (items.Count - right),
            Grade = ReachesPassMark(right, items.Count, passLimitPercent) ? GameResultGrade.Grade1 : GameResultGrade.Grade3,
        };
    }

    /// <summary>
    /// Share of the time limit still left at <paramref name="endTime"/>: 1 at the start, 0 at the limit and after
    /// it. A limit of 0 or less leaves no time at all.
    /// </summary>
    public static float RemainingTimeFraction(int timeLimitSec, float startTime, float endTime)
    {
        if (timeLimitSec <= 0) return 0;
        float limit = timeLimitSec;
        var fraction = (limit - (endTime - startTime)) / limit;
        return fraction > 0 ? MathF.Min(fraction, MAX_REMAINING_FRACTION) : 0;
    }

    /// <summary>Memory rule: points by the rung the remaining fraction reaches; passed while any time was left.</summary>
    public static GameResult TimeLadderResult(float remainingFraction)
    {
        if (!(remainingFraction > 0)) return new GameResult { Score = 0, Grade = GameResultGrade.Grade3 };
        var score = TIME_LADDER_LAST_SCORE;
        foreach (var (fraction, points) in TimeLadder)
        {
            if (remainingFraction >= fraction)
            {
                score = points;
                break;
            }
        }
        return new GameResult { Score = score, Grade = GameResultGrade.Grade1 };
    }

    /// <summary>
    /// Dice rule: tenths of right answers, rounded half to even (6.5 → 6, 7.5 → 8), times the points per tenth;
    /// passed from seven tenths. No answers at all score 0 and fail.
    /// </summary>
    public static GameResult DiceResult(int correctCount, int incorrectCount, int questionPoint)
    {
        var answered = correctCount + incorrectCount;
        if (answered <= 0) return new GameResult { Score = 0, Grade = GameResultGrade.Grade3 };
        var tenths = (int)MathF.Round(10f * correctCount / answered, MidpointRounding.ToEven);
        return new GameResult { Score = tenths * questionPoint, Grade = tenths > 6 ? GameResultGrade.Grade1 : GameResultGrade.Grade3 };
    }
}
