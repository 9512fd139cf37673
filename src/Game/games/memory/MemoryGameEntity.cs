using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The memory game's rules: face-down cards in pairs (a picture and its word, a picture and its sound, or a word
/// and its sound), opened two at a time; a pair of one item stays open, any other pair is closed again. Reads the
/// lesson, deals the board, keeps the clock and grades by the time left when the board is complete.
/// </summary>
public sealed class MemoryGameEntity : GradedGameEntity, IGameEntity
{
    /// <summary>No card is pending, or no pair is to be ticked or closed.</summary>
    public const int NO_CARD = -1;

    public MemoryGameType GameType { get; set; }

    /// <summary>Every opened card speaks its item's sound, not only the sound cards.</summary>
    public bool AllCardsPlaySound { get; set; }

    /// <summary>Cards on the board, two per pair; an odd last card is dropped.</summary>
    public int CardCount { get; set; }

    public int HorizontalCardCount { get; set; }

    public int TimeLimitSec { get; set; }

    /// <summary>Read and kept; the board is always centred on its group.</summary>
    public int BoardPosX { get; set; }

    public int BoardPosY { get; set; }

    /// <summary>Distance between neighbouring card centres, in canvas units.</summary>
    public int OffsetX { get; set; }

    public int OffsetY { get; set; }

    public string? MemoryCardGameObjectName { get; set; }

    /// <summary>The card template; null when its path names nothing (the scene then cannot lay out the board).</summary>
    public SceneFile? MemoryCardGameObject { get; private set; }

    /// <summary>Seconds between repeats of an opened card's sound; 0 or less plays it once.</summary>
    public float AudioRepeatInterval { get; set; }

    /// <summary>The lesson's items, in file order.</summary>
    public List<MemoryItem> MemoryItems { get; set; } = [];

    /// <summary>The dealt cards in board order: the card at position i has Index i.</summary>
    public List<MemoryCard> Board { get; private set; } = [];

    /// <summary>After a mismatch, the two positions to turn face down again; NO_CARD otherwise.</summary>
    public int CardToCloseIndex1 { get; private set; } = NO_CARD;

    public int CardToCloseIndex2 { get; private set; } = NO_CARD;

    /// <summary>After a match, the two positions of the pair; NO_CARD otherwise.</summary>
    public int CardToTickIndex1 { get; private set; } = NO_CARD;

    public int CardToTickIndex2 { get; private set; } = NO_CARD;

    /// <summary>The first card of the attempt under way; null between attempts.</summary>
    public MemoryCard? FirstCard { get; private set; }

    public int FirstCardIndex { get; private set; } = NO_CARD;

    public bool IsCompleted { get; private set; }

    /// <summary>When the clock started, in seconds since the start of the run.</summary>
    public float GameStartTime { get; set; }

    /// <summary>When the clock stopped; 0 while it runs.</summary>
    public float GameStopTime { get; set; }

    /// <summary>A memory lesson: settings in parameter blocks, then one "Card" per item.</summary>
    public static readonly ElementReader<MemoryGameEntity> LessonReader = LessonFile.NewReader<MemoryGameEntity>()
        .Block(LessonFile.PARAMS_ELEMENT, WithGradeSettings(new ElementReader<MemoryGameEntity>()
            .Value("GameType", static (g, e) => g.GameType = (MemoryGameType)ContentXml.ParseInt(e))
            .Value("AllCardsPlaySound", static (g, e) => g.AllCardsPlaySound = ContentXml.ParseBool(e))
            .Value("MemoryCardGameObject", static (g, e) => g.MemoryCardGameObjectName = e.InnerText, ValueKind.Template)
            .Value("CardCount", static (g, e) => g.CardCount = ContentXml.ParseInt(e))
            .Value("HorizontalCardCount", static (g, e) => g.HorizontalCardCount = ContentXml.ParseInt(e))
            .Value("TimeLimitSec", static (g, e) => g.TimeLimitSec = ContentXml.ParseInt(e))
            .Value("BoardPosX", static (g, e) => g.BoardPosX = ContentXml.ParseInt(e))
            .Value("BoardPosY", static (g, e) => g.BoardPosY = ContentXml.ParseInt(e))
            .Value("OffsetX", static (g, e) => g.OffsetX = ContentXml.ParseInt(e))
            .Value("OffsetY", static (g, e) => g.OffsetY = ContentXml.ParseInt(e))
            .Value("AudioRepeatInterval", static (g, e) => g.AudioRepeatInterval = LessonFile.ParseWholeSeconds(e))))
        .Item("Card", MemoryItem.Reader, static (g, item) =>
        {
            item.LoadSprite();
            g.MemoryItems.Add(item);
        });

    /// <summary>Reads the lesson, deals the board, loads the templates and starts the clock.</summary>
    public void ResetGame()
    {
        IsCompleted = false;
        GameStopTime = 0;
        var lesson = AppManager.SceneConfig ?? throw new InvalidOperationException("no lesson is set to play (AppManager.SceneConfig)");
        LoadFromXML(lesson);
        CheckSettings(lesson);
        GenerateBoard();
        MemoryCardGameObject = GameResources.LoadTemplate(MemoryCardGameObjectName)
            ?? throw new InvalidDataException($"{lesson}: MemoryCardGameObject \"{ContentXml.Quote(MemoryCardGameObjectName)}\" names no card template");
        // The scene turns a card by its button: a template of something else (a grade character) cannot be one.
        if (!GameResources.RootHas(MemoryCardGameObject, nameof(Button)))
            throw new InvalidDataException($"{lesson}: MemoryCardGameObject \"{ContentXml.Quote(MemoryCardGameObjectName)}\" has no button, so it is no card");
        LoadGradeTemplates();
        StartTimer();
    }

