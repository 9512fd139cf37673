using System.Numerics;
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Word;

/// <summary>
/// The real word scene opened on its own in a headless world, played like a child would: tap bubbles with the
/// pointer, watch the sentence fill, the feedback and the score. Each wait names what it waits for.
/// </summary>
internal sealed class WordScene : GameSceneDriver
{
    public const string SCENE = WordGameDescriptor.SCENE;

    private WordScene(HeadlessHost host) : base(host)
    {
        Controller = Find("WordGameController").GetComponent<G07WordGameController>()!;
    }

    public G07WordGameController Controller { get; }
    public WordGameEntity Game => Controller.GameEntity!;
    public WordGameObject Sentence => Game.CurrentObject;
    public WordGameControllerState State => Controller.GameState;
    public string ShownSentence => Find("QuestionText").GetComponent<Text>()!.Content;

    /// <summary>Opens the scene on its own, as a fresh run, and plays its first frame.</summary>
    public static WordScene Open(int randomSeed = 7, string? fixture = null, int width = 1920, int height = 1080) =>
        new(OpenOnItsOwn(SCENE, fixture is null ? RepositoryContent : FixtureContent.Over(RepositoryContent, "Word", fixture), randomSeed, width, height));

    public static string RepositoryContent => GameOptions.Parse([]).ResolveContent();

    public static Vector2 Centre(GameObject ui) => BotHand.ScreenRect(ui).Center;

    /// <summary>The bubbles of a word that can still be tapped, in the order they were made.</summary>
    public List<GameObject> BubblesOf(string word) =>
        Controller.cards.Where(c => c != null && c.Name == "Card_" + word && c.GetComponentInChildren<Button>()!.Interactable).ToList();

    /// <summary>Taps a bubble with the pointer where nothing covers it or is about to (waiting for the drift to clear it).</summary>
    public void Tap(GameObject bubble)
    {
        WaitUntil($"nothing covers the bubble \"{bubble.Name}\"", () => WordGamePlayer.IsClearToTap(Host, Controller, bubble), 10);
        Host.Input.Tap(Centre(bubble));
        Host.RunInput();
    }

    public void Tap(string word) => Tap(BubblesOf(word).First());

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
}
