using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The place game's rules: a picture with named places and one card per question; each question asks for one
/// card on one place. Reads the lesson, loads the card sheet and templates, shuffles the questions, judges a drop
/// by card and place and grades the play by the penalty rule.
/// </summary>
public sealed class PlaceGameEntity : GradedGameEntity, IGameEntity
{
    public const int PLACE_GAME_TOP_SCORE = 10000;
    public const int PLACE_GAME_WRONG_ANSWER_PENALTY = 1000;
    public const string CARD_TEMPLATE = "Common/04PlaceGame/PlaceGameCard";

    /// <summary>The child of the picture that holds the places.</summary>
    public const string PLACES_OBJECT = "PlaceObjects";

    /// <summary>The most cards the tray shows (two columns of four, or one row across a 4:3 screen).</summary>
    public const int MAX_CARDS = 8;

    public string? CardAtlas { get; set; }

    /// <summary>The card sprites by name, built from <see cref="CardAtlas"/>.</summary>
    public SpriteAtlas? atlas { get; private set; }

    /// <summary>Read for the lesson's sake; the place game plays fixed answer sounds.</summary>
    public string? PositiveFeedbackSound { get; set; }
    public string? NegativeFeedbackSound { get; set; }

    public string? MainGameObjectName { get; set; }

    /// <summary>The picture; its child "PlaceObjects" holds the places.</summary>
    public SceneFile? MainGameObject { get; private set; }

    /// <summary>The card template, always <see cref="CARD_TEMPLATE"/>.</summary>
    public SceneFile? CardGameObject { get; private set; }

    /// <summary>The questions in play order; card i of the scene belongs to question i.</summary>
    public List<PlaceGameObject> PlaceGameObjects { get; set; } = [];

    public int CurrentObjectIndex { get; private set; }

    /// <summary>The question being asked.</summary>
    public PlaceGameObject CurrentObject => PlaceGameObjects[CurrentObjectIndex];

    /// <summary>Seconds between repeats of the question's narration; 0 (absent) plays it once.</summary>
    public float AudioRepeatInterval { get; set; }

    /// <summary>Read from the parameter blocks; play uses each question's own factor.</summary>
    public float WhenEmbeddedScaleFactor { get; set; }

    /// <summary>A place lesson: settings in parameter blocks, then one "PlaceOrder" per card, at most <see cref="MAX_CARDS"/>.</summary>
    public static readonly ElementReader<PlaceGameEntity> LessonReader = LessonFile.NewReader<PlaceGameEntity>()
        .Block(LessonFile.PARAMS_ELEMENT, WithGradeSettings(new ElementReader<PlaceGameEntity>()
            .Value("PositiveFeedbackSound", static (g, e) => g.PositiveFeedbackSound = e.InnerText, ValueKind.Sound)
            .Value("NegativeFeedbackSound", static (g, e) => g.NegativeFeedbackSound = e.InnerText, ValueKind.Sound)
            .Value("CardAtlas", static (g, e) => g.CardAtlas = e.InnerText, ValueKind.Picture)
            .Value("MainGameObject", static (g, e) => g.MainGameObjectName = e.InnerText, ValueKind.Template)
            .Value("AudioRepeatInterval", static (g, e) => g.AudioRepeatInterval = LessonFile.ParseWholeSeconds(e))
            .Value("WhenEmbeddedScaleFactor", static (g, e) => g.WhenEmbeddedScaleFactor = ContentXml.ParseFloat(e))))
        .Item("PlaceOrder", PlaceGameObject.Reader, static (g, card) => g.AddCard(card.Checked()));

    private void AddCard(PlaceGameObject card)
    {
        if (PlaceGameObjects.Count == MAX_CARDS)
            throw new InvalidDataException($"a place lesson holds at most {MAX_CARDS} <PlaceOrder> cards; the tray shows no more");
        PlaceGameObjects.Add(card);
    }