    /// <summary>Reads the lesson's settings and items; the items start afresh, settings absent from the file keep their values.</summary>
    public void LoadFromXML(string configFile)
    {
        MemoryItems = [];
        LessonFile.Read(configFile, LessonReader, this);
    }

    /// <summary>
    /// Refuses a lesson that could not be played as written: an unknown pairing (every card would be blank), a
    /// row of no cards (the layout would divide by zero) or a board without a single pair.
    /// </summary>
    private void CheckSettings(string lesson)
    {
        if (!Enum.IsDefined(GameType))
            throw new InvalidDataException($"{lesson}: GameType is {(int)GameType}; it must be 1 (picture and word), 2 (picture and sound) or 3 (word and sound)");
        if (HorizontalCardCount < 1)
            throw new InvalidDataException($"{lesson}: HorizontalCardCount is {HorizontalCardCount}; a row needs at least one card");
        if (CardCount < 2)
            throw new InvalidDataException($"{lesson}: CardCount is {CardCount}; a board needs at least one pair (2 cards)");
    }

    /// <summary>
    /// Deals CardCount / 2 pairs, each of an item not dealt yet picked at random, its two cards the faces the
    /// pairing asks for; then shuffles the board by random keys (a stable sort) and numbers the positions.
    /// </summary>
    public void GenerateBoard()
    {
        FirstCard = null;
        FirstCardIndex = NO_CARD;
        foreach (var item in MemoryItems) item.Used = false;
        var pairs = CardCount / 2;
        if (pairs > MemoryItems.Count)
            throw new InvalidDataException($"CardCount {CardCount} needs {pairs} items, the lesson has {MemoryItems.Count}");

        var random = Engine.Current.Random;
        var (firstType, secondType) = FacesOfPair(GameType);
        var dealt = new List<MemoryCard>(pairs * 2);
        var free = new List<MemoryItem>(MemoryItems.Count);
        for (var p = 0; p < pairs; p++)
        {
            free.Clear();
            foreach (var item in MemoryItems)
                if (!item.Used) free.Add(item);
            var chosen = free[random.Range(0, free.Count)];
            chosen.Used = true;
            dealt.Add(new MemoryCard(chosen, firstType));
            dealt.Add(new MemoryCard(chosen, secondType));
        }

        Board = RandomKeys.Shuffle(dealt, random);
        for (var i = 0; i < Board.Count; i++) Board[i].Index = i;
    }

    /// <summary>The faces of a pair's first and second card; an unknown pairing gives two pictures.</summary>
    public static (MemoryCardType First, MemoryCardType Second) FacesOfPair(MemoryGameType type) => type switch
    {
        MemoryGameType.ImageText => (MemoryCardType.Image, MemoryCardType.Text),
        MemoryGameType.ImageSound => (MemoryCardType.Image, MemoryCardType.Sound),
        MemoryGameType.TextSound => (MemoryCardType.Text, MemoryCardType.Sound),
        _ => (MemoryCardType.Image, MemoryCardType.Image),
    };

    /// <summary>
    /// Turns the card face up. The first card of an attempt waits for the second; the second ends the attempt:
    /// the same item is a found pair (both stay open), another item closes both at once. False, with nothing
    /// changed, for a card already open.
    /// </summary>
    public bool OpenCard(int index)
    {
        var card = Board[index];
        CardToCloseIndex1 = CardToCloseIndex2 = CardToTickIndex1 = CardToTickIndex2 = NO_CARD;
        if (card.IsOpen) return false;
        card.IsOpen = true;
        if (FirstCard is not { } first)
        {
            FirstCard = card;
            FirstCardIndex = index;
            return true;
        }
        if (ReferenceEquals(first.Item, card.Item))
        {
            first.IsMatched = card.IsMatched = true;
            CardToTickIndex1 = FirstCardIndex;
            CardToTickIndex2 = index;
            CheckCompleted();
        }
        else
        {
            first.IsOpen = card.IsOpen = false;
            CardToCloseIndex1 = first.Index;
            CardToCloseIndex2 = card.Index;
        }
        FirstCard = null;
        FirstCardIndex = NO_CARD;
        return true;
    }

    public void CheckCompleted()
    {
        if (Board.Count(card => card.IsMatched) == Board.Count) IsCompleted = true;
    }

    public void StartTimer() => GameStartTime = Time.time;

    public void StopTimer() => GameStopTime = Time.time;

    /// <summary>Share of the time limit left: 1 at the start, 0 at the limit and after; frozen once the clock stopped.</summary>
    public float RemainingTime() =>
        GameGrading.RemainingTimeFraction(TimeLimitSec, GameStartTime, GameStopTime != 0 ? GameStopTime : Time.time);

    /// <summary>More than the time limit has passed since the start (the clock's stop is not looked at).</summary>
    public bool CheckTimeout() => Time.time - GameStartTime > TimeLimitSec;

    public GameResult GetResult() => GameGrading.TimeLadderResult(RemainingTime());
}
