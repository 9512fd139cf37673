using System.Numerics;
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Colouring;

/// <summary>
/// The real colouring scene opened on its own in a headless world (its test lesson: five questions on the garden,
/// pass mark 50 %), played through the pointer like a child would: tap a bucket, tap a piece. Each wait names
/// what it waits for, so a failing step says which.
/// </summary>
internal sealed class ColoringScene
{
    private ColoringScene(HeadlessHost host)
    {
        Host = host;
        Hand = new BotHand(host);
        Controller = Find(G03ColoringGameController.OBJECT_NAME).GetComponent<G03ColoringGameController>()!;
    }

    public HeadlessHost Host { get; }
    public BotHand Hand { get; }
    public G03ColoringGameController Controller { get; }
    public ColorGameEntity Game => Controller.GameEntity!;
    public ColorGameObject Question => Game.CurrentObject;
    public ColoringGameControllerState State => Controller.GameState;
    public float Now => Host.Engine.Clock.Time;

    /// <summary>Opens the scene on its own, as a fresh run, on a screen of that size, and plays its first frame; with a
    /// fixture (Fixtures/Colouring/NAME), its test lesson instead of the course's.</summary>
    public static ColoringScene Open(int randomSeed = 7, int width = 1920, int height = 1080, string? fixture = null)
    {
        AppManager.ResetForNewRun();
        var content = GameOptions.Parse([]).ResolveContent();
        if (fixture is not null) content = FixtureContent.Over(content, "Colouring", fixture);
        var host = new HeadlessHost(content, width, height, randomSeed: randomSeed, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        host.LoadScene(ColoringGameDescriptor.SCENE);
        host.Step();
        return new ColoringScene(host);
    }

    public static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no object \"{name}\"");

    public void WaitUntil(string what, Func<bool> condition, float maxSeconds = 20) =>
        Assert.True(Host.RunUntil(condition, maxSeconds), $"waited {maxSeconds} s and still not: {what}");

    /// <summary>The piece of the picture of that name.</summary>
    public GameObject Piece(string name) =>
        Controller.MainGameObject!.GetComponentsInChildren<Collider2D>().Single(c => c.GameObject.Name == name).GameObject;

    public Color PaintOf(string piece) => Piece(piece).GetComponent<SpriteRenderer>()!.Color;

    /// <summary>Taps the bucket of a lesson colour ("red" taps "BucketRed").</summary>
    public void TapBucket(string colour) => Hand.Tap(G03ColoringGameController.BUCKET_PREFIX + G03ColoringGameController.BucketName(colour));

    public void TapPiece(string piece) => Hand.TapAt(ColoringGamePlayer.TapPoint(Piece(piece)));

    /// <summary>Taps a bucket then a piece and waits for the judgement of the question that was on screen.</summary>
    public void Answer(string colour, string piece)
    {
        var question = Question;
        TapBucket(colour);
        TapPiece(piece);
        WaitUntil("the tap is judged", () => question.Answered, 2);
    }

    /// <summary>Answers the question on screen right, or with another colour on its own piece.</summary>
    public void Answer(bool right)
    {
        var colour = right ? Question.rightColor! : ColorGameEntity.KnownColors.First(c => c != Question.rightColor);
        Answer(colour, Question.sprite!);
    }

    /// <summary>Plays every question, 'R' for right and 'W' for a wrong colour, up to the end of play.</summary>
    public void Play(string answers)
    {
        foreach (var answer in answers) Answer(answer == 'R');
        WaitUntil("play has ended", () => State == ColoringGameControllerState.GameEnded, 2);
    }

    public Text ScoreText => Find("ScoreText").GetComponent<Text>()!;
    public Text ResultText => Find("ResultText").GetComponent<Text>()!;

    public void WaitForTheScorePanel() =>
        WaitUntil("the score panel shows a score", () => GameObject.Find("ScoreText")?.GetComponent<Text>()?.Content is { Length: > 0 }, 5);

    public string StarOf(int question) => Controller.stars[question]!.GetComponent<Image>()!.Sprite!.Name;

    public static string StateOf(string name) => Find(name).GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    public List<PlayedClip> PlayedOn(string channel) => Host.Audio.Played.Where(p => p.Source == channel).ToList();

    public static Vector3 Position(string name) => Find(name).Transform.LocalPosition;

    public IReadOnlyList<string> Errors => Host.Engine.Errors.Lines;
}
