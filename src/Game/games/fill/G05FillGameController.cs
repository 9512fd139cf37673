using System.Collections;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Runs the fill game: shows each sentence with its gap and its picture, releases one drifting bubble per offered
/// word and judges the first bubble tapped. A right word is written into the gap in green and its bubble drops;
/// feedback and the sentence's coin follow, and two seconds later the next sentence. After the last one, the grade
/// and the score. The game has no narration: the picture carries the meaning.
/// </summary>
public sealed class G05FillGameController : GameFrameController
{
    public const string TEST_CONFIGURATION = "$CUSTOM/05FillGameConfig-Test";
    public const string CARD_PREFIX = "Card_";
    public const char GAP_MARK = '_';
    public const string SENTENCE_COLOUR_TAG = "<color=#3A3A3AFF>";
    public const string WORD_COLOUR_TAG = "<color=#00bf00ff>";
    public const string COLOUR_END_TAG = "</color>";

    /// <summary>The sentence is never drawn smaller than this (canvas units), so a beginner can read it.</summary>
    public const int SMALLEST_SENTENCE_SIZE = 56;

    public const float NEXT_SENTENCE_DELAY = 2;

    public List<GameObject> cards = [];
    public FillGameEntity? GameEntity;
    public FillGameControllerState GameState = FillGameControllerState.GameStarting;
    public GameObject? GameCanvas;
    public GameObject? QuestionText;
    public GameObject? QuestionImage;
    public GameObject? CardGroup;
    public GameObject? QuestionImageGroup;
    public Animator? QuestionHighlight;

    /// <summary>The sentence's size as the scene sets it: the largest it is drawn at.</summary>
    private int _sentenceSize;

    protected override void Awake() => AppManager.ApplyStandaloneLaunchRule(TEST_CONFIGURATION);

    protected override void Start()
    {
        GameState = FillGameControllerState.GameStarting;
        GameEntity = new FillGameEntity();
        GameEntity.ResetGame();
        FindGameObjects();
        GameObject.AddComponent<G05FillGameScore>();
        GenerateStars(GameEntity.FillGameObjects.Count);
        ViewCurrentQuestion();
    }

    public void FindGameObjects()
    {
        FindFeedbackObjects();
        GameCanvas = Require("GameCanvas");
        QuestionText = Require("QuestionText");
        _sentenceSize = SentenceText.FontSize;
        QuestionImage = Require("QuestionImage");
        CardGroup = Require("CardGroup");
        QuestionImageGroup = Require("QuestionImageGroup");
        QuestionHighlight = Require("QuestionTextBack").GetComponent<Animator>()
            ?? throw new InvalidOperationException("\"QuestionTextBack\" has no animator");
    }

    private Text SentenceText => QuestionText!.GetComponent<Text>() ?? throw new InvalidOperationException("\"QuestionText\" has no text");

    /// <summary>The sentence in play with its gap, its picture (the picture group hidden when it has none) and its bubbles.</summary>
    public void ViewCurrentQuestion()
    {
        var question = GameEntity!.CurrentObject;
        var text = SentenceText;
        text.FontSize = SentenceFontSize(question, QuestionText!.RectTransform?.Size.X ?? 0, _sentenceSize);
        text.Content = question.Sentence;
        if (question.SpriteInst is null) QuestionImageGroup!.SetActive(false);
        else
        {
            QuestionImageGroup!.SetActive(true);
            (QuestionImage!.GetComponent<Image>() ?? throw new InvalidOperationException("\"QuestionImage\" has no image")).Sprite = question.SpriteInst;
        }
        DestroyCards();
        GenerateCards();
        QuestionHighlight?.Play("TextBackHighlight");
        GameState = FillGameControllerState.WaitingForAnswer;
    }

    /// <summary>
    /// The size at which the sentence fits its line both with its gap and with its longest word in the gap: at most
    /// the scene's size, at least <see cref="SMALLEST_SENTENCE_SIZE"/> (a longer sentence then takes two lines).
    /// </summary>
    public static int SentenceFontSize(FillGameObject question, float lineWidth, int largest)
    {
        var longestWord = question.Choices.Count == 0 ? 0 : question.Choices.Max(c => c.Answer.Length);
        var letters = Math.Max(question.Sentence.Length, question.Sentence.Replace(GAP_MARK.ToString(), "", StringComparison.Ordinal).Length + longestWord);
        var fitting = (int)(lineWidth / (Math.Max(1, letters) * G07WordGameController.LETTER_WIDTH_PER_EM));
        return Math.Clamp(fitting, Math.Min(SMALLEST_SENTENCE_SIZE, largest), largest);
    }

