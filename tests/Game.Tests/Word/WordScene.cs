using System.Numerics;
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Word;

/// <summary>
/// The real word scene opened on its own in a headless world, played like a child would: tap bubbles with the
/// pointer, watch the sentence fill, the feedback and the score. Each wait names what it waits for.
/// </summary>
internal sealed class WordScene
{
    public const string SCENE = WordGameDescriptor.SCENE;

    private WordScene(HeadlessHost host)
    {
        Host = host;
        Controller = Find("WordGameController").GetComponent<G07WordGameController>()!;
    }

    public HeadlessHost Host { get; }
    public G07WordGameController Controller { get; }
    public WordGameEntity Game => Controller.GameEntity!;
    public WordGameObject Sentence => Game.CurrentObject;
    public WordGameControllerState State => Controller.GameState;
    public float Now => Host.Engine.Clock.Time;
    public string ShownSentence => Find("QuestionText").GetComponent<Text>()!.Content;

    /// <summary>Opens the scene on its own, as a fresh run, and plays its first frame.</summary>
    public static WordScene Open(int randomSeed = 7, string? fixture = null, int width = 1920, int height = 1080)
    {
        AppManager.ResetForNewRun();
        var content = fixture is null ? ContentOverlay.RepositoryContent : ContentOverlay.With("Word", fixture);
        var host = new HeadlessHost(content, width, height, randomSeed: randomSeed, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        host.LoadScene(SCENE);
        host.Step();
        return new WordScene(host);
    }

    public static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no object \"{name}\"");

    public void WaitUntil(string what, Func<bool> condition, float maxSeconds = 20) =>
        Assert.True(Host.RunUntil(condition, maxSeconds), $"waited {maxSeconds} s and still not: {what}");

    public static Vector2 Centre(GameObject ui) => BotHand.ScreenRect(ui).Center;

    /// <summary>The bubbles of a word that can still be tapped, in the order they were made.</summary>
    public List<GameObject> BubblesOf(string word) =>
        Controller.cards.Where(c => c != null && c.Name == "Card_" + word && c.GetComponentInChildren<Button>()!.Interactable).ToList();

    /// <summary>Taps a bubble with the pointer where nothing covers it (waiting for the drift to uncover it).</summary>
    public void Tap(GameObject bubble)
    {
        WaitUntil($"nothing covers the bubble \"{bubble.Name}\"", () => Reaches(Centre(bubble), bubble), 5);
        Host.Input.Tap(Centre(bubble));
        Host.RunInput();
    }

    public void Tap(string word) => Tap(BubblesOf(word).First());

    private bool Reaches(Vector2 point, GameObject bubble)
    {
        for (var t = Host.Engine.Pointer.Raycast(point).GameObject?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == bubble) return true;
        return false;
    }

    /// <summary>Builds the sentence on screen right (its words in order) or wrong (the first two swapped, or a
    /// distractor first) and waits for the judgement.</summary>
    public void Answer(bool right)
    {
        WaitUntil("the sentence waits for taps", () => State == WordGameControllerState.WaitingForAnswer);
        var sentence = Sentence;
        var words = sentence.AnswerWords.ToList();
        if (!right)
        {
            var distractor = sentence.Words.Except(words).FirstOrDefault();
            if (distractor is not null) words[0] = distractor;
            else (words[0], words[1]) = (words[1], words[0]);
        }
        foreach (var word in words) Tap(word);
        WaitUntil("the sentence is judged", () => sentence.Answered, 2);
    }

    /// <summary>Plays every sentence, 'R' for right and 'W' for wrong, up to the end of play.</summary>
    public void Play(string answers)
    {
        foreach (var answer in answers) Answer(answer == 'R');
        WaitUntil("play has ended", () => State == WordGameControllerState.GameEnded);
    }

    public Text ScoreText => Find("ScoreText").GetComponent<Text>()!;
    public Text ResultText => Find("ResultText").GetComponent<Text>()!;

    public void WaitForTheScorePanel() =>
        WaitUntil("the score panel shows a score", () => GameObject.Find("ScoreText")?.GetComponent<Text>()?.Content is { Length: > 0 }, 5);

    public List<PlayedClip> PlayedOn(string channel) => Host.Audio.Played.Where(p => p.Source == channel).ToList();

    public IReadOnlyList<string> Errors => Host.Engine.Errors.Lines;
}
