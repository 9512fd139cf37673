using System.Globalization;
using Zindle.Platform;
using ZindleEnglish.Tests.Menu;

namespace ZindleEnglish.Tests.Memory;

/// <summary>
/// The real memory scene opened on its own in a headless world, played through pointer taps on its cards. The
/// test lesson has eight cards (a picture and its sound), rows of four, 60 seconds and a repeat every 3 s.
/// </summary>
internal sealed class MemoryScene
{
    public const string SCENE = MemoryGameDescriptor.SCENE;

    private MemoryScene(HeadlessHost host)
    {
        Host = host;
        Controller = GameObject.Find("MemoryGameController")!.GetComponent<G02MemoryGameController>()!;
        Hand = new BotHand(host);
    }

    public HeadlessHost Host { get; }
    public BotHand Hand { get; }
    public G02MemoryGameController Controller { get; }
    public MemoryGameEntity Game => Controller.GameEntity!;
    public MemoryGameControllerState State => Controller.State;
    public float Now => Host.Engine.Clock.Time;

    /// <summary>Opens the scene on its own as a fresh run, in the repository's content or in another content folder.</summary>
    public static MemoryScene Open(string? contentRoot = null, int randomSeed = 5, int width = 1920, int height = 1080)
    {
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(contentRoot ?? MenuContent.RepositoryContent(), width, height, randomSeed: randomSeed, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        host.LoadScene(SCENE);
        host.Step();
        return new MemoryScene(host);
    }

    /// <summary>
    /// The real content with a course folder of its own ("MemoryCourse", its pictures and sounds hard-linked from the
    /// sample course) whose test lesson is <paramref name="lesson"/>.
    /// </summary>
    public static MenuContent CourseWithTestLesson(string lesson)
    {
        const string Course = "MemoryCourse";
        var content = new MenuContent($"<Configuration><Configuration><CustomRes>{Course}</CustomRes></Configuration></Configuration>");
        Directory.CreateDirectory(Path.Combine(content.Root, Course));
        foreach (var folder in new[] { "Images", "Audio" })
            Zindle.Platform.Tests.TempContent.Mirror(Path.Combine(MenuContent.RepositoryContent(), "Class4", folder), Path.Combine(content.Root, Course, folder));
        return content.Write(Path.Combine(Course, "02MemoryGameConfig-Test.xml"), lesson);
    }

    public GameObject Card(int index) => Controller.cards[index];

    public void Tap(int index) => Hand.Tap(G02MemoryGameController.CARD_NAME_PREFIX + index.ToString(CultureInfo.InvariantCulture));

    public List<(int First, int Second)> Pairs => MemoryLesson.Pairs(Game);

    /// <summary>A card of another item than the given card's.</summary>
    public int OtherThan(int index) => Game.Board.First(c => !ReferenceEquals(c.Item, Game.Board[index].Item)).Index;

    public void FindEveryPair()
    {
        foreach (var (first, second) in Pairs)
        {
            if (Game.Board[first].IsMatched) continue;
            Tap(first);
            Tap(second);
        }
    }

    public string StateOf(GameObject holder) => holder.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    public string TickState(int index) => StateOf(Card(index).Transform.Find("Tick")!.GameObject);

    public void WaitUntil(string what, Func<bool> condition, float maxSeconds = 10) =>
        Assert.True(Host.RunUntil(condition, maxSeconds), $"waited {maxSeconds} s and still not: {what}");

    public Text ScoreText => GameObject.Find("ScoreGroup/Shadow/ScoreText")!.GetComponent<Text>()!;
    public Text ResultText => GameObject.Find("ScoreGroup/Shadow/ResultText")!.GetComponent<Text>()!;

    public void WaitForTheScorePanel() => WaitUntil("the score panel shows a score", () => ScoreText.Content.Length > 0, 5);

    public List<PlayedClip> PlayedOn(string channel) => Host.Audio.Played.Where(p => p.Source == channel).ToList();

    public float BarWidth => GameObject.Find("Progress")!.RectTransform!.Size.X;

    public IReadOnlyList<string> Errors => Host.Engine.Errors.Lines;
}
