using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The word game's rules: each sentence of the lesson is shown with its bracketed words blanked out; the child
/// taps word bubbles, each filling the next blank, and the completed sentence is right only when it reads as
/// written. Reads the lesson, chooses and orders the sentences of a play and grades it by the penalty rule.
/// </summary>
public sealed class WordGameEntity : GradedGameEntity, IGameEntity
{
    public const int WORD_GAME_TOP_SCORE = 10000;
    public const int WORD_GAME_WRONG_ANSWER_PENALTY = 1000;

    /// <summary>Sentences a randomised play takes from the lesson.</summary>
    public const int RANDOM_PLAY_SENTENCES = 10;

    /// <summary>Sentences one play can show: the star row holds this many at 4:3.</summary>
    public const int MAX_PLAY_SENTENCES = 15;

    /// <summary>Bubbles one sentence can show: more would not fit between the sentence and the bottom of a 4:3 screen.</summary>
    public const int MAX_BUBBLES = 8;

    public string? PositiveFeedbackSound { get; set; }
    public string? NegativeFeedbackSound { get; set; }
    public string? FloatingGameObjectName { get; set; }

    /// <summary>The word bubble template; null when its path names nothing.</summary>
    public SceneFile? FloatingGameObject { get; private set; }

    /// <summary>The sentences of this play, in play order.</summary>
    public List<WordGameObject> WordGameObjects { get; private set; } = [];

    /// <summary>Every sentence of the lesson, in file order.</summary>
    public List<WordGameObject> UnshuffledWordGameObjects { get; private set; } = [];

    public int CurrentObjectIndex { get; private set; }

    /// <summary>The sentence in play.</summary>
    public WordGameObject CurrentObject => WordGameObjects[CurrentObjectIndex];

    /// <summary>Whether a play takes at most ten of the lesson's sentences, in random order.</summary>
    public bool RandomizeQuestions { get; set; }

    /// <summary>A word lesson: settings in parameter blocks, then one "Question" per sentence.</summary>
    public static readonly ElementReader<WordGameEntity> LessonReader = LessonFile.NewReader<WordGameEntity>()
        .Block(LessonFile.PARAMS_ELEMENT, WithGradeSettings(new ElementReader<WordGameEntity>()
            .Value("PositiveFeedbackSound", static (g, e) => g.PositiveFeedbackSound = e.InnerText, ValueKind.Sound)
            .Value("NegativeFeedbackSound", static (g, e) => g.NegativeFeedbackSound = e.InnerText, ValueKind.Sound)
            .Value("FloatingGameObject", static (g, e) => g.FloatingGameObjectName = e.InnerText, ValueKind.Template)
            .Value("RandomizeQuestions", static (g, e) => g.RandomizeQuestions = ContentXml.ParseBool(e))))
        .Item("Question", WordGameObject.Reader, static (g, q) => g.UnshuffledWordGameObjects.Add(g.Checked(q)));

    public void ResetGame()
    {
        var lesson = AppManager.SceneConfig ?? throw new InvalidOperationException("no lesson is set to play (AppManager.SceneConfig)");
        LoadFromXML(lesson);
        var file = AppManager.ConvertPath(lesson);
        ShuffleQuestions();
        CheckPlayLength(WordGameObjects.Count, MAX_PLAY_SENTENCES, RANDOM_PLAY_SENTENCES, file);
        LoadGradeTemplates();
        FloatingGameObject = LoadBubbleTemplate(FloatingGameObjectName, file);
        CurrentObjectIndex = 0;
    }

    /// <summary>Reads the lesson's settings and sentences; the sentences start afresh, settings absent from the file keep their values.</summary>
    public void LoadFromXML(string configFile)
    {
        UnshuffledWordGameObjects = [];
        LessonFile.Read(configFile, LessonReader, this);
    }

    /// <summary>A sentence just read, prepared for play; one that could not be played, or offers more bubbles than fit, is refused.</summary>
    private WordGameObject Checked(WordGameObject sentence)
    {
        sentence.Prepared(Engine.Current.Random);
        if (sentence.Words.Count > MAX_BUBBLES)
            throw new InvalidDataException($"the sentence \"{ContentXml.Quote(sentence.Sentence)}\" offers {sentence.Words.Count} words; at most {MAX_BUBBLES} bubbles fit on the screen");
        return sentence;
    }

    /// <summary>The sentences of a play: all of them in file order, or at most ten in random order.</summary>
    public void ShuffleQuestions() =>
        WordGameObjects = RandomKeys.PlaySelection(UnshuffledWordGameObjects, RandomizeQuestions, RANDOM_PLAY_SENTENCES, Engine.Current.Random);

    /// <summary>The drifting word bubble a lesson names (this game's and the fill game's), or a line saying why there is none.</summary>
    public static SceneFile LoadBubbleTemplate(string? path, string file)
    {
        var template = GameResources.LoadTemplate(path)
            ?? throw new InvalidDataException(path is null
                ? $"{file}: the lesson has no <FloatingGameObject>, so no word bubble could be shown"
                : $"{file}: the bubble template \"{ContentXml.Quote(path)}\" names nothing, so no word bubble could be shown");
        // The scene gives each bubble to its controller: a template of something else (a grade character) cannot be one.
        if (!GameResources.RootHas(template, nameof(WordGameObjectController)))
            throw new InvalidDataException($"{file}: the bubble template \"{ContentXml.Quote(path)}\" has no {nameof(WordGameObjectController)}, so it is no word bubble");
        return template;
    }

    /// <summary>Fills the first blank of the sentence in play with the word.</summary>
    public void AddWord(string selectedWord) => CurrentObject.AddWord(selectedWord);

    public bool IsSentenceComplete() => CurrentObject.IsComplete;

    /// <summary>Judges the sentence in play by what its blanks were filled with; the word itself plays no part.</summary>
    public bool CheckAnswer(string selectedWord) => CurrentObject.Check();

    /// <summary>Moves to the next sentence; true (and no change) when the last one is done.</summary>
    public bool NextQuestion()
    {
        if (CurrentObjectIndex + 1 >= WordGameObjects.Count) return true;
        CurrentObjectIndex++;
        return false;
    }

    public GameResult GetResult() =>
        GameGrading.PenaltyResult(WordGameObjects, Grade2UpperLimit, WORD_GAME_TOP_SCORE, WORD_GAME_WRONG_ANSWER_PENALTY);
}
