using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Plays the colouring game like a child: taps the bucket asked for, then the piece asked for. Playing with
/// mistakes it first taps a piece before choosing any bucket (nothing may be judged), then answers the first
/// question with a wrong colour and the second on a wrong piece. Checks that right answers paint and wrong
/// ones do not, and that the score panel shows what those answers earn.
/// </summary>
public sealed class ColoringGamePlayer : IGamePlayer
{
    /// <summary>The scoring rule's numbers, written out here rather than taken from the game, so that the bot checks the game against them.</summary>
    public const int TOP_SCORE = 10000;
    public const int PENALTY_PER_WRONG_ANSWER = 1000;

    /// <summary>Grid steps across a piece's bounds when looking for a point of it that a tap reaches.</summary>
    private const int SEARCH_STEPS = 24;

    public void Play(BotHand hand, PlayStyle style, List<string> problems)
    {
        G03ColoringGameController? found = null;
        hand.Until("the colouring game has made its questions",
            () => (found = GameObject.Find(G03ColoringGameController.OBJECT_NAME)?.GetComponent<G03ColoringGameController>()) is { GameEntity: not null, MainGameObject: not null }, 10);
        var controller = found!;
        var game = controller.GameEntity!;
        var wrong = 0;
        if (style == PlayStyle.SomeWrong) TapBeforeAnyBucket(hand, controller, problems);
        while (controller.GameState != ColoringGameControllerState.GameEnded)
        {
            var index = game.CurrentObjectIndex;
            var question = game.CurrentObject;
            var mistake = style == PlayStyle.SomeWrong ? index switch { 0 => Mistake.Colour, 1 => Mistake.Piece, _ => Mistake.None } : Mistake.None;
            var color = mistake == Mistake.Colour ? OtherColor(question.rightColor!) : question.rightColor!;
            var pieceName = mistake == Mistake.Piece ? OtherPiece(controller, question.sprite!) ?? question.sprite! : question.sprite!;
            var givesWrong = mistake == Mistake.Colour || pieceName != question.sprite;

            var bucket = G03ColoringGameController.BUCKET_PREFIX + G03ColoringGameController.BucketName(color);
            hand.Tap(bucket);
            hand.Until($"the {color} bucket is chosen for question {index + 1}", () => controller.SelectedColor == G03ColoringGameController.BucketName(color), 2);
            var piece = Piece(controller, pieceName);
            var before = piece.GetComponent<SpriteRenderer>()!.Color;
            hand.TapAt(TapPoint(piece));
            hand.Until($"the tap on \"{pieceName}\" in question {index + 1} is judged", () => question.Answered, 2);

            if (question.Right == givesWrong)
                problems.Add($"question {index + 1}: {color} on \"{pieceName}\" was judged {(question.Right ? "right" : "wrong")}");
            var after = piece.GetComponent<SpriteRenderer>()!.Color;
            var expected = givesWrong ? before : G03ColoringGameController.StringToColor(G03ColoringGameController.BucketName(color));
            if (after != expected)
                problems.Add($"question {index + 1}: \"{pieceName}\" shows {after} after {(givesWrong ? "a wrong" : "a right")} answer, not {expected}");
            if (givesWrong) wrong++;
        }
        ScorePanelReading.ExpectPenaltyRule(hand, game.ColorGameObjects.Count, wrong, game.Grade2UpperLimit, TOP_SCORE, PENALTY_PER_WRONG_ANSWER, problems);
    }

    private enum Mistake { None, Colour, Piece }

    private static void TapBeforeAnyBucket(BotHand hand, G03ColoringGameController controller, List<string> problems)
    {
        var question = controller.GameEntity!.CurrentObject;
        hand.TapAt(TapPoint(Piece(controller, question.sprite!)));
        hand.Wait(0.5f);
        if (question.Answered || controller.GameState != ColoringGameControllerState.WaitingForAnswer)
            problems.Add("a tap on a piece before any bucket was chosen was judged");
    }

    private static string OtherColor(string color) =>
        ColorGameEntity.KnownColors.First(c => !string.Equals(c, color, StringComparison.OrdinalIgnoreCase));

    private static string? OtherPiece(G03ColoringGameController controller, string name) =>
        Pieces(controller).Select(p => p.GameObject.Name).FirstOrDefault(n => n != name);

    private static IEnumerable<Collider2D> Pieces(G03ColoringGameController controller) =>
        controller.MainGameObject!.GetComponentsInChildren<Collider2D>();

    private static GameObject Piece(G03ColoringGameController controller, string name) =>
        Pieces(controller).FirstOrDefault(p => p.GameObject.Name == name)?.GameObject
        ?? throw new BotStepFailed($"the picture has no piece \"{name}\"");

    /// <summary>
    /// A screen point where a tap reaches this piece and nothing in front of it: of the points on a grid over the
    /// piece's bounds, the one nearest their centre.
    /// </summary>
    public static Vector2 TapPoint(GameObject piece)
    {
        var collider = piece.GetComponent<Collider2D>() ?? throw new BotStepFailed($"\"{piece.Name}\" has no collider");
        var bounds = collider.Bounds;
        Vector2? best = null;
        for (var i = 1; i < SEARCH_STEPS; i++)
        {
            for (var j = 1; j < SEARCH_STEPS; j++)
            {
                var p = new Vector2(bounds.X + bounds.Width * i / SEARCH_STEPS, bounds.Y + bounds.Height * j / SEARCH_STEPS);
                if (!ReferenceEquals(Engine.Current.Physics.OverlapPoint(p), collider)) continue;
                if (best is null || Vector2.Distance(p, bounds.Center) < Vector2.Distance(best.Value, bounds.Center)) best = p;
            }
        }
        var world = best ?? throw new BotStepFailed($"no tap reaches \"{piece.Name}\": something covers all of it");
        return BotHand.ScreenPoint(new Vector3(world, 0));
    }
}
