using System.Numerics;
using Zindle.Platform;
using ZindleEnglish.Tests.Choose;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Place;

/// <summary>
/// The real place scene opened on its own in a headless world, played like a child would: press a card, move it
/// over the picture with the pointer, let go, and watch the places, the feedback and the score. Each wait names
/// what it waits for, so a failing step says which.
/// </summary>
internal sealed class PlaceScene : GameSceneDriver
{
    public const string SCENE = PlaceGameDescriptor.SCENE;

    private PlaceScene(HeadlessHost host) : base(host)
    {
        Controller = Find("PlaceGameController").GetComponent<G04PlaceGameController>()!;
    }

    public G04PlaceGameController Controller { get; }
    public PlaceGameEntity Game => Controller.GameEntity!;
    public PlaceGameObject Question => Game.CurrentObject;
    public PlaceGameControllerState State => Controller.GameState;

    /// <summary>Opens the scene on its own, as a fresh run, on a screen of that size, and plays its first frames.</summary>
    public static PlaceScene Open(int randomSeed = 7, int width = 1920, int height = 1080)
    {
        var host = OpenOnItsOwn(SCENE, ChooseScene.RepositoryContent, randomSeed, width, height);
        host.Run(2);
        return new PlaceScene(host);
    }

    /// <summary>The draggable part of the card of question <paramref name="index"/>.</summary>
    public GameObject Card(int index) => Controller.cards[index].Transform.Find(G04PlaceGameController.CARD_NAME + index + "child")!.GameObject;

    public PlaceGameCardSelector Selector(int index) => Card(index).GetComponent<PlaceGameCardSelector>()!;

    /// <summary>The card asked for now (card i belongs to question i), or another one still in the tray.</summary>
    public int CardIndex(bool asked) => asked
        ? Game.CurrentObjectIndex
        : Enumerable.Range(0, Controller.cards.Count).First(i => i != Game.CurrentObjectIndex && !Selector(i).Placed);

    public GameObject Place(string name) => Controller.FindPlace(name) ?? throw new InvalidOperationException($"no place \"{name}\"");

    public PlaceOutline Outline(string name) => Place(name).GetComponent<PlaceOutline>()!;

    public IEnumerable<string> LitPlaces =>
        Controller.MainGameObject!.GetComponentsInChildren<PlaceOutline>().Where(o => o.Lit).Select(o => o.GameObject.Name);

    /// <summary>A place other than the one asked for.</summary>
    public string OtherPlace => Controller.MainGameObject!.GetComponentsInChildren<PlaceOutline>().First(o => o.GameObject.Name != Question.collider).GameObject.Name;

    /// <summary>Presses on a card and moves the pointer to a world point, still holding it.</summary>
    public void Hold(int card, Vector3 to)
    {
        Host.Input.Press(ToScreen(Card(card).Transform.Position));
        MoveTo(to);
    }

    /// <summary>Moves the held pointer to a world point in steps of the bot's finger.</summary>
    public void MoveTo(Vector3 to)
    {
        var from = Host.Input.PointerPosition;
        var end = ToScreen(to);
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, end) / BotHand.PixelsPerFrame));
        for (var i = 1; i <= steps; i++) Host.Input.MoveTo(Vector2.Lerp(from, end, i / (float)steps));
        Host.RunInput();
    }

    public void Drop(int card, Vector3 to)
    {
        Hold(card, to);
        LetGo();
    }

    public void DropOn(int card, string place) => Drop(card, Place(place).Transform.Position);

    /// <summary>Drops the card asked for on its place ('R') or on another place ('W') and waits for the judgement.</summary>
    public void Answer(bool right)
    {
        var question = Question;
        var card = CardIndex(asked: true);
        WaitUntil("the card rests in the tray", () => Card(card).GetComponent<Rigidbody2D>() is not { IsAwake: true }, 3);
        DropOn(card, right ? question.collider! : OtherPlace);
        WaitUntil("the drop is judged", () => question.Answered, 2);
    }

    public void Play(string answers)
    {
        foreach (var answer in answers) Answer(answer == 'R');
        WaitUntil("play has ended", () => State == PlaceGameControllerState.GameEnded);
    }

}
