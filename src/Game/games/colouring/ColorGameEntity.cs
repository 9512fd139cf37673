using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The colouring game's rules: each question names a piece of the picture and a colour; the child picks that
/// colour's bucket and taps the piece. Reads the lesson, shuffles the questions, chooses each piece's colour so
/// the colours asked for spread as evenly as the lesson allows, judges answers and grades the play by the
/// penalty rule. A lesson the scene could not play through is refused at load, with the reason.
/// </summary>
public sealed class ColorGameEntity : GradedGameEntity, IGameEntity
{
    public const int COLORING_GAME_TOP_SCORE = 10000;
    public const int COLORING_GAME_WRONG_ANSWER_PENALTY = 1000;

    /// <summary>As many questions as the star row has room for beside the buckets on a 4:3 screen.</summary>
    public const int MAX_QUESTIONS = 11;

    /// <summary>The colours a piece can be asked in, in the order that breaks ties between equal counts.</summary>
    public static readonly IReadOnlyList<string> KnownColors =
        ["black", "grey", "white", "brown", "purple", "pink", "red", "orange", "yellow", "green", "blue", "cyan"];

    public string? PositiveFeedbackSound { get; set; }
    public string? NegativeFeedbackSound { get; set; }
    public string? MainGameObjectName { get; set; }

    /// <summary>The picture: a template whose pieces are named as the lesson's "Sprite" elements.</summary>
    public SceneFile? MainGameObject { get; private set; }

    /// <summary>The questions, in play order once the game is reset.</summary>
    public List<ColorGameObject> ColorGameObjects { get; set; } = [];

    public int CurrentObjectIndex { get; private set; }

    public ColorGameObject CurrentObject => ColorGameObjects[CurrentObjectIndex];

    /// <summary>A colouring lesson: settings in parameter blocks, then one "Object" per question.</summary>
    public static readonly ElementReader<ColorGameEntity> LessonReader = LessonFile.NewReader<ColorGameEntity>()
        .Block(LessonFile.PARAMS_ELEMENT, WithGradeSettings(new ElementReader<ColorGameEntity>()
            .Value("PositiveFeedbackSound", static (g, e) => g.PositiveFeedbackSound = e.InnerText, ValueKind.Sound)
            .Value("NegativeFeedbackSound", static (g, e) => g.NegativeFeedbackSound = e.InnerText, ValueKind.Sound)
            .Value("MainGameObject", static (g, e) => g.MainGameObjectName = e.InnerText, ValueKind.Template)))
        .Item("Object", ColorGameObject.Reader, static (g, item) => g.AddObject(item));

    public void ResetGame()
    {
        var lesson = AppManager.SceneConfig ?? throw new InvalidOperationException("no lesson is set to play (AppManager.SceneConfig)");
        LoadFromXML(lesson);
        try
        {
            LoadTemplates();
            ColorGameObjects = RandomKeys.Shuffle(ColorGameObjects, Engine.Current.Random);
            SetRightColors();
            RefuseUnplayable();
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{lesson}: {e.Message}", e);
        }
        CurrentObjectIndex = 0;
    }

    /// <summary>Reads the lesson's settings and questions; the questions start afresh, settings absent from the
    /// file keep their values. Each question's colours are shuffled as it is read.</summary>
    public void LoadFromXML(string configFile)
    {
        ColorGameObjects = [];
        LessonFile.Read(configFile, LessonReader, this);
    }

    private void AddObject(ColorGameObject item)
    {
        if (ColorGameObjects.Count >= MAX_QUESTIONS)
            throw new InvalidDataException($"more than {MAX_QUESTIONS} <Object> questions: the star row has room for {MAX_QUESTIONS}");
        item.ShuffleColors();
        ColorGameObjects.Add(item);
    }

    private void LoadTemplates()
    {
        if (ColorGameObjects.Count == 0) throw new InvalidDataException("the lesson has no <Object>: a play needs at least one question");
        if (MainGameObjectName is null) throw new InvalidDataException("no <MainGameObject>: the picture to paint");
        if (Grade1GameObjectName is null || Grade2GameObjectName is null || Grade3GameObjectName is null)
            throw new InvalidDataException("<Grade1GameObject>, <Grade2GameObject> and <Grade3GameObject> must all be given");
        MainGameObject = GameResources.LoadTemplate(MainGameObjectName)
            ?? throw new InvalidDataException($"the picture \"{ContentXml.Quote(MainGameObjectName)}\" names no template");
        LoadGradeTemplates();
    }

