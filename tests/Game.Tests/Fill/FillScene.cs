using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Fill;

/// <summary>
/// The real fill scene opened on its own in a headless world, played like a child would: tap bubbles with the
/// pointer, watch the gap fill, the feedback and the score. Each wait names what it waits for.
/// </summary>
internal sealed class FillScene : GameSceneDriver
{
    public const string SCENE = FillGameDescriptor.SCENE;

    private FillScene(HeadlessHost host) : base(host)
    {
        Controller = Find("FillGameController").GetComponent<G05FillGameController>()!;
    }

    public G05FillGameController Controller { get; }
    public FillGameEntity Game => Controller.GameEntity!;
    public FillGameObject Question => Game.CurrentObject;
    public FillGameControllerState State => Controller.GameState;
    public string ShownSentence => Find("QuestionText").GetComponent<Text>()!.Content;

    /// <summary>Opens the scene on its own, as a fresh run, and plays its first frame.</summary>
    public static FillScene Open(int randomSeed = 7, int width = 1920, int height = 1080) =>
        new(OpenOnItsOwn(SCENE, RepositoryContent, randomSeed, width, height));

    public static string RepositoryContent => GameOptions.Parse([]).ResolveContent();

    public GameObject BubbleOf(string word) => Controller.cards.First(c => c != null && c.Name == G05FillGameController.CARD_PREFIX + word);

    /// <summary>Taps a bubble with the pointer where nothing covers it or is about to (waiting for the drift to clear it).</summary>
    public void Tap(GameObject bubble)
    {
        WaitUntil($"nothing covers the bubble \"{bubble.Name}\"", () => WordGamePlayer.IsClearToTap(Host, Controller.cards, bubble), 10);
        Host.Input.Tap(BotHand.ScreenRect(bubble).Center);
        Host.RunInput();
    }

    public void Tap(string word) => Tap(BubbleOf(word));

    public string RightWord => Question.Choices.First(c => c.IsCorrect).Answer;

    /// <summary>Taps the starred word of the sentence on screen, or another one, and waits for the judgement.</summary>
    public void Answer(bool right)
    {
        WaitUntil("the sentence waits for a tap", () => State == FillGameControllerState.WaitingForAnswer);
        var question = Question;
        Tap(right ? RightWord : question.Choices.First(c => !c.IsCorrect).Answer);
        WaitUntil("the sentence is judged", () => question.Answered, 2);
    }

    /// <summary>Plays every sentence, 'R' for right and 'W' for wrong, up to the end of play.</summary>
    public void Play(string answers)
    {
        foreach (var answer in answers) Answer(answer == 'R');
        WaitUntil("play has ended", () => State == FillGameControllerState.GameEnded);
    }
}
