using System.Numerics;
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Dice;

/// <summary>
/// The real dice scene opened on its own in a headless world, played like a child would: tap the die, wait for the
/// rocket, tap an answer. Each wait names what it waits for, so a failing step says which.
/// </summary>
internal sealed class DiceScene : GameSceneDriver
{
    public const string SCENE = DiceGameDescriptor.SCENE;

    private DiceScene(HeadlessHost host) : base(host) =>
        Controller = Find(G08DiceGameController.CONTROLLER_OBJECT).GetComponent<G08DiceGameController>()!;

    public G08DiceGameController Controller { get; }
    public DiceGameEntity Game => Controller.GameEntity!;
    public DiceGameControllerState State => Controller.GameState;
    public Transform Rocket => Controller.PlayerGameObject!.Transform;

    /// <summary>The repository's content with a fixture (Fixtures/Dice/NAME) laid over it.</summary>
    public static string ContentWith(string fixture) => FixtureContent.Over(Choose.ChooseScene.RepositoryContent, "Dice", fixture);

    /// <summary>Opens the scene on its own, as a fresh run, and plays its first frame.</summary>
    public static DiceScene Open(int randomSeed = 7, string? contentRoot = null) =>
        new(OpenOnItsOwn(SCENE, contentRoot ?? Choose.ChooseScene.RepositoryContent, randomSeed));

    public void WaitFor(DiceGameControllerState state, float maxSeconds = 20) =>
        WaitUntil($"the game is in {state} (now {State}, on position {Game.CurrentPosIndex})", () => State == state, maxSeconds);

    /// <summary>Waits until the die or a question waits for the child (or play has ended).</summary>
    public void WaitForTheChild() =>
        WaitUntil("the die or a question waits", () => State is DiceGameControllerState.WaitingForDiceRoll or DiceGameControllerState.QuestionMode or DiceGameControllerState.GameEnded);

    public Vector3 MarkerPosition(int index) => Controller.MarkerOf(index).Transform.Position;

    public string AnimatorState(GameObject holder) => holder.GetComponentInChildren<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    public string RocketState => AnimatorState(Controller.PlayerGameObject!);

    /// <summary>Taps the die where it is on the screen.</summary>
    public void TapDie() => Tap(G08DiceGameController.DICE_OBJECT_NAME);

    public void Tap(string path)
    {
        Host.Input.Tap(BotHand.ScreenPoint(path));
        Host.RunInput();
    }

    /// <summary>Waits until the die can be reached, taps it and waits until the rocket has flown and stands still.</summary>
    public void Roll()
    {
        WaitFor(DiceGameControllerState.WaitingForDiceRoll);
        WaitUntil("nothing covers the die", () => GameObject.Find("Shade") is null);
        TapDie();
        WaitUntil("the die rolls", () => State == DiceGameControllerState.RollingDice, 1);
        WaitForTheChild();
    }

    /// <summary>Once the panel has opened, taps a right or a wrong answer of the open question.</summary>
    public void Answer(bool right)
    {
        WaitFor(DiceGameControllerState.QuestionMode);
        WaitUntil("the question panel has opened", () => Find("QuestionPanel").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0) is { } s
            && s.IsName("QuestionAppear") && s.NormalizedTime >= 1, 2);
        var choice = Controller.CurrentQuestion!.Choices.FindIndex(c => c.IsCorrect == right);
        Assert.True(choice >= 0, $"the question has no {(right ? "right" : "wrong")} answer");
        Tap($"Choice{choice + 1}");
    }

    /// <summary>
    /// Puts the rocket on a position as if a roll from <paramref name="rolledFrom"/> had just brought it there, and
    /// lets that position's command act (the controller's arrival).
    /// </summary>
    public void ArriveOn(int index, int rolledFrom)
    {
        WaitFor(DiceGameControllerState.WaitingForDiceRoll);
        Controller.cezaOncesiPos = Controller.lastStartPos = rolledFrom;
        Controller.Punished = Controller.Returning = false;
        Game.SetPosIndex(index);
        Rocket.Position = MarkerPosition(index);
        Controller.ProcessCommand();
    }

    /// <summary>Every state the controller passes through until the condition holds, in order, without repeats.</summary>
    public List<DiceGameControllerState> StatesUntil(Func<bool> condition, float maxSeconds = 20)
    {
        var states = new List<DiceGameControllerState> { State };
        WaitUntil("the states have run their course", () =>
        {
            if (states[^1] != State) states.Add(State);
            return condition();
        }, maxSeconds);
        return states;
    }

    /// <summary>Plays to the end: the answers in order ('R' right, 'W' wrong), then right ones. Returns the turns taken.</summary>
    public int PlayToTheEnd(string answers = "", int maxTurns = 200)
    {
        var next = 0;
        for (var turn = 1; turn <= maxTurns; turn++)
        {
            WaitForTheChild();
            switch (State)
            {
                case DiceGameControllerState.GameEnded:
                    return turn;
                case DiceGameControllerState.QuestionMode:
                    Answer(next >= answers.Length || answers[next] == 'R');
                    next++;
                    WaitUntil("the answer is taken", () => State != DiceGameControllerState.QuestionMode, 1);
                    break;
                default:
                    Roll();
                    break;
            }
        }
        throw new Xunit.Sdk.XunitException($"play did not end within {maxTurns} turns");
    }

    public string TextOf(string name) => Find(name).GetComponent<Text>()!.Content;

    public List<string> ClipsOn(string channel) => PlayedOn(channel).Select(p => Path.GetFileName(p.Clip)).ToList();
}
