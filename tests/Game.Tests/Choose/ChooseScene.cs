using System.Numerics;
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Choose;

/// <summary>
/// The real choose scene opened on its own in a headless world, played like a child would: wait for the truck,
/// drag a card with the pointer, watch the feedback and the score. Each wait names what it waits for, so a
/// failing step says which.
/// </summary>
internal sealed class ChooseScene : GameSceneDriver
{
    public const string SCENE = ChooseGameDescriptor.SCENE;

    private ChooseScene(HeadlessHost host) : base(host)
    {
        Controller = Find("ChooseGameController").GetComponent<G01ChooseGameController>()!;
        Truck = Find("Truck");
        Target = Find("TargetSprite");
    }

    public G01ChooseGameController Controller { get; }
    public GameObject Truck { get; }
    public GameObject Target { get; }
    public ChooseGameEntity Game => Controller.GameEntity!;
    public Question Question => Game.CurrentQuestion;
    public ChoseGameControllerState State => Controller.GameState;

    public static string RepositoryContent => GameOptions.Parse([]).ResolveContent();

    /// <summary>The repository's content with a fixture (Fixtures/Choose/NAME) laid over it.</summary>
    public static string ContentWith(string fixture) => FixtureContent.Over(RepositoryContent, "Choose", fixture);

    /// <summary>Opens the scene on its own, as a fresh run, and plays its first frame.</summary>
    public static ChooseScene Open(int randomSeed = 7, string? contentRoot = null) =>
        new(OpenOnItsOwn(SCENE, contentRoot ?? RepositoryContent, randomSeed));

    public void WaitForTheTruckToStop() =>
        WaitUntil("the truck has stopped", () => Truck.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("TruckStopped"));

    /// <summary>The draggable card in a slot of the question on screen.</summary>
    public GameObject CardInSlot(int slot) => Controller.cards[slot].Transform.GetChild(0).GameObject;

    public int SlotOf(bool rightCard) => Array.FindIndex(Question.Cards, c => ReferenceEquals(c, Question.Answer) == rightCard);

    /// <summary>Presses on a card and moves the pointer to a world point in a few frames, still holding it.</summary>
    public void HoldCardAt(int slot, Vector3 to, int framesOnTheWay = 12)
    {
        var from = ToScreen(CardInSlot(slot).Transform.Position);
        var end = ToScreen(to);
        Host.Input.Press(from);
        for (var i = 1; i <= framesOnTheWay; i++) Host.Input.MoveTo(Vector2.Lerp(from, end, i / (float)framesOnTheWay));
        Host.RunInput();
    }

    public void DragCard(int slot, Vector3 to)
    {
        HoldCardAt(slot, to);
        LetGo();
    }

    public void DragCardOntoTheTruck(int slot) => DragCard(slot, Target.Transform.Position);

    /// <summary>Waits for the truck, drags the right or a wrong card onto it and waits for the judgement.</summary>
    public void Answer(bool right)
    {
        WaitForTheTruckToStop();
        var question = Question;
        DragCardOntoTheTruck(SlotOf(right));
        WaitUntil("the card on the truck is judged", () => question.Answered && State == ChoseGameControllerState.TruckLeaving, 2);
    }

    /// <summary>Plays every question, 'R' for the right card and 'W' for a wrong one, up to the end of play.</summary>
    public void Play(string answers)
    {
        foreach (var answer in answers) Answer(answer == 'R');
        WaitUntil("play has ended", () => State == ChoseGameControllerState.GameEnded);
    }

}
