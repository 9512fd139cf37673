using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What the bot reads off a graded game's score panel, and the comparison with what a player's own scoring rule
/// says the play earned. The rule itself stays in each player, so the bot checks the game rather than repeating it.
/// </summary>
public static class ScorePanelReading
{
    /// <summary>Waits until the panel shows a score and a result.</summary>
    public static void WaitForResult(BotHand hand) =>
        hand.Until("the score panel shows a result", () => TextOf("ScoreText") is { Length: > 0 } && TextOf("ResultText") is { Length: > 0 }, 10);

    /// <summary>Adds a problem when the panel does not show <paramref name="score"/> and the result a pass (or a fail) gives.</summary>
    public static void Expect(int score, bool passed, string play, List<string> problems)
    {
        var scoreText = score.ToString(CultureInfo.InvariantCulture);
        var result = passed ? GameScore.PASSED_TEXT : GameScore.FAILED_TEXT;
        if (TextOf("ScoreText") != scoreText || TextOf("ResultText") != result)
            problems.Add($"{play} should show {scoreText} \"{result}\", the panel shows {TextOf("ScoreText")} \"{TextOf("ResultText")}\"");
    }

    /// <summary>
    /// The penalty rule as the bot states it: the top score less a penalty per question not answered right, passed
    /// when right answers × 100 reach the pass mark × questions (whole numbers, so the boundary passes). Waits for
    /// the panel, then compares.
    /// </summary>
    public static void ExpectPenaltyRule(BotHand hand, int questions, int wrong, int passMarkPercent, int topScore, int penalty, List<string> problems)
    {
        WaitForResult(hand);
        var right = questions - wrong;
        Expect(topScore - penalty * wrong, 100L * right >= (long)passMarkPercent * questions,
            $"{right} of {questions} right (pass mark {passMarkPercent} %)", problems);
    }

    public static string? TextOf(string name) => GameObject.Find(name)?.GetComponent<Text>()?.Content;
}
