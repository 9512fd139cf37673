using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The dice game's rules: reads the board's positions with their commands and the question pool, keeps the rocket's
/// position, rolls the die, deals questions in a shuffled order (again from the top once the pool is used up),
/// counts right and wrong answers and grades the play by the share of right answers.
/// </summary>
public sealed class DiceGameEntity : GradedGameEntity
{
    public const int DICE_GAME_QUESTION_POINT = 1000;
    public const int DICE_FACES = 6;

    /// <summary>More positions than any board template holds markers for.</summary>
    public const int MAX_POSITIONS = 100;

    /// <summary>A pool larger than this is surely a mistake; a play rarely asks more than twenty questions.</summary>
    public const int MAX_QUESTIONS = 500;

    /// <summary>The rocket faces position 1 when play begins, so a board has at least a start and a goal.</summary>
    public const int MIN_POSITIONS = 2;

    public const string DICE_FACE_PREFIX = "DiceImages_";

    /// <summary>The die sheet: the six faces, then three rolling frames.</summary>
    public const int DICE_SHEET_SPRITES = 9;

    /// <summary>The board in file order: index 0 is the start, the last index the goal.</summary>
    public List<DiceGamePosition> Positions { get; set; } = [];

    /// <summary>The question pool in file order.</summary>
    public List<DiceGameQuestion> Questions { get; set; } = [];

    public string? BoardGameObjectName { get; set; }
    public SceneFile? BoardGameObject { get; private set; }
    public string? PlayerGameObjectName { get; set; }
    public SceneFile? PlayerGameObject { get; private set; }

    public int CorrectAnswerCount { get; set; }
    public int IncorrectAnswerCount { get; set; }

    /// <summary>Path of the die's sprite sheet: faces 1 to 6 are "DiceImages_0" to "_5", rolling frames "_6" to "_8".</summary>
    public string? DiceAtlas { get; set; }

    public SpriteAtlas? diceAtlas { get; private set; }

    public DiceGamePosition? CurrentPos { get; private set; }
    public int CurrentPosIndex { get; private set; }

    /// <summary>The last value rolled, 1 to 6.</summary>
    public int LastDice { get; private set; }

    /// <summary>The pool in dealing order.</summary>
    public List<DiceGameQuestion> ShuffledQuestions { get; private set; } = [];

    /// <summary>Index in <see cref="ShuffledQuestions"/> of the next question to deal.</summary>
    public int QuestionIndex { get; private set; }

    /// <summary>A dice lesson: six template paths in parameter blocks, the board's positions, the question pool.</summary>
    public static readonly ElementReader<DiceGameEntity> LessonReader = LessonFile.NewReader<DiceGameEntity>()
        .Block(LessonFile.PARAMS_ELEMENT, WithGradeTemplates(new ElementReader<DiceGameEntity>()
            .Value("BoardGameObject", static (g, e) => g.BoardGameObjectName = e.InnerText, ValueKind.Template)
            .Value("PlayerGameObject", static (g, e) => g.PlayerGameObjectName = e.InnerText, ValueKind.Template)
            .Value("DiceAtlas", static (g, e) => g.DiceAtlas = e.InnerText, ValueKind.Picture)))
        .Block("Positions", new ElementReader<DiceGameEntity>()
            .Item("Position", DiceGamePosition.Reader, static (g, p) => g.AddPosition(p.Checked())))
        .Block("Questions", new ElementReader<DiceGameEntity>()
            .Item("Question", DiceGameQuestion.Reader, static (g, q) => g.AddQuestion(q)));

    public void ResetGame()
    {
        LoadFromXML(AppManager.SceneConfig ?? throw new InvalidOperationException("no lesson is set to play (AppManager.SceneConfig)"));
        BoardGameObject = RequiredTemplate(BoardGameObjectName, "BoardGameObject");
        PlayerGameObject = RequiredTemplate(PlayerGameObjectName, "PlayerGameObject");
        for (var i = 0; i < Positions.Count; i++)
            if (!MayHaveMarker(BoardGameObject.Root, Positions[i].Name))
                throw new InvalidDataException(ContentXml.At(Positions[i].PlaceInFile, $"the board \"{ContentXml.Quote(BoardGameObjectName)}\" has no marker \"{ContentXml.Quote(Positions[i].Name)}\" for position {i}"));
        Required(Grade1GameObjectName, "Grade1GameObject");
        Required(Grade2GameObjectName, "Grade2GameObject");
        Required(Grade3GameObjectName, "Grade3GameObject");
        LoadGradeTemplates();
        diceAtlas = LoadDiceAtlas(Required(DiceAtlas, "DiceAtlas"));
        ShuffleQuestions(Engine.Current.Random);
        SetPosIndex(0);
    }

