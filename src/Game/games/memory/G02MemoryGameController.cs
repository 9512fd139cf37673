using System.Collections;
using System.Globalization;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Runs the memory game: lays the dealt cards out in a centred grid, opens a tapped card with its sound, ticks a
/// found pair with a cheer, turns a wrong pair back after a pause, shrinks the time bar and ends play when the
/// board is complete or the time is up, with the grade character and the score panel.
/// </summary>
public sealed class G02MemoryGameController : GameFrameController
{
    public const string TEST_CONFIGURATION = "$CUSTOM/02MemoryGameConfig-Test";
    public const string CARD_NAME_PREFIX = "MemoryCard_";
    public const string FOUND_SOUND = "Common/02MemoryGame/audio/yuppi";
    public const int PROGRESS_MAX_WIDTH = 516;
    public const float PROGRESS_MIN_WIDTH = 100;
    public const float PROGRESS_HEIGHT = 61;

    /// <summary>While the board waits without a touch (the idle loops resting), the time bar shrinks in steps of this
    /// many units instead of one: every step is a frame painted in software, and a still board should cost next to nothing.</summary>
    public const int RESTING_BAR_STEP = 4;
    public const float CARD_SCALE = 1.3f;

    /// <summary>How long a wrong pair stays face up, and how much longer taps wait after it has turned back.</summary>
    public const float WRONG_PAIR_SHOWN = 1.5f;
    public const float AFTER_WRONG_PAIR = 0.4f;

    /// <summary>A written word is drawn smaller when it would not fit the card's width at its own size.</summary>
    public const float LETTER_WIDTH_PER_EM = 0.56f;

    public MemoryGameControllerState State = MemoryGameControllerState.GameStarting;
    public MemoryGameEntity? GameEntity;
    public GameObject? Progress;
    public GameObject? MemoryCardGroup;

    /// <summary>Below this share of the time left the bar turns from its plenty-of-time colour, through its
    /// low-time colour at half this share, to its little-time colour when none is left.</summary>
    public const float LOW_TIME_FRACTION = 0.5f;

    /// <summary>The time bar's colours (scene settings): mixing the two ends alone would pass through brown.</summary>
    public Color PlentyOfTimeColor { get; set; } = Color.White;
    public Color LowTimeColor { get; set; } = Color.White;
    public Color LittleTimeColor { get; set; } = Color.White;

    /// <summary>The card objects in board order.</summary>
    public List<GameObject> cards = [];

    /// <summary>The board group's rectangle when the board was last fitted into it (a resized window fits it again).</summary>
    private Vector2 _fittedInto = new(float.NaN);

    protected override void Awake() => AppManager.ApplyStandaloneLaunchRule(TEST_CONFIGURATION);

    protected override void Start()
    {
        State = MemoryGameControllerState.GameStarting;
        GameEntity = new MemoryGameEntity();
        GameEntity.ResetGame();
        GameObject.AddComponent<G02MemoryGameScore>();
        FindGameObjects();
        GenerateCards();
        State = MemoryGameControllerState.WaitingCardSelection;
    }

    protected override void Update()
    {
        if (GameEntity is null) return;
        UpdateTime();
        if (GameEntity.CheckTimeout()) State = MemoryGameControllerState.GameEnded;
    }

    protected override void LateUpdate() => FitBoard();

    public void FindGameObjects()
    {
        FindGradeObjects();
        MemoryCardGroup = Require("MemoryCardGroup");
        Progress = Require("Progress");
    }

