using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Frame;

/// <summary>
/// A game scene opened on its own in a headless world and driven like a child would: what every game's scene
/// helper shares (named waits, the pointer, the score panel, the sounds played, the error lines).
/// </summary>
internal abstract class GameSceneDriver(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;
    public float Now => Host.Engine.Clock.Time;

    /// <summary>A fresh run with the scene loaded and its first frame played.</summary>
    protected static HeadlessHost OpenOnItsOwn(string scene, string contentRoot, int randomSeed, int width = 1920, int height = 1080)
    {
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(contentRoot, width, height, randomSeed: randomSeed, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        host.LoadScene(scene);
        host.Step();
        return host;
    }

    public static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no object \"{name}\"");

    public void WaitUntil(string what, Func<bool> condition, float maxSeconds = 20) =>
        Assert.True(Host.RunUntil(condition, maxSeconds), $"waited {maxSeconds} s and still not: {what}");

    public static Vector2 ToScreen(Vector3 world) => BotHand.ScreenPoint(world);

    public void LetGo()
    {
        Host.Input.Release();
        Host.RunInput(extraFrames: 0);
    }

    public Text ScoreText => Find("ScoreText").GetComponent<Text>()!;
    public Text ResultText => Find("ResultText").GetComponent<Text>()!;

    public void WaitForTheScorePanel() =>
        WaitUntil("the score panel shows a score", () => GameObject.Find("ScoreText")?.GetComponent<Text>()?.Content is { Length: > 0 }, 5);

    /// <summary>What a channel started, in order.</summary>
    public List<PlayedClip> PlayedOn(string channel) => Host.Audio.Played.Where(p => p.Source == channel).ToList();

    public IReadOnlyList<string> Errors => Host.Engine.Errors.Lines;
}
