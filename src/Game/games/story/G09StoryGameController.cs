using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Reads a picture book aloud: the left page of the open spread, then the right, then turns the page and goes on
/// until the last page has been read. When the child turns pages by hand, the reader follows the book and reads
/// the spread it now shows. Only the last 10 seconds of each narration clip are played.
/// </summary>
public sealed class G09StoryGameController : Behaviour
{
    public const string TEST_CONFIGURATION = "Common/09StoryGame/l2_s01_g9_story";
    public const string BOOK_OBJECT = "StoryBook";

    /// <summary>How much of the end of each narration clip is played.</summary>
    public const float NARRATION_TAIL = 10;

    public const string PLAY_BUTTON = "PlayButton";
    public const string STOP_BUTTON = "StopButton";
    public const string HOME_BUTTON = "HomeButton";

    /// <summary>On the last spread, once the reader has fallen silent, the home button grows to this size: the story
    /// is over and the way out is the thing to press.</summary>
    public const float FINISHED_HOME_SCALE = 1.5f;

    /// <summary>The button of what the reader is doing (reading: play; stopped: stop) stands out; the other one is
    /// dimmed and a little smaller.</summary>
    public const float ACTIVE_BUTTON_SCALE = 1.1f;
    public const float IDLE_BUTTON_SCALE = 0.85f;
    public static readonly Color IdleButtonTint = new(1, 1, 1, 0.45f);

    public ReaderStateEnum ReaderState = ReaderStateEnum.Stopped;
    public StoryGameEntity? GameEntity;
    private GameObject? _storyBook;
    private BookView? _book;
    private BookAutoFlipper? _autoFlip;
    private Image? _playButton;
    private Image? _stopButton;
    private Transform? _homeButton;
    private BookCornerHint? _cornerHint;

    protected override void Awake() => AppManager.ApplyStandaloneLaunchRule(TEST_CONFIGURATION);

    protected override void Start()
    {
        var story = new StoryGameEntity();
        story.ResetGame();
        _storyBook = GameObject.Find(BOOK_OBJECT) ?? throw new InvalidOperationException($"no object \"{BOOK_OBJECT}\"");
        _book = _storyBook.GetComponent<BookView>() ?? throw new InvalidOperationException($"\"{BOOK_OBJECT}\" has no BookView");
        _autoFlip = _storyBook.GetComponent<BookAutoFlipper>() ?? throw new InvalidOperationException($"\"{BOOK_OBJECT}\" has no BookAutoFlipper");
        _book.BackgroundImage = story.CoverPageInst;
        var pictures = new Sprite?[story.Pages.Count];
        for (var i = 0; i < pictures.Length; i++) pictures[i] = story.Pages[i].SpriteInst;
        _book.PageImages = pictures;
        _book.RefreshImages();
        _playButton = GameObject.Find(PLAY_BUTTON)?.GetComponent<Image>();
        _stopButton = GameObject.Find(STOP_BUTTON)?.GetComponent<Image>();
        _homeButton = GameObject.Find(HOME_BUTTON)?.Transform;
        _cornerHint = _storyBook.GetComponent<BookCornerHint>();
        GameEntity = story;
        StartBookReader();
        ShowReaderState();
    }

    protected override void Update()
    {
        if (GameEntity is null) return;
        CheckForManuelFlip();
        UpdateBookReader();
        ShowReaderState();
    }

    /// <summary>Whether the story has been read to its end: the last spread is open and the reader is silent.</summary>
    public bool Finished => ReaderState == ReaderStateEnum.Stopped && GameEntity is { HasNextSpread: false } && !Book.IsTurning;

    /// <summary>Lights the play button while the book reads and the stop button while it is silent; on the finished
    /// story the home button is shown larger; while silent with pages still to turn, the corner hint may lift.</summary>
    private void ShowReaderState()
    {
        var reading = ReaderState != ReaderStateEnum.Stopped;
        ShowButton(_playButton, reading);
        ShowButton(_stopButton, !reading);
        if (_homeButton is not null) SetScale(_homeButton, Finished ? FINISHED_HOME_SCALE : 1);
        if (_cornerHint is not null) _cornerHint.Waiting = !reading;
    }

