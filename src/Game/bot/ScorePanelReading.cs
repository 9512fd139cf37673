using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The bot's look at a game's score panel: it waits for the panel to show a result, then compares what it
/// shows with what the player's own scoring rule says the play earned.</summary>
public static class ScorePanelReading
{
    /// <summary>Adds a problem when the panel does not show that score and result; <paramref name="play"/> says what was played.</summary>
    public static void Expect(BotHand hand, string score, string result, string play, List<string> problems)
    {
        hand.Until("the score panel shows a result", () => TextOf("ScoreText") is { Length: > 0 } && TextOf("ResultText") is { Length: > 0 }, 10);
        if (TextOf("ScoreText") != score || TextOf("ResultText") != result)
            problems.Add($"{play} should show {score} \"{result}\", the panel shows {TextOf("ScoreText")} \"{TextOf("ResultText")}\"");
    }

    private static string? TextOf(string name) => GameObject.Find(name)?.GetComponent<Text>()?.Content;
}
