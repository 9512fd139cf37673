using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Plays the place game: for each question, drags the card asked for onto its place (or, playing with mistakes,
/// onto another place for the first two questions), checks that a right card stays on its place, then checks that
/// the score panel shows what those answers earn.
/// </summary>
public sealed class PlaceGamePlayer : IGamePlayer
{
    public const int WRONG_ANSWERS = 2;

    /// <summary>The scoring rule's numbers, written out here rather than taken from the game, so that the bot checks the game against them.</summary>
    public const int TOP_SCORE = 10000;
    public const int PENALTY_PER_WRONG_ANSWER = 1000;

    public void Play(BotHand hand, PlayStyle style, List<string> problems)
    {
        G04PlaceGameController? found = null;
        hand.Until("the place game has dealt its cards",
            () => (found = GameObject.Find("PlaceGameController")?.GetComponent<G04PlaceGameController>()) is { GameEntity: not null, MainGameObject: not null }, 10);
        var controller = found!;
        var game = controller.GameEntity!;
        var places = PlaceNames(controller);
        var wrongLeft = style == PlayStyle.SomeWrong ? WRONG_ANSWERS : 0;
        var wrong = 0;
        while (true)
        {
            var number = game.CurrentObjectIndex + 1;
            hand.Until($"question {number} waits for an answer",
                () => controller.GameState is PlaceGameControllerState.WaitingForAnswer or PlaceGameControllerState.GameEnded);
            if (controller.GameState == PlaceGameControllerState.GameEnded) break;
            var question = game.CurrentObject;
            var giveWrong = wrongLeft > 0 && places.Count > 1;
            var placeName = giveWrong ? places.First(p => p != question.collider) : question.collider!;
            var card = CardFor(controller, question);
            // Wait for the card to rest in its slot: one dropped wrongly before may still be springing back.
            hand.Until($"the card for question {number} rests in the tray", () => card.GetComponent<Rigidbody2D>() is not { IsAwake: true }, 5);
            var place = controller.FindPlace(placeName) ?? throw new BotStepFailed($"no place \"{placeName}\" in the picture");
            hand.Drag(BotHand.ScreenPoint(card.Transform.Position), BotHand.ScreenPoint(place.Transform.Position));
            hand.Until($"the card dropped in question {number} is judged", () => question.Answered, 5);
            if (question.Right == giveWrong)
                problems.Add($"question {number}: the card dropped on the {(giveWrong ? "wrong" : "right")} place was judged {(question.Right ? "right" : "wrong")}");
            if (question.Right && card.Transform.Parent?.Parent?.GameObject != place)
                problems.Add($"question {number}: the rightly placed card is not on its place \"{placeName}\"");
            if (giveWrong)
            {
                wrongLeft--;
                wrong++;
            }
        }
        ScorePanelReading.ExpectPenaltyRule(hand, game.PlaceGameObjects.Count, wrong, game.Grade2UpperLimit, TOP_SCORE, PENALTY_PER_WRONG_ANSWER, problems);
    }

    private static List<string> PlaceNames(G04PlaceGameController controller)
    {
        var holder = controller.MainGameObject!.Transform.Find(PlaceGameEntity.PLACES_OBJECT) ?? throw new BotStepFailed("the picture has no places");
        return holder.Children.Select(c => c.GameObject.Name).ToList();
    }

    /// <summary>The draggable part of the card that belongs to the question, still in the tray.</summary>
    private static GameObject CardFor(G04PlaceGameController controller, PlaceGameObject question)
    {
        foreach (var card in controller.cards)
        {
            if (card == null || card.Transform.ChildCount == 0) continue;
            var selector = card.Transform.GetChild(0).GameObject.GetComponent<PlaceGameCardSelector>();
            if (selector is { Placed: false } && ReferenceEquals(selector.PlaceGameObject, question)) return selector.GameObject;
        }
        throw new BotStepFailed($"the card \"{question.sprite}\" is not in the tray");
    }
}