    /// <summary>One card object per board position, its face switched on, placed on the grid and wired to its tap.</summary>
    public void GenerateCards()
    {
        var game = GameEntity!;
        var template = game.MemoryCardGameObject ?? throw new InvalidOperationException("the model has no card template");
        var group = MemoryCardGroup!.Transform;
        cards = [];
        for (var i = 0; i < game.Board.Count; i++)
        {
            var card = game.Board[i];
            var instance = GameObject.Instantiate(template, group);
            instance.Name = CARD_NAME_PREFIX + i.ToString(CultureInfo.InvariantCulture);
            instance.Transform.Find(FaceName(card.Type))?.GameObject.SetActive(true);
            if (instance.Transform.Find("MemoryImage")?.GameObject.GetComponent<Image>() is { } image) image.Sprite = card.sprite();
            if (instance.Transform.Find("MemoryText")?.GameObject.GetComponent<Text>() is { } text) ShowWord(text, card.Item.Text);
            var rect = instance.RectTransform ?? throw new InvalidDataException("the card template's root is not a UI rectangle");
            rect.AnchoredPosition = GridPosition(game.Board.Count, game.HorizontalCardCount, i, game.OffsetX, game.OffsetY);
            rect.LocalScale = new Vector3(CARD_SCALE, CARD_SCALE, 0);
            var name = instance.Name;
            (instance.GetComponent<Button>() ?? throw new InvalidDataException("the card template has no button"))
                .OnClick.AddListener(() => MemoryCardClicked(name));
            cards.Add(instance);
        }
        _fittedInto = new Vector2(float.NaN);
    }

    /// <summary>The child that shows a card's face.</summary>
    public static string FaceName(MemoryCardType type) => type switch
    {
        MemoryCardType.Image => "MemoryImage",
        MemoryCardType.Text => "MemoryText",
        _ => "MemoryAudio",
    };

    /// <summary>The word at the template's size, or smaller when it would run past the card's edges.</summary>
    private static void ShowWord(Text text, string? word)
    {
        text.Content = word ?? "";
        if (word is not { Length: > 0 } || text.GameObject.RectTransform is not { } rect) return;
        var fitting = (int)(rect.Size.X / (word.Length * LETTER_WIDTH_PER_EM));
        text.FontSize = Math.Min(text.FontSize, Math.Max(1, fitting));
    }

    /// <summary>
    /// The centre of card <paramref name="index"/> in a grid of <paramref name="HCount"/> cards per row, filled
    /// left to right from the top row, the whole grid centred on the origin.
    /// </summary>
    public static Vector2 GridPosition(int ItemCount, int HCount, int index, float HOffset, float VOffset)
    {
        var rows = MathF.Ceiling(ItemCount / (float)HCount);
        var column = index % HCount;
        var row = index / HCount;
        return new Vector2((column - (HCount * 0.5f - 0.5f)) * HOffset, (rows * 0.5f - 0.5f - row) * VOffset);
    }

