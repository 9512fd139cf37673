using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Plays the choose game: for each question, drags the card asked for (or, playing with mistakes, a wrong one for
/// the first two questions) onto the truck, then checks that the score panel shows what those answers earn.
/// </summary>
public sealed class ChooseGamePlayer : IGamePlayer
{
    public const int WRONG_ANSWERS = 2;

    /// <summary>The scoring rule's numbers, written out here rather than taken from the game, so that the bot checks the game against them.</summary>
    public const int TOP_SCORE = 10000;
    public const int PENALTY_PER_WRONG_ANSWER = 1000;

    public void Play(BotHand hand, PlayStyle style, List<string> problems)
    {
        G01ChooseGameController? found = null;
        hand.Until("the choose game has made its questions",
            () => (found = GameObject.Find("ChooseGameController")?.GetComponent<G01ChooseGameController>()) is { GameEntity: not null }, 10);
        var controller = found!;
        var game = controller.GameEntity!;
        var target = BotHand.Object("TargetSprite");
        var truck = BotHand.Object("Truck").GetComponent<Animator>() ?? throw new BotStepFailed("the truck has no animator");
        var wrongLeft = style == PlayStyle.SomeWrong ? WRONG_ANSWERS : 0;
        var wrong = 0;
        while (true)
        {
            var number = game.CurrentQuestionIndex + 1;
            hand.Until($"question {number} waits for an answer",
                () => controller.GameState is ChoseGameControllerState.WaitingForAnswer or ChoseGameControllerState.GameEnded);
            if (controller.GameState == ChoseGameControllerState.GameEnded) break;
            // The cards are out while the truck is still driving in; the target is where it stops.
            hand.Until($"the truck has stopped for question {number}", () => truck.GetCurrentAnimatorStateInfo(0).IsName("TruckStopped"));
            var question = game.CurrentQuestion;
            var giveWrong = wrongLeft > 0 && question.Cards.Length > 1;
            var card = CardOnScreen(controller, question, right: !giveWrong);
            hand.Drag(BotHand.ScreenPoint(card.Transform.Position), BotHand.ScreenPoint(target.Transform.Position));
            hand.Until($"the card dragged onto the truck in question {number} is judged", () => question.Answered, 5);
            if (question.Right == giveWrong)
                problems.Add($"question {number}: the {(giveWrong ? "wrong" : "right")} card was judged {(question.Right ? "right" : "wrong")}");
            if (giveWrong)
            {
                wrongLeft--;
                wrong++;
            }
            hand.Until($"the truck has left with question {number}",
                () => game.CurrentQuestionIndex + 1 != number || controller.GameState == ChoseGameControllerState.GameEnded);
        }
        ScorePanelReading.ExpectPenaltyRule(hand, game.Questions.Count, wrong, game.Grade2UpperLimit, TOP_SCORE, PENALTY_PER_WRONG_ANSWER, problems);
    }

    /// <summary>The draggable part of a card on screen that is (or is not) the one asked for.</summary>
    private static GameObject CardOnScreen(G01ChooseGameController controller, Question question, bool right)
    {
        foreach (var card in controller.cards)
        {
            if (card == null || card.Transform.ChildCount == 0) continue;
            var draggable = card.Transform.GetChild(0).GameObject;
            if (draggable.GetComponent<ChooseGameCardSelector>()?.Card is { } shown && ReferenceEquals(shown, question.Answer) == right)
                return draggable;
        }
        throw new BotStepFailed($"no {(right ? "right" : "wrong")} card is on screen");
    }
}
