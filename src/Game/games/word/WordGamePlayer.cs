using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Plays the word game by tapping bubbles: the bracketed words in sentence order, or, playing with mistakes, the
/// first two sentences that can be got wrong are built wrong (a distractor first, or the first two words swapped).
/// Then checks that the score panel shows what those sentences earn.
/// </summary>
public sealed class WordGamePlayer : IGamePlayer
{
    public const int WRONG_SENTENCES = 2;

    /// <summary>Taps on a bubble before the bot gives up on it.</summary>
    public const int TAP_ATTEMPTS = 4;

    /// <summary>Pixels of clear water the bot wants round the point it taps: bubbles cross it in no less than a few frames.</summary>
    public const float CLEARANCE = 12;

    /// <summary>The scoring rule, written out here rather than taken from the game, so that the bot checks the game against it.</summary>
    public const int TOP_SCORE = 10000;
    public const int PENALTY_PER_WRONG_SENTENCE = 1000;

    public void Play(BotHand hand, PlayStyle style, List<string> problems)
    {
        G07WordGameController? found = null;
        hand.Until("the word game has made its sentences",
            () => (found = GameObject.Find("WordGameController")?.GetComponent<G07WordGameController>()) is { GameEntity: not null }, 10);
        var controller = found!;
        var game = controller.GameEntity!;
        var wrongLeft = style == PlayStyle.SomeWrong ? WRONG_SENTENCES : 0;
        var wrong = 0;
        while (true)
        {
            var number = game.CurrentObjectIndex + 1;
            hand.Until($"sentence {number} waits for taps",
                () => controller.GameState is WordGameControllerState.WaitingForAnswer or WordGameControllerState.GameEnded);
            if (controller.GameState == WordGameControllerState.GameEnded) break;
            var sentence = game.CurrentObject;
            var taps = wrongLeft > 0 ? WrongTaps(sentence) : null;
            var giveWrong = taps is not null;
            foreach (var word in taps ?? sentence.AnswerWords) TapBubble(hand, controller, word, number);
            hand.Until($"sentence {number} is judged", () => sentence.Answered, 5);
            if (sentence.Right == giveWrong)
                problems.Add($"sentence {number} (\"{sentence.Sentence}\"): built {(giveWrong ? "wrong" : "right")}, judged {(sentence.Right ? "right" : "wrong")}");
            if (giveWrong)
            {
                wrongLeft--;
                wrong++;
            }
            hand.Until($"sentence {number} has made way for the next",
                () => game.CurrentObjectIndex + 1 != number || controller.GameState == WordGameControllerState.GameEnded);
        }
        ScorePanelReading.ExpectPenaltyRule(hand, game.WordGameObjects.Count, wrong, game.Grade2UpperLimit, TOP_SCORE, PENALTY_PER_WRONG_SENTENCE, problems);
    }

    /// <summary>Taps that fill every blank and get the sentence wrong, or null when every way of filling it is right.</summary>
    private static List<string>? WrongTaps(WordGameObject sentence)
    {
        var right = sentence.AnswerWords;
        var distractor = sentence.Words.Except(right).FirstOrDefault();
        if (distractor is not null) return [distractor, .. right.Skip(1)];
        if (right.Count >= 2 && right[0] != right[1]) return [right[1], right[0], .. right.Skip(2)];
        return null;
    }

    /// <summary>Taps a bubble of that word that can still be tapped, where nothing covers it, and waits for its word to land.</summary>
    private static void TapBubble(BotHand hand, G07WordGameController controller, string word, int number)
    {
        var sentence = controller.GameEntity!.CurrentObject;
        var filled = sentence.CurrentWordCount;
        TapUntil(hand, () => TappableBubble(hand, controller, word), () => sentence.CurrentWordCount > filled,
            $"a bubble \"{word}\" of sentence {number}", "filled no blank");
    }

    /// <summary>
    /// Taps the bubble found until the tap has landed. Another bubble may drift over the point between press and
    /// release (the tap is then lost, as a child's would be), so a lost tap is tried again, up to
    /// <see cref="TAP_ATTEMPTS"/> times; for any game's bubbles.
    /// </summary>
    public static void TapUntil(BotHand hand, Func<GameObject?> findBubble, Func<bool> landed, string bubbleName, string whenLost)
    {
        for (var attempt = 1; attempt <= TAP_ATTEMPTS; attempt++)
        {
            GameObject? bubble = null;
            hand.Until($"{bubbleName} can be tapped", () => (bubble = findBubble()) is not null, 10);
            hand.TapAt(BotHand.ScreenRect(bubble!).Center);
            if (hand.Host.RunUntil(landed, 0.5f)) return;
        }
        throw new BotStepFailed($"{TAP_ATTEMPTS} taps on {bubbleName} {whenLost}");
    }

    private static GameObject? TappableBubble(BotHand hand, G07WordGameController controller, string word) =>
        controller.cards.FirstOrDefault(card => card != null && card.Name == "Card_" + word
            && card.GetComponentInChildren<Button>() is { Interactable: true } && IsClearToTap(hand.Host, controller, card));

    /// <summary>Whether a tap on the bubble's middle reaches it and no other bubble is about to cover that point
    /// (none lies within <see cref="CLEARANCE"/> pixels of it).</summary>
    public static bool IsClearToTap(HeadlessHost host, G07WordGameController controller, GameObject bubble) =>
        IsClearToTap(host, controller.cards, bubble);

    /// <summary>Whether a tap on the bubble's middle reaches it and none of the other drifting bubbles lies within
    /// <see cref="CLEARANCE"/> pixels of that point; for any game's bubbles.</summary>
    public static bool IsClearToTap(HeadlessHost host, IReadOnlyList<GameObject> bubbles, GameObject bubble)
    {
        var middle = BotHand.ScreenRect(bubble).Center;
        if (bubbles.Any(other => other != bubble && other != null && Grown(BotHand.ScreenRect(other), CLEARANCE).Contains(middle))) return false;
        for (var t = host.Engine.Pointer.Raycast(middle).GameObject?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == bubble) return true;
        return false;
    }

    private static RectF Grown(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
