using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Plays the fill game by tapping bubbles: the starred word of each sentence or, playing with mistakes, another word
/// for the first two sentences that offer one. Then checks that the score panel shows what those answers earn.
/// </summary>
public sealed class FillGamePlayer : IGamePlayer
{
    public const int WRONG_SENTENCES = 2;

    /// <summary>The scoring rule, written out here rather than taken from the game, so that the bot checks the game against it.</summary>
    public const int TOP_SCORE = 10000;
    public const int PENALTY_PER_WRONG_SENTENCE = 1000;

    public void Play(BotHand hand, PlayStyle style, List<string> problems)
    {
        G05FillGameController? found = null;
        hand.Until("the fill game has made its sentences",
            () => (found = GameObject.Find("FillGameController")?.GetComponent<G05FillGameController>()) is { GameEntity: not null }, 10);
        var controller = found!;
        var game = controller.GameEntity!;
        var wrongLeft = style == PlayStyle.SomeWrong ? WRONG_SENTENCES : 0;
        var wrong = 0;
        while (true)
        {
            var number = game.CurrentObjectIndex + 1;
            hand.Until($"sentence {number} waits for a tap",
                () => controller.GameState is FillGameControllerState.WaitingForAnswer or FillGameControllerState.GameEnded);
            if (controller.GameState == FillGameControllerState.GameEnded) break;
            var question = game.CurrentObject;
            var rightWord = RightWord(question);
            var wrongWord = wrongLeft > 0 ? question.Choices.Select(c => c.Answer).FirstOrDefault(a => a != rightWord) : null;
            var giveWrong = wrongWord is not null || rightWord is null;
            TapBubble(hand, controller, wrongWord ?? rightWord ?? question.Choices[0].Answer, number);
            if (question.Right == giveWrong)
                problems.Add($"sentence {number} (\"{question.Sentence}\"): answered {(giveWrong ? "wrong" : "right")}, judged {(question.Right ? "right" : "wrong")}");
            if (giveWrong) wrong++;
            if (wrongWord is not null) wrongLeft--;
            hand.Until($"sentence {number} has made way for the next",
                () => game.CurrentObjectIndex + 1 != number || controller.GameState == FillGameControllerState.GameEnded);
        }
        ScorePanelReading.ExpectPenaltyRule(hand, game.FillGameObjects.Count, wrong, game.Grade2UpperLimit, TOP_SCORE, PENALTY_PER_WRONG_SENTENCE, problems);
    }

    /// <summary>The word that answers right by the rule written in lessons: the first starred one in the order shown,
    /// unless it holds a "_" (a bubble's name is cut there); null when there is none.</summary>
    private static string? RightWord(FillGameObject question) =>
        question.Choices.FirstOrDefault(c => c.IsCorrect) is { } right && !right.Answer.Contains('_') ? right.Answer : null;

    /// <summary>Taps a bubble of that word where nothing covers it and waits for the sentence to be judged.</summary>
    private static void TapBubble(BotHand hand, G05FillGameController controller, string word, int number)
    {
        var question = controller.GameEntity!.CurrentObject;
        WordGamePlayer.TapUntil(hand, () => TappableBubble(hand, controller, word), () => question.Answered,
            $"a bubble \"{word}\" of sentence {number}", "answered nothing");
    }

    private static GameObject? TappableBubble(BotHand hand, G05FillGameController controller, string word) =>
        controller.cards.FirstOrDefault(card => card != null && card.Name == G05FillGameController.CARD_PREFIX + word
            && WordGamePlayer.IsClearToTap(hand.Host, controller.cards, card));
}