    private static void ShowButton(Image? button, bool active)
    {
        if (button is null) return;
        button.Color = active ? Color.White : IdleButtonTint;
        SetScale(button.Transform, active ? ACTIVE_BUTTON_SCALE : IDLE_BUTTON_SCALE);
    }

    /// <summary>Set only on a change: a moved object is redrawn, and an idle book should not redraw every frame.</summary>
    private static void SetScale(Transform button, float scale)
    {
        if (button.LocalScale.X != scale) button.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>The play button: reads the open spread from its first side.</summary>
    public void PlaySound() => StartBookReader();

    /// <summary>The stop button: silences the narration; the reader waits until it is started again or a page is turned.</summary>
    public void StopSound()
    {
        if (ReaderState == ReaderStateEnum.Stopped) return;
        Narrator.Stop();
        ReaderState = ReaderStateEnum.Stopped;
    }

    /// <summary>Reads the open spread from its left page, or from the right on the first spread (its left is the cover).</summary>
    public void StartBookReader()
    {
        var story = Story;
        if (story.LeftPage is { } left)
        {
            Narrate(left);
            ReaderState = ReaderStateEnum.ReadingLeft;
        }
        else
        {
            Narrate(story.RightPage ?? throw new InvalidOperationException("the story has no pages"));
            ReaderState = ReaderStateEnum.ReadingRight;
        }
    }

    /// <summary>
    /// Follows a page the child turned by hand: one spread per frame towards the book's. While a page is turning the
    /// book still shows the old spread, so the reader waits for it to land (an automatic turn would otherwise read
    /// the old spread again). A book turned past the story's last spread (an odd page count) is not followed.
    /// </summary>
    public void CheckForManuelFlip()
    {
        var book = Book;
        if (book.IsTurning) return;
        var story = Story;
        var page = book.CurrentPage;
        if (page == story.RightPageIndex) return;
        if (page > story.RightPageIndex)
        {
            if (!story.HasNextSpread) return;
            story.FlipToNext();
        }
        else
        {
            story.FlipToPrevious();
        }
        StartBookReader();
    }

    /// <summary>Moves on when the narration of a side has ended: left to right, right to the next spread's left.</summary>
    public void UpdateBookReader()
    {
        if (ReaderState == ReaderStateEnum.Stopped || Narrator.Source.IsPlaying) return;
        var story = Story;
        if (ReaderState == ReaderStateEnum.ReadingLeft)
        {
            if (story.RightPage is { } right)
            {
                Narrate(right);
                ReaderState = ReaderStateEnum.ReadingRight;
            }
            else
            {
                ReaderState = ReaderStateEnum.Stopped;
            }
            return;
        }
        // The right page has been read. A page still turning (pages without narration go by fast) must land first,
        // or the book could not turn again while the story moved on. The story ends here when no spread follows
        // (an odd page count), rather than turning the book past the last spread and leaving the reader behind it.
        if (Book.IsTurning) return;
        if (!story.HasNextSpread)
        {
            ReaderState = ReaderStateEnum.Stopped;
            return;
        }
        ReaderState = ReaderStateEnum.ReadingLeft;
        AutoFlip.FlipRightPage();
        story.FlipToNext();
        Narrate(story.LeftPage!);
    }

    /// <summary>
    /// Plays the last 10 seconds of a page's narration (a shorter clip from its start). A page without narration is
    /// skipped: the narrator falls silent and the reader moves on at the next frame.
    /// </summary>
    private static void Narrate(StoryGamePage page)
    {
        var narrator = Narrator;
        if (page.playsound is null)
        {
            narrator.Stop();
            return;
        }
        narrator.Play(page.playsound);
        var source = narrator.Source;
        if (source.Clip is { } clip) source.Time = NarrationStart(clip.Length);
    }

    /// <summary>Where the narration of a clip of this length starts.</summary>
    public static float NarrationStart(float clipLength) => MathF.Max(0, clipLength - NARRATION_TAIL);

    private static AudioFromResource Narrator => AppManager.Narrator ?? throw new InvalidOperationException("no Narrator channel");

    private StoryGameEntity Story => GameEntity ?? throw new InvalidOperationException("the story is not loaded yet");

    private BookView Book => _book ?? throw new InvalidOperationException("the book is not found yet");

    private BookAutoFlipper AutoFlip => _autoFlip ?? throw new InvalidOperationException("the book has no automatic flipper");
}