    /// <summary>The die's faces and rolling frames are all looked up while rolling; a sheet that lacks one is refused here,
    /// rather than failing on every frame of every roll.</summary>
    private static SpriteAtlas LoadDiceAtlas(string path)
    {
        var atlas = new SpriteAtlas(path);
        for (var i = 0; i < DICE_SHEET_SPRITES; i++)
            if (!atlas.Sprites.ContainsKey(DICE_FACE_PREFIX + i))
                throw new InvalidDataException($"the die sheet \"{ContentXml.Quote(path)}\" has no sprite \"{DICE_FACE_PREFIX}{i}\"");
        return atlas;
    }

    /// <summary>
    /// Reads the lesson; positions and questions start afresh. A board the rocket cannot play (fewer than two
    /// positions, or a question position with an empty pool) is refused here, before the scene is built.
    /// </summary>
    public void LoadFromXML(string configFile)
    {
        Positions = [];
        Questions = [];
        LessonFile.Read(configFile, LessonReader, this);
        if (Positions.Count < MIN_POSITIONS)
            throw new InvalidDataException($"the board has {Positions.Count} <Position>; a play needs at least {MIN_POSITIONS} (a start and a goal)");
        if (Questions.Count == 0 && AsksQuestions())
            throw new InvalidDataException("the board has question positions but the lesson has no <Question>");
    }

    /// <summary>True when some position other than the start can ask a question.</summary>
    private bool AsksQuestions()
    {
        for (var i = 1; i < Positions.Count; i++)
            if (Positions[i].CommandType == DiceGameCommandTypes.Question) return true;
        return false;
    }

    private void AddPosition(DiceGamePosition position)
    {
        if (Positions.Count >= MAX_POSITIONS)
            throw new InvalidDataException($"the board has more than {MAX_POSITIONS} <Position>");
        Positions.Add(position);
    }

    private void AddQuestion(DiceGameQuestion question)
    {
        if (Questions.Count >= MAX_QUESTIONS)
            throw new InvalidDataException($"the lesson has more than {MAX_QUESTIONS} <Question>");
        Questions.Add(question.Checked());
    }

    /// <summary>The board and the rocket are the play itself: unlike a grade character, one that names nothing stops the load.</summary>
    private static SceneFile RequiredTemplate(string? path, string element) =>
        GameResources.LoadTemplate(Required(path, element))
        ?? throw new InvalidDataException($"the <{element}> \"{ContentXml.Quote(path)}\" names no template");

    /// <summary>
    /// False when the board's file surely lacks the marker a position names (a child path below its root); a path
    /// that runs into a nested template cannot be followed here and is taken on trust.
    /// </summary>
    private static bool MayHaveMarker(ObjectData board, string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        var node = board;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (node.Template is not null) return true;
            var child = node.Children.Find(c => c.Name == name);
            if (child is null) return false;
            node = child;
        }
        return true;
    }

    private static string Required(string? value, string element) =>
        value ?? throw new InvalidDataException($"the lesson has no <{element}> in its <{LessonFile.PARAMS_ELEMENT}>");

    /// <summary>Orders the pool and every question's answers at random and deals from the top again.</summary>
    public void ShuffleQuestions(RandomSource random)
    {
        ShuffledQuestions = RandomKeys.Shuffle(Questions, random);
        foreach (var question in ShuffledQuestions) question.ShuffleChoices(random);
        QuestionIndex = 0;
    }

    public void SetPosIndex(int index)
    {
        if (index < 0 || index >= Positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"position {index} is not on the board of {Positions.Count}");
        CurrentPosIndex = index;
        CurrentPos = Positions[index];
    }

    public void RollDice(RandomSource random) => LastDice = random.Range(1, DICE_FACES + 1);

    /// <summary>The next question of the shuffled pool; after the last one the deal starts again from the first.</summary>
    public DiceGameQuestion GetRandomQuestion()
    {
        if (ShuffledQuestions.Count == 0) throw new InvalidOperationException("the question pool is empty");
        var question = ShuffledQuestions[QuestionIndex];
        QuestionIndex = (QuestionIndex + 1) % ShuffledQuestions.Count;
        return question;
    }

    /// <summary>True when the rocket stands on the goal.</summary>
    public bool IsGameEnded() => CurrentPosIndex >= Positions.Count - 1;

    /// <summary>Index of a position <paramref name="steps"/> away from <paramref name="from"/>, kept off the start (1 to n − 1).</summary>
    public int ClampedTarget(int from, int steps) => Math.Clamp(from + steps, 1, Positions.Count - 1);

    /// <summary>The die face's sprite name for a value 1 to 6.</summary>
    public static string FaceSpriteName(int value) => DICE_FACE_PREFIX + (value - 1);

    public GameResult GetResult() => GameGrading.DiceResult(CorrectAnswerCount, IncorrectAnswerCount, DICE_GAME_QUESTION_POINT);
}
