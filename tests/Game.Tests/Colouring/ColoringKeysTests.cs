using Zindle.Platform;

namespace ZindleEnglish.Tests.Colouring;

/// <summary>The colouring game by keys alone, on both pictures and on a wide and a narrow screen: every piece, those
/// partly behind others too (the grass behind the tree and the house, the wall behind its door and window), is a stop
/// of the focus where Enter lands on that piece, and a play of pot then piece paints what is asked.</summary>
public sealed class ColoringKeysTests : IDisposable
{
    public void Dispose() => AppManager.ResetForNewRun();

    [Theory]
    [InlineData(null, 1920, 1080)]
    [InlineData(null, 1440, 1080)]
    [InlineData("WashingLine", 1920, 1080)]
    [InlineData("WashingLine", 1440, 1080)]
    public void Every_piece_is_a_stop_where_Enter_lands_on_it_and_pot_then_piece_paints_it(string? fixture, int width, int height)
    {
        var scene = ColoringScene.Open(width: width, height: height, fixture: fixture);
        var focus = scene.Host.Engine.Focus;
        var pieces = scene.Controller.MainGameObject!.GetComponentsInChildren<Collider2D>().Select(c => c.GameObject).ToList();
        Assert.Contains(pieces, p => p.Name == (fixture is null ? "Grass" : "Gloves"));
        var choices = focus.Choices();
        foreach (var piece in pieces)
        {
            var stop = choices.Where(c => c.Target == piece).ToList();
            Assert.True(stop.Count == 1, $"\"{piece.Name}\" is no stop of the focus on a {width}x{height} screen");
            Assert.Same(piece, scene.Host.Engine.Pointer.Raycast(stop[0].PressPoint).GameObject);
        }

        var keys = new BotHand(scene.Host, keys: true);
        while (scene.State != ColoringGameControllerState.GameEnded)
        {
            var question = scene.Question;
            keys.Tap(G03ColoringGameController.BUCKET_PREFIX + G03ColoringGameController.BucketName(question.rightColor!));
            keys.TapAt(ColoringGamePlayer.TapPoint(scene.Piece(question.sprite!)));
            scene.WaitUntil($"\"{question.sprite}\" is judged", () => question.Answered, 2);
            Assert.True(question.Right, $"\"{question.sprite}\" in {question.rightColor} was judged wrong");
            Assert.Equal(G03ColoringGameController.StringToColor(G03ColoringGameController.BucketName(question.rightColor!)), scene.PaintOf(question.sprite!));
        }
        Assert.Equal(0, scene.Host.Input.PointerSteps);
        Assert.Empty(scene.Errors);
    }
}