    /// <summary>
    /// Walks the questions in play order; each gets, of its own colours that are known, the one asked for least
    /// often so far, the earlier in its shuffled list on a tie. Counts start at 0 on every call.
    /// </summary>
    public void SetRightColors()
    {
        var occurence = KnownColors.ToDictionary(static c => c, static _ => 0, StringComparer.Ordinal);
        foreach (var item in ColorGameObjects)
        {
            string? chosen = null;
            var fewest = int.MaxValue;
            foreach (var color in item.colors)
            {
                if (!occurence.TryGetValue(color, out var count) || count >= fewest) continue;
                chosen = color;
                fewest = count;
            }
            item.FillColor(chosen);
            if (chosen is not null) occurence[chosen]++;
        }
    }

    /// <summary>A question that could never be answered or heard stops the lesson before play starts.</summary>
    private void RefuseUnplayable()
    {
        var pieces = PieceNames(MainGameObject!.Root);
        foreach (var item in ColorGameObjects)
            ContentXml.CheckAt(item.PlaceInFile, () => RefuseUnplayable(item, pieces));
    }

    private void RefuseUnplayable(ColorGameObject item, HashSet<string> pieces)
    {
        var name = item.sprite is null ? "an <Object> without <Sprite>" : $"<Object> \"{ContentXml.Quote(item.sprite)}\"";
        if (item.sprite is null || !pieces.Contains(item.sprite))
            throw new InvalidDataException($"{name} names no piece of the picture \"{ContentXml.Quote(MainGameObjectName)}\"");
        if (item.playsound is null) throw new InvalidDataException($"{name} has no <PlaySound>");
        if (item.rightColor is null)
            throw new InvalidDataException($"{name} offers no colour the game knows (<Color> \"{ContentXml.Quote(string.Join(';', item.colors))}\"; known: {string.Join(", ", KnownColors)})");
    }

    /// <summary>Names of the objects below the picture's root that can be tapped: those with a collider.</summary>
    private static HashSet<string> PieceNames(ObjectData root)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var open = new Stack<ObjectData>(root.Children);
        while (open.Count > 0)
        {
            var o = open.Pop();
            if (o.Components.Any(static c => c.Type.EndsWith("Collider2D", StringComparison.Ordinal))) names.Add(o.Name);
            foreach (var child in o.Children) open.Push(child);
        }
        return names;
    }

    /// <summary>Right when the piece is the one asked for (exact name) and the colour is the one asked for, in any
    /// letter case (compared the same way on every machine).</summary>
    public bool CheckAnswer(string? selectedSprite, string selectedColor)
    {
        ArgumentNullException.ThrowIfNull(selectedColor);
        var item = CurrentObject;
        var sameColor = item.rightColor is not null
            && string.Equals(item.rightColor.ToUpper(CultureInfo.InvariantCulture), selectedColor.ToUpper(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return item.Judge(sameColor && string.Equals(item.sprite, selectedSprite, StringComparison.Ordinal));
    }

    /// <summary>Moves to the next question; true (and no change) when the last one is done.</summary>
    public bool NextQuestion()
    {
        if (CurrentObjectIndex + 1 >= ColorGameObjects.Count) return true;
        CurrentObjectIndex++;
        return false;
    }

    public int CalculateGradePercent() => GameGrading.GradePercent(GameGrading.CountRight(ColorGameObjects), ColorGameObjects.Count);

    public int Grade() => GameGrading.Grade(CalculateGradePercent(), Grade2UpperLimit, Grade3UpperLimit);

    public GameResult GetResult() =>
        GameGrading.PenaltyResult(ColorGameObjects, Grade2UpperLimit, COLORING_GAME_TOP_SCORE, COLORING_GAME_WRONG_ANSWER_PENALTY);
}