    public void ResetGame()
    {
        LoadFromXML(AppManager.SceneConfig ?? throw new InvalidOperationException("no lesson is set to play (AppManager.SceneConfig)"));
        if (PlaceGameObjects.Count == 0) throw new InvalidDataException($"{AppManager.SceneConfig}: a place lesson needs at least one <PlaceOrder>");
        atlas = new SpriteAtlas(CardAtlas ?? throw new InvalidDataException("the lesson has no <CardAtlas>"));
        if (atlas.Sprites.Count == 0) throw new InvalidDataException($"the card sheet \"{ContentXml.Quote(CardAtlas)}\" names no sprites");
        MainGameObject = GameResources.LoadTemplate(MainGameObjectName ?? throw new InvalidDataException("the lesson has no <MainGameObject>"))
            ?? throw new InvalidDataException($"the picture \"{ContentXml.Quote(MainGameObjectName)}\" was not found");
        CardGameObject = GameResources.LoadTemplate(CARD_TEMPLATE) ?? throw new InvalidDataException($"the card template \"{CARD_TEMPLATE}\" was not found");
        LoadGradeTemplates();
        CheckCardsAgainstPictureAndSheet();
        Shuffle();
        CurrentObjectIndex = 0;
    }

    /// <summary>Every card's sprite is in the sheet and every place is in the picture, so no question is unplayable.</summary>
    private void CheckCardsAgainstPictureAndSheet()
    {
        var places = PlaceNames(MainGameObject!);
        foreach (var card in PlaceGameObjects)
            ContentXml.CheckAt(card.PlaceInFile, () =>
            {
                atlas!.Get(card.sprite!);
                if (!places.Contains(card.collider!))
                    throw new InvalidDataException($"the <Collider> \"{ContentXml.Quote(card.collider)}\" of \"{ContentXml.Quote(card.sprite)}\" is not a place of the picture \"{ContentXml.Quote(MainGameObjectName)}\" ({string.Join(", ", places)})");
            });
    }

    /// <summary>The names of the places a picture template holds: the children of its child "PlaceObjects".</summary>
    public static IReadOnlyCollection<string> PlaceNames(SceneFile picture)
    {
        var holder = picture.Root.Children.Find(c => c.Name == PLACES_OBJECT)
            ?? throw new InvalidDataException($"the picture \"{ContentXml.Quote(picture.Path)}\" has no child \"{PLACES_OBJECT}\"");
        return holder.Children.Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>Each question draws a key from 0 to 999; a stable sort by key keeps the file order among equal keys.</summary>
    private void Shuffle()
    {
        PlaceGameObjects = RandomKeys.Shuffle(PlaceGameObjects, Engine.Current.Random);
    }

    /// <summary>Reads the lesson's settings and cards; the cards start afresh, settings absent from the file keep their values.</summary>
    public void LoadFromXML(string configFile)
    {
        PlaceGameObjects = [];
        LessonFile.Read(configFile, LessonReader, this);
    }

    /// <summary>Judges a drop on the current question: right only for its own card (by sprite) on its own place.</summary>
    public bool CheckAnswer(string? selectedSprite, string? selectedCollider)
    {
        var question = CurrentObject;
        return question.Judge(string.Equals(question.collider, selectedCollider, StringComparison.Ordinal)
            && string.Equals(question.sprite, selectedSprite, StringComparison.Ordinal));
    }

    /// <summary>Moves to the next question; true (and no change) when the last one is done.</summary>
    public bool NextQuestion()
    {
        if (CurrentObjectIndex + 1 >= PlaceGameObjects.Count) return true;
        CurrentObjectIndex++;
        return false;
    }

    public int CalculateGradePercent() => GameGrading.GradePercent(GameGrading.CountRight(PlaceGameObjects), PlaceGameObjects.Count);

    public int Grade() => GameGrading.Grade(CalculateGradePercent(), Grade2UpperLimit, Grade3UpperLimit);

    public GameResult GetResult() =>
        GameGrading.PenaltyResult(PlaceGameObjects, Grade2UpperLimit, PLACE_GAME_TOP_SCORE, PLACE_GAME_WRONG_ANSWER_PENALTY);
}
