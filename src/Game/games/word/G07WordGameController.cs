using System.Collections;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Runs the word game: shows each sentence with its blanks, releases one drifting bubble per word, has the
/// narrator read the sentence, fills the next blank with each tapped bubble's word and, once every blank is
/// filled, judges the sentence, turns its star into a coin and moves on; after the last one, the grade and score.
/// </summary>
public sealed class G07WordGameController : GameFrameController
{
    public const string TEST_CONFIGURATION = "$CUSTOM/07WordGameConfig-Test";
    public const string BUBBLE_SOUND_FOLDER = "Common/07WordGame/audio/";
    public static readonly string[] BubbleSounds = ["buble01", "buble02", "buble03", "buble04", "buble05"];

    /// <summary>Speed every bubble of this game drifts at, whatever speed a new direction came with (world units per second).</summary>
    public const float BUBBLE_SPEED = 50;

    public const string HEAR_AGAIN_CORNER = "HearAgainCorner";

    /// <summary>Width of an average letter of the reading font, in ems (a little over Andika Bold's, to be safe).</summary>
    public const float LETTER_WIDTH_PER_EM = 0.52f;

    /// <summary>Width of the underscore the blanks are made of, in ems (wider than most letters).</summary>
    public const float UNDERSCORE_WIDTH_PER_EM = 0.64f;

    /// <summary>The sentence is never drawn smaller than this (canvas units); a sentence longer still takes two lines.</summary>
    public const int SMALLEST_SENTENCE_SIZE = 48;

    public const float NARRATION_DELAY = 2.2f;
    public const float NARRATION_REPEAT = 9;
    public const float NEXT_SENTENCE_DELAY = 2;

    public List<GameObject> cards = [];
    public WordGameEntity? GameEntity;
    public WordGameControllerState GameState = WordGameControllerState.GameStarting;
    public GameObject? GameCanvas;
    public GameObject? QuestionText;
    public GameObject? CardGroup;

    /// <summary>The wall round the hear-again button, when the scene has one: bubbles bounce off it, so none drifts
    /// under the button, where a tap would meet the button instead.</summary>
    public GameObject? HearAgainCorner;
    public Animator? QuestionHighlight;

    /// <summary>The word each bubble on screen stands for (two bubbles may carry the same word).</summary>
    private readonly Dictionary<GameObject, string> _words = [];

    /// <summary>The sentence's size as the scene sets it: the largest it is drawn at.</summary>
    private int _sentenceSize;

    protected override void Awake() => AppManager.ApplyStandaloneLaunchRule(TEST_CONFIGURATION);

    protected override void Start()
    {
        GameState = WordGameControllerState.GameStarting;
        GameEntity = new WordGameEntity();
        GameEntity.ResetGame();
        GameObject.AddComponent<G07WordGameScore>();
        FindGameObjects();
        GenerateStars(GameEntity.WordGameObjects.Count);
        OfferHearAgain();
        ViewCurrentQuestion();
    }

    public void FindGameObjects()
    {
        FindFeedbackObjects();
        GameCanvas = Require("GameCanvas");
        QuestionText = Require("QuestionText");
        _sentenceSize = SentenceText.FontSize;
        CardGroup = Require("CardGroup");
        HearAgainCorner = GameObject.Find(HEAR_AGAIN_CORNER);
        QuestionHighlight = Require("QuestionTextBack").GetComponent<Animator>()
            ?? throw new InvalidOperationException("\"QuestionTextBack\" has no animator");
    }

    /// <summary>The sentence in play with its blanks, its bubbles, and its narration after a short pause.</summary>
    public void ViewCurrentQuestion()
    {
        var sentence = GameEntity!.CurrentObject;
        var line = QuestionText!.RectTransform?.Size.X ?? 0;
        SentenceText.FontSize = SentenceFontSize(sentence, line, _sentenceSize);
        ShowSentence(sentence);
        StartCoroutine(WaitNarrator(GameEntity.CurrentObjectIndex));
        DestroyCards();
        GenerateCards();
        QuestionHighlight?.Play("TextBackHighlight");
        GameState = WordGameControllerState.WaitingForAnswer;
    }

    private Text SentenceText => QuestionText!.GetComponent<Text>() ?? throw new InvalidOperationException("\"QuestionText\" has no text");

    private void ShowSentence(WordGameObject sentence) => SentenceText.Content = sentence.MaskedSentence;

    /// <summary>
    /// The size at which the sentence fits its line with its blanks, when built right, and when one of its words is
    /// swapped for the longest bubble word; so it keeps one size while it is built: at most the scene's size, at
    /// least <see cref="SMALLEST_SENTENCE_SIZE"/> (a longer sentence then takes two lines).
    /// </summary>
    public static int SentenceFontSize(WordGameObject sentence, float lineWidth, int largest)
    {
        var longestWord = sentence.Words.Count == 0 ? 0 : sentence.Words.Max(w => w.Length);
        var shortestAnswer = sentence.AnswerWords.Count == 0 ? 0 : sentence.AnswerWords.Min(w => w.Length);
        var ems = Math.Max(Ems(sentence.MaskedSentence), Ems(sentence.AnswerSentence) + Math.Max(0, longestWord - shortestAnswer) * LETTER_WIDTH_PER_EM);
        var fitting = (int)(lineWidth / Math.Max(LETTER_WIDTH_PER_EM, ems));
        return Math.Clamp(fitting, Math.Min(SMALLEST_SENTENCE_SIZE, largest), largest);
    }

