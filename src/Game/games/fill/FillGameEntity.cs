using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The fill game's rules: each sentence of the lesson is shown with a gap and the child taps one of the words
/// offered for it; the word starred in the lesson is right. Reads the lesson, chooses and orders the sentences of a
/// play and grades it by the penalty rule.
/// </summary>
public sealed class FillGameEntity : GradedGameEntity
{
    public const int FILL_GAME_TOP_SCORE = 10000;
    public const int FILL_GAME_WRONG_ANSWER_PENALTY = 1000;

    /// <summary>Sentences a randomised play takes from the lesson.</summary>
    public const int RANDOM_PLAY_QUESTIONS = 10;

    /// <summary>Sentences one play can show: the star row holds this many at 4:3.</summary>
    public const int MAX_PLAY_QUESTIONS = 15;

    /// <summary>Words one sentence can offer: more bubbles would not fit below the sentence on a 4:3 screen.</summary>
    public const int MAX_BUBBLES = 6;

    public string? PositiveFeedbackSound { get; set; }
    public string? NegativeFeedbackSound { get; set; }
    public string? FloatingGameObjectName { get; set; }

    /// <summary>The word bubble template; null until the play is prepared.</summary>
    public SceneFile? FloatingGameObject { get; private set; }

    /// <summary>The sentences of this play, in play order.</summary>
    public List<FillGameObject> FillGameObjects { get; private set; } = [];

    /// <summary>Every sentence of the lesson, in file order.</summary>
    public List<FillGameObject> UnshuffledFillGameObjects { get; private set; } = [];

    public int CurrentObjectIndex { get; private set; }

    /// <summary>The sentence in play.</summary>
    public FillGameObject CurrentObject => FillGameObjects[CurrentObjectIndex];

    /// <summary>Whether a play takes at most ten of the lesson's sentences, in random order.</summary>
    public bool RandomizeQuestions { get; set; }

    /// <summary>A fill lesson: settings in parameter blocks, then one "Question" per sentence.</summary>
    public static readonly ElementReader<FillGameEntity> LessonReader = LessonFile.NewReader<FillGameEntity>()
        .Block(LessonFile.PARAMS_ELEMENT, WithGradeSettings(new ElementReader<FillGameEntity>()
            .Value("PositiveFeedbackSound", static (g, e) => g.PositiveFeedbackSound = e.InnerText, ValueKind.Sound)
            .Value("NegativeFeedbackSound", static (g, e) => g.NegativeFeedbackSound = e.InnerText, ValueKind.Sound)
            .Value("FloatingGameObject", static (g, e) => g.FloatingGameObjectName = e.InnerText, ValueKind.Template)
            .Value("RandomizeQuestions", static (g, e) => g.RandomizeQuestions = ContentXml.ParseBool(e))))
        .Item("Question", FillGameObject.Reader, static (g, q) => g.UnshuffledFillGameObjects.Add(g.Checked(q)));

    /// <summary>
    /// Reads the lesson, chooses the play's sentences and loads the templates. Refused with a line naming why: a
    /// lesson without sentences, more sentences than the star row shows, a bubble template that names nothing.
    /// </summary>
    public void ResetGame()
    {
        var lesson = AppManager.SceneConfig ?? throw new InvalidOperationException("no lesson is set to play (AppManager.SceneConfig)");
        LoadFromXML(lesson);
        var file = AppManager.ConvertPath(lesson);
        ShuffleQuestions();
        CheckPlayLength(FillGameObjects.Count, MAX_PLAY_QUESTIONS, RANDOM_PLAY_QUESTIONS, file);
        LoadGradeTemplates();
        FloatingGameObject = WordGameEntity.LoadBubbleTemplate(FloatingGameObjectName, file);
        CurrentObjectIndex = 0;
    }

    /// <summary>Reads the lesson's settings and sentences; the sentences start afresh, settings absent from the file keep their values.</summary>
    public void LoadFromXML(string configFile)
    {
        UnshuffledFillGameObjects = [];
        LessonFile.Read(configFile, LessonReader, this);
    }

    /// <summary>
    /// A sentence just read, with its choices shuffled and its picture loaded. One that offers no word at all
    /// (nothing to tap, so play could never go on) or more words than fit is refused.
    /// </summary>
    private FillGameObject Checked(FillGameObject question)
    {
        question.Prepared(Engine.Current.Random);
        if (question.Choices.Count == 0) throw new InvalidDataException($"the sentence \"{question.Sentence}\" has no <Words>, so there would be nothing to tap");
        if (question.Choices.Count > MAX_BUBBLES)
            throw new InvalidDataException($"the sentence \"{question.Sentence}\" offers {question.Choices.Count} words; at most {MAX_BUBBLES} bubbles fit on the screen");
        if (!string.IsNullOrEmpty(question.SpriteName)) question.LoadSprite();
        return question;
    }

    /// <summary>The sentences of a play: all of them in file order, or at most ten in random order.</summary>
    public void ShuffleQuestions() =>
        FillGameObjects = RandomKeys.PlaySelection(UnshuffledFillGameObjects, RandomizeQuestions, RANDOM_PLAY_QUESTIONS, Engine.Current.Random);

    /// <summary>Judges the sentence in play with the tapped word and records the outcome.</summary>
    public bool CheckAnswer(string selectedWord) => CurrentObject.Check(selectedWord);

    /// <summary>Moves to the next sentence; true (and no change) when the last one is done.</summary>
    public bool NextQuestion()
    {
        if (CurrentObjectIndex + 1 >= FillGameObjects.Count) return true;
        CurrentObjectIndex++;
        return false;
    }

    public int CalculateGradePercent() => GameGrading.GradePercent(GameGrading.CountRight(FillGameObjects), FillGameObjects.Count);

    public int Grade() => GameGrading.Grade(CalculateGradePercent(), Grade2UpperLimit, Grade3UpperLimit);

    public GameResult GetResult() =>
        GameGrading.PenaltyResult(FillGameObjects, Grade2UpperLimit, FILL_GAME_TOP_SCORE, FILL_GAME_WRONG_ANSWER_PENALTY);
}