    /// <summary>
    /// Shrinks the board (never enlarges it) so every card stays inside the board group's rectangle, which the
    /// scene stretches over the screen below the time bar: a 4:3 window leaves the canvas only 1440 units wide.
    /// </summary>
    private void FitBoard()
    {
        if (MemoryCardGroup?.RectTransform is not { } group || cards.Count == 0 || GameEntity is not { } game) return;
        var room = new Vector2(group.Rect.Width, group.Rect.Height);
        if (room == _fittedInto) return;
        _fittedInto = room;
        var card = cards[0].RectTransform!.Size * CARD_SCALE;
        var columns = Math.Min(game.HorizontalCardCount, cards.Count);
        var rows = (cards.Count + game.HorizontalCardCount - 1) / game.HorizontalCardCount;
        var width = (columns - 1) * MathF.Abs(game.OffsetX) + card.X;
        var height = (rows - 1) * MathF.Abs(game.OffsetY) + card.Y;
        var scale = MathF.Min(1, MathF.Min(room.X / width, room.Y / height));
        group.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>A tap on a card: opens it if it is face down and taps are taken, then plays what the opening caused.</summary>
    public void MemoryCardClicked(string cardName)
    {
        if (State != MemoryGameControllerState.WaitingCardSelection) return;
        var narrator = AppManager.Narrator;
        if (narrator is not null) narrator.Repeat = false;
        var game = GameEntity!;
        var index = CardIndex(cardName);
        var card = game.Board[index];
        if (!card.IsOpen && game.OpenCard(index))
        {
            cards[index].GetComponent<Animator>()?.Play("MemoryCardOpen");
            if ((game.AllCardsPlaySound || card.Type == MemoryCardType.Sound) && card.Item.PlaySound is { } sound)
                narrator?.Play(sound, game.AudioRepeatInterval);
            if (game.CardToTickIndex1 != MemoryGameEntity.NO_CARD)
            {
                AppManager.SoundEffect3?.Play(FOUND_SOUND);
                ShowTick(game.CardToTickIndex1);
                ShowTick(game.CardToTickIndex2);
                narrator?.Stop();
            }
            if (game.CardToCloseIndex1 != MemoryGameEntity.NO_CARD)
            {
                State = MemoryGameControllerState.CardsClosing;
                StartCoroutine(BlockWait(game.CardToCloseIndex1, game.CardToCloseIndex2));
            }
        }
        if (game.IsCompleted)
        {
            game.StopTimer();
            ShowResult();
        }
    }

    /// <summary>The board position in a card's name: the number after "MemoryCard_".</summary>
    public static int CardIndex(string cardName)
    {
        var start = cardName.IndexOf('_') + 1;
        var end = cardName.IndexOf('_', start);
        var digits = end < 0 ? cardName[start..] : cardName[start..end];
        return int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
    }

    private void ShowTick(int index) => cards[index].Transform.Find("Tick")?.GameObject.GetComponent<Animator>()?.Play("TickShow");

    /// <summary>A wrong pair stays face up a moment, then both turn back and the narrator falls silent.</summary>
    public IEnumerator BlockWait(int Card1, int Card2)
    {
        yield return new WaitForSeconds(WRONG_PAIR_SHOWN);
        cards[Card1].GetComponent<Animator>()?.Play("MemoryCardClose");
        cards[Card2].GetComponent<Animator>()?.Play("MemoryCardClose");
        AppManager.Narrator?.Stop();
        StartCoroutine(BlockWait2());
    }

    /// <summary>Taps are taken again a little after a wrong pair has turned back, unless play has ended meanwhile.</summary>
    public IEnumerator BlockWait2()
    {
        yield return new WaitForSeconds(AFTER_WRONG_PAIR);
        if (State != MemoryGameControllerState.GameEnded) State = MemoryGameControllerState.WaitingCardSelection;
    }

    /// <summary>The time bar follows the time left (516 units wide at the start, 100 when none is left, to the nearest
    /// unit, or the nearest <see cref="RESTING_BAR_STEP"/> units while nobody touches the screen); no time left ends play.</summary>
    public void UpdateTime()
    {
        var game = GameEntity!;
        var left = game.RemainingTime();
        // Whole units: the bar then changes a few times a second, not every frame, so a still board is not redrawn
        // sixty times a second for it.
        var width = BarWidth(left, Engine.Current.IdleLoopsAwake ? 1 : RESTING_BAR_STEP);
        if (Progress?.RectTransform is { } bar && bar.Size.X != width)
        {
            bar.Size = new Vector2(width, PROGRESS_HEIGHT);
            if (Progress.GetComponent<Image>() is { } image) image.Color = TimeBarColor(left);
        }
        if (left == 0 && State != MemoryGameControllerState.GameEnded)
        {
            game.StopTimer();
            ShowResult();
        }
    }

    /// <summary>The bar's width for a share of the time left, rounded to whole steps of that many units.</summary>
    public static float BarWidth(float left, int step) =>
        MathF.Round(left * (PROGRESS_MAX_WIDTH - PROGRESS_MIN_WIDTH) / step) * step + PROGRESS_MIN_WIDTH;

    private Color TimeBarColor(float left)
    {
        var t = MathF.Min(1, left / LOW_TIME_FRACTION);
        return t >= 0.5f ? Color.Lerp(LowTimeColor, PlentyOfTimeColor, (t - 0.5f) * 2) : Color.Lerp(LittleTimeColor, LowTimeColor, t * 2);
    }

    /// <summary>Ends play once: the grade character, the narrator silenced, and the score panel three seconds later.</summary>
    public void ShowResult()
    {
        if (State == MemoryGameControllerState.GameEnded) return;
        var game = GameEntity!;
        ShowGrade(game.GetResult(), game);
        AppManager.Narrator?.Stop();
        State = MemoryGameControllerState.GameEnded;
        StartCoroutine(ShowScoreAfterWait(SCORE_DELAY));
    }

    protected override void ShowScore() => GetComponent<G02MemoryGameScore>()?.ShowScore(GameEntity!);
}