    /// <summary>About how many ems a line of the reading font takes.</summary>
    private static float Ems(string line)
    {
        var ems = 0f;
        foreach (var c in line) ems += c == '_' ? UNDERSCORE_WIDTH_PER_EM : LETTER_WIDTH_PER_EM;
        return ems;
    }

    public void DestroyCards()
    {
        foreach (var card in cards) EngineObject.Destroy(card);
        cards.Clear();
        _words.Clear();
    }

    /// <summary>One bubble per word, in word order across equal strips of the play area's width, at random heights.</summary>
    public void GenerateCards()
    {
        var template = GameEntity!.FloatingGameObject ?? throw new InvalidOperationException("the lesson has no bubble template");
        var words = GameEntity.CurrentObject.Words;
        var width = (GameCanvas!.RectTransform ?? throw new InvalidOperationException("\"GameCanvas\" is not a UI rectangle")).Size.X;
        var random = Engine.Current.Random;
        for (var b = 0; b < words.Count; b++)
        {
            var word = words[b];
            var card = GameObject.Instantiate(template, CardGroup!.Transform);
            card.Name = "Card_" + word;
            var rect = card.RectTransform ?? throw new InvalidOperationException("the bubble template is not a UI rectangle");
            WordGameObjectController.PlaceInStrip(rect, b, words.Count, width, random);
            StartClearOfCorner(rect);
            var drift = card.GetComponent<WordGameObjectController>() ?? throw new InvalidOperationException("the bubble template has no WordGameObjectController");
            drift.GameSpeed = BUBBLE_SPEED;
            drift.SetRandomDirectionMovement();
            (card.GetComponentInChildren<Text>() ?? throw new InvalidOperationException("the bubble template has no text")).Content = word;
            (card.GetComponentInChildren<Button>() ?? throw new InvalidOperationException("the bubble template has no button"))
                .OnClick.AddListener(() => CardClicked(card));
            card.GetComponentInChildren<Animator>()?.Play("Floating", -1, random.Range(0f, 1f));
            _words[card] = word;
            cards.Add(card);
        }
    }

    /// <summary>A bubble drawn to start over the hear-again corner starts just above it instead: pushed off the wall by the
    /// physics it would take seconds to leave, under the button all that time.</summary>
    private void StartClearOfCorner(RectTransform bubble)
    {
        if (HearAgainCorner?.RectTransform is not { } corner || bubble.Parent is not { } parent) return;
        var (wall, drawn) = (corner.WorldRect, bubble.WorldRect);
        if (!wall.Overlaps(drawn)) return;
        bubble.AnchoredPosition += new Vector2(0, (wall.YMax - drawn.Y) / parent.LossyScale.Y);
    }

    /// <summary>
    /// A bubble was tapped: it pops (and cannot be tapped again) while it drifts on, and its word fills the next
    /// blank. The tap that fills the last blank has the sentence judged.
    /// </summary>
    public void CardClicked(GameObject card)
    {
        if (GameState != WordGameControllerState.WaitingForAnswer || !_words.TryGetValue(card, out var word)) return;
        card.GetComponentInChildren<Animator>()?.Play("Die");
        if (card.GetComponentInChildren<Button>() is { } button) button.Interactable = false;
        AppManager.SoundEffect?.PlayRandom(BUBBLE_SOUND_FOLDER, BubbleSounds);
        var game = GameEntity!;
        game.AddWord(word);
        ShowSentence(game.CurrentObject);
        if (!game.IsSentenceComplete()) return;

        GameState = WordGameControllerState.CheckingAnswer;
        AppManager.Narrator?.Stop();
        var right = game.CheckAnswer(word);
        MarkAnswer(right, game.CurrentObjectIndex, AppManager.SoundEffect3, right ? RIGHT_SOUND : WRONG_SOUND);
        if (!game.NextQuestion())
        {
            StartCoroutine(BlockWait());
            return;
        }
        ShowResult();
    }

    /// <summary>Reads the sentence aloud after a pause, again every 9 seconds until it is complete. Only the sentence
    /// it was started for: one completed within the pause, or the end of play, starts nothing.</summary>
    public IEnumerator WaitNarrator(int sentenceIndex)
    {
        yield return new WaitForSeconds(NARRATION_DELAY);
        var game = GameEntity!;
        if (GameState != WordGameControllerState.WaitingForAnswer || game.CurrentObjectIndex != sentenceIndex) yield break;
        if (game.CurrentObject.PlaySound is { Length: > 0 } sound) AppManager.Narrator?.Play(sound, NARRATION_REPEAT);
    }

    public IEnumerator BlockWait()
    {
        yield return new WaitForSeconds(NEXT_SENTENCE_DELAY);
        ViewCurrentQuestion();
    }

    public void ShowResult()
    {
        ShowGrade(GameEntity!.GetResult(), GameEntity);
        GameState = WordGameControllerState.GameEnded;
        StartCoroutine(ShowScoreAfterWait(SCORE_DELAY));
    }

    protected override (string Sound, float RepeatInterval)? AskedQuestion =>
        GameState == WordGameControllerState.WaitingForAnswer && GameEntity?.CurrentObject.PlaySound is { Length: > 0 } sound
            ? (sound, NARRATION_REPEAT) : null;

    protected override void ShowScore() => GetComponent<G07WordGameScore>()?.ShowScore(GameEntity!);
}