    public void DestroyCards()
    {
        foreach (var card in cards) EngineObject.Destroy(card);
        cards.Clear();
    }

    /// <summary>One bubble per offered word, in choice order across equal strips of the canvas width, at random heights.</summary>
    public void GenerateCards()
    {
        var template = GameEntity!.FloatingGameObject ?? throw new InvalidOperationException("the lesson has no bubble template");
        var choices = GameEntity.CurrentObject.Choices;
        var width = (GameCanvas!.RectTransform ?? throw new InvalidOperationException("\"GameCanvas\" is not a UI rectangle")).Size.X;
        var random = Engine.Current.Random;
        for (var k = 0; k < choices.Count; k++)
        {
            var card = GameObject.Instantiate(template, CardGroup!.Transform);
            card.Name = CARD_PREFIX + choices[k].Answer;
            var rect = card.RectTransform ?? throw new InvalidOperationException("the bubble template is not a UI rectangle");
            WordGameObjectController.PlaceInStrip(rect, k, choices.Count, width, random);
            (card.GetComponent<WordGameObjectController>() ?? throw new InvalidOperationException("the bubble template has no WordGameObjectController"))
                .SetRandomDirectionMovement();
            (card.GetComponentInChildren<Text>() ?? throw new InvalidOperationException("the bubble template has no text")).Content = choices[k].Answer;
            var name = card.Name;
            (card.GetComponentInChildren<Button>() ?? throw new InvalidOperationException("the bubble template has no button"))
                .OnClick.AddListener(() => CardClicked(name));
            card.GetComponentInChildren<Animator>()?.Play("Flying", -1, random.Range(0f, 1f));
            cards.Add(card);
        }
    }

    /// <summary>The word a bubble's name carries: what lies between its first and second "_" (so a word that itself
    /// holds a "_" is cut there and can never be right).</summary>
    public static string WordOf(string cardName)
    {
        var pieces = cardName.Split(GAP_MARK);
        return pieces.Length > 1 ? pieces[1] : "";
    }

    /// <summary>
    /// A bubble was tapped while the sentence waits: the word is judged once. Right: it goes into the gap and its
    /// bubble drops. Either way feedback and the coin follow, then the next sentence or, after the last, the end;
    /// that step comes even if showing the answer fails, so play never stays stuck on a judged sentence.
    /// </summary>
    public void CardClicked(string cardName)
    {
        if (GameState != FillGameControllerState.WaitingForAnswer) return;
        var word = WordOf(cardName);
        AppManager.Narrator?.Stop();
        GameState = FillGameControllerState.CheckingAnswer;
        var game = GameEntity!;
        try
        {
            var right = game.CheckAnswer(word);
            if (right)
            {
                SentenceText.Content = PlaceWordInSentence(SentenceText.Content, word);
                cards.FirstOrDefault(c => c != null && c.Name == cardName)?.GetComponentInChildren<Animator>()?.Play("Dropping");
            }
            MarkAnswer(right, game.CurrentObjectIndex, AppManager.SoundEffect3, right ? RIGHT_SOUND : WRONG_SOUND);
        }
        finally
        {
            if (!game.NextQuestion()) StartCoroutine(BlockWait());
            else ShowResult();
        }
    }

    /// <summary>
    /// The sentence with the word in its gap: the text before the first "_" and after the last, dark grey, the word
    /// green between them. Anything between two gaps is lost; a sentence without a gap gives itself, the word, itself.
    /// </summary>
    public static string PlaceWordInSentence(string sentence, string word)
    {
        var pieces = sentence.Split(GAP_MARK);
        return SENTENCE_COLOUR_TAG + pieces[0] + WORD_COLOUR_TAG + word + COLOUR_END_TAG + pieces[^1] + COLOUR_END_TAG;
    }

    public IEnumerator BlockWait()
    {
        yield return new WaitForSeconds(NEXT_SENTENCE_DELAY);
        ViewCurrentQuestion();
    }

    public void ShowResult()
    {
        GameState = FillGameControllerState.GameEnded;
        ShowGrade(GameEntity!.GetResult(), GameEntity);
        StartCoroutine(ShowScoreAfterWait(SCORE_DELAY));
    }

    protected override void ShowScore() => GetComponent<G05FillGameScore>()?.ShowScore(GameEntity!);
}
