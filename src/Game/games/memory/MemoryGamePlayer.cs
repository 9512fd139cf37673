using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Plays the memory game by tapping cards: playing right, it opens each pair one after the other; playing with
/// mistakes, it first opens two wrong pairs and checks that they turn back. Then it checks that the found pairs
/// are ticked and that the score panel shows what the time taken earns by the time ladder written out here.
/// </summary>
public sealed class MemoryGamePlayer : IGamePlayer
{
    public const int WRONG_PAIRS = 2;

    /// <summary>The scoring rule, written out here rather than taken from the game: points by the share of the time
    /// limit left when the last pair was found, from the first rung it reaches; any time left at all earns 1000 and
    /// passes, none earns 0 and fails.</summary>
    private static readonly (float Share, int Points)[] Ladder =
    [
        (0.55f, 10000), (0.49f, 9000), (0.43f, 8000), (0.37f, 7000), (0.31f, 6000),
        (0.25f, 5000), (0.19f, 4000), (0.13f, 3000), (0.07f, 2000),
    ];

    private const int ANY_TIME_LEFT_POINTS = 1000;

    public void Play(BotHand hand, PlayStyle style, List<string> problems)
    {
        G02MemoryGameController? found = null;
        hand.Until("the memory board is laid out",
            () => (found = GameObject.Find("MemoryGameController")?.GetComponent<G02MemoryGameController>()) is { State: MemoryGameControllerState.WaitingCardSelection }, 10);
        var controller = found!;
        var game = controller.GameEntity!;
        var started = Time.time;
        if (style == PlayStyle.SomeWrong) OpenWrongPairs(hand, controller, problems);

        foreach (var pair in game.Board.GroupBy(card => card.Item))
        {
            var (first, second) = (pair.First(), pair.Last());
            if (first.IsMatched) continue;
            WaitForTaps(hand, controller);
            TapCard(hand, first);
            TapCard(hand, second);
            if (!first.IsMatched || !second.IsMatched)
                problems.Add($"cards {first.Index} and {second.Index} of one word were not taken as a pair");
        }
        var finished = Time.time;
        hand.Until("play has ended", () => controller.State == MemoryGameControllerState.GameEnded, 2);
        CheckTicks(hand, controller, problems);
        CheckScorePanel(hand, game.TimeLimitSec, finished - started, problems);
    }

    /// <summary>Opens two cards of different words, twice, and checks that both turn back and taps are taken again.</summary>
    private static void OpenWrongPairs(BotHand hand, G02MemoryGameController controller, List<string> problems)
    {
        var board = controller.GameEntity!.Board;
        for (var attempt = 0; attempt < WRONG_PAIRS; attempt++)
        {
            var first = board[attempt % board.Count];
            var second = board.FirstOrDefault(card => !ReferenceEquals(card.Item, first.Item));
            if (second is null) return;
            WaitForTaps(hand, controller);
            TapCard(hand, first);
            TapCard(hand, second);
            if (controller.State != MemoryGameControllerState.CardsClosing)
                problems.Add($"cards {first.Index} and {second.Index} of different words did not make the game wait");
            WaitForTaps(hand, controller);
            foreach (var card in new[] { first, second })
            {
                var door = controller.cards[card.Index].GetComponent<Animator>()?.GetCurrentAnimatorStateInfo(0);
                if (card.IsOpen || door?.IsName("MemoryCardClose") != true)
                    problems.Add($"card {card.Index} of a wrong pair did not turn back");
            }
        }
    }

    private static void WaitForTaps(BotHand hand, G02MemoryGameController controller) =>
        hand.Until("the board takes taps", () => controller.State is MemoryGameControllerState.WaitingCardSelection or MemoryGameControllerState.GameEnded, 5);

    private static void TapCard(BotHand hand, MemoryCard card) =>
        hand.Tap(G02MemoryGameController.CARD_NAME_PREFIX + card.Index.ToString(CultureInfo.InvariantCulture));

    private static void CheckTicks(BotHand hand, G02MemoryGameController controller, List<string> problems)
    {
        hand.Wait(0.5f);
        foreach (var card in controller.cards)
        {
            var tick = card.Transform.Find("Tick")?.GameObject.GetComponent<Animator>()?.GetCurrentAnimatorStateInfo(0);
            if (tick?.IsName("TickShow") != true) problems.Add($"\"{card.Name}\" of a found pair shows no tick");
        }
    }

    /// <summary>The panel must show the rung of the time the bot took; its own clock may differ from the game's by a frame.</summary>
    private static void CheckScorePanel(BotHand hand, int timeLimit, float taken, List<string> problems)
    {
        ScorePanelReading.WaitForResult(hand);
        var frame = Time.deltaTime;
        var expected = new[] { Expected(timeLimit, taken - frame), Expected(timeLimit, taken), Expected(timeLimit, taken + frame) };
        var shown = (ScorePanelReading.TextOf("ScoreText") ?? "", ScorePanelReading.TextOf("ResultText") ?? "");
        if (!expected.Contains(shown))
            problems.Add($"the board done in {taken:F2} s of {timeLimit} s should show {expected[1].Score} \"{expected[1].Result}\", the panel shows {shown.Item1} \"{shown.Item2}\"");
    }

    private static (string Score, string Result) Expected(int timeLimit, float taken)
    {
        var left = timeLimit > 0 ? (timeLimit - taken) / timeLimit : 0;
        if (!(left > 0)) return ("0", GameScore.FAILED_TEXT);
        var points = ANY_TIME_LEFT_POINTS;
        foreach (var (share, rungPoints) in Ladder)
        {
            if (left < share) continue;
            points = rungPoints;
            break;
        }
        return (points.ToString(CultureInfo.InvariantCulture), GameScore.PASSED_TEXT);
    }
}
