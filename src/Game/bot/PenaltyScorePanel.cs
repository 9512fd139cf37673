using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What the score panel of a penalty-scored game (choose, colouring, place, fill, word) must show, written out here
/// rather than taken from the games, so that the bot checks each game against the rule: the top score less a
/// penalty per wrong answer, passed when right answers reach the pass mark (compared in whole numbers).
/// </summary>
public static class PenaltyScorePanel
{
    public const int TOP_SCORE = 10000;
    public const int PENALTY_PER_WRONG_ANSWER = 1000;

    /// <summary>Waits for the panel and adds a problem when it shows anything but what the answers earned.</summary>
    public static void Check(BotHand hand, int questions, int wrong, int passMark, List<string> problems)
    {
        hand.Until("the score panel shows a result", () => TextOf("ScoreText") is { Length: > 0 } && TextOf("ResultText") is { Length: > 0 }, 10);
        var right = questions - wrong;
        var score = (TOP_SCORE - PENALTY_PER_WRONG_ANSWER * wrong).ToString(CultureInfo.InvariantCulture);
        var result = 100L * right >= (long)passMark * questions ? GameScore.PASSED_TEXT : GameScore.FAILED_TEXT;
        if (TextOf("ScoreText") != score || TextOf("ResultText") != result)
            problems.Add($"{right} of {questions} right (pass mark {passMark} %) should show {score} \"{result}\", the panel shows {TextOf("ScoreText")} \"{TextOf("ResultText")}\"");
    }

    private static string? TextOf(string name) => GameObject.Find(name)?.GetComponent<Text>()?.Content;
}
