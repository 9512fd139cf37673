/*
 * Drives the story scene in a headless engine through simulated taps, drags and keys, then checks
 * the book, the narrator, the buttons and the drawn picture. A test calls Open first, which resets
 * the shared AppManager state, loads the scene, runs one frame and fills the fields the helpers
 * read. Tests then queue input on the host, let RunInput or WaitUntil advance the frames, and
 * compare what the reader, the book and the audio log report. Times are engine time, so waits are
 * limits on simulated seconds. Most tests finish by checking that the engine logged no error.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Story;

/// <summary>
/// The real story scene opened on its own over the repository's content, headless: the test lesson of twelve pages,
/// narration clips of 10.5 s of which the last 10 s are played, a one-second automatic turn.
/// </summary>
public sealed class StoryScenePlayTests : IDisposable
{
    private const string SCENE = StoryGameDescriptor.SCENE;
    private const string NARRATION = "Common/09StoryGame/audio/l2_s01/";

    /// <summary>
    /// These are filled by Open and not by a constructor, because a test chooses its own window
    /// size; a helper used before Open meets null.
    /// </summary>
    private HeadlessHost _host = null!;
    private G09StoryGameController _reader = null!;
    private BookView _book = null!;

    public void Dispose() => AppManager.ResetForNewRun();

    /// <summary>
    /// AppManager is static, so it is reset before the scene loads as well as in Dispose. Errors
    /// are kept off the console but still collected in Errors.Lines, which the tests check. The
    /// single step lets the scene start, so page 1's narration is already in the audio log on
    /// return.
    /// </summary>
    private void Open(int width = 1920, int height = 1080)
    {
        AppManager.ResetForNewRun();
        var content = GameOptions.Parse([]).ResolveContent();
        _host = new HeadlessHost(content, width, height, componentAssemblies: typeof(AppManager).Assembly);
        _host.Engine.Errors.EchoToStandardError = false;
        _host.LoadScene(SCENE);
        _host.Step();
        _reader = GameObject.Find("StoryGameController")!.GetComponent<G09StoryGameController>()!;
        _book = GameObject.Find("StoryBook")!.GetComponent<BookView>()!;
    }

    private float Now => _host.Engine.Clock.Time;

    /// <summary>
    /// The log covers the whole run and only grows, so a test that wants to know whether something
    /// new was played compares counts taken before and after.
    /// </summary>
    private List<PlayedClip> PlayedOn(string channel) => _host.Audio.Played.Where(p => p.Source == channel).ToList();

    /// <summary>
    /// Cuts the lesson's folder from the clip path, leaving a name such as "page-01"; it throws if
    /// the narrator has played nothing yet.
    /// </summary>
    private string LastNarration() => PlayedOn("Narrator").Last().Clip.Replace(NARRATION, "");

    private void WaitUntil(string what, Func<bool> condition, float maxSeconds) =>
        Assert.True(_host.RunUntil(condition, maxSeconds), $"waited {maxSeconds} s and still not: {what}");

    private static Vector2 Centre(string name) => ScreenRect(GameObject.Find(name)!.GetComponent<Graphic>()!).Center;

    /// <summary>
    /// Takes the rectangle from the draw list, so it is where the graphic is really painted.
    /// Assert.Single fails the test if the graphic is not drawn, or is drawn as more than one item.
    /// </summary>
    private static RectF ScreenRect(Component graphic) =>
        Assert.Single(Engine.Current.Rendering.BuildDrawList().Items, i => i.Source == graphic).Quad.Bounds;

    [Fact]
    public void The_reader_plays_each_clips_last_10_seconds_turns_by_itself_follows_a_dragged_page_and_stops_and_plays()
    {
        Open();
        Assert.Equal(G09StoryGameController.TEST_CONFIGURATION, AppManager.SceneConfig);
        Assert.Equal(12, _book.PageCount);
        Assert.Equal("page-01", LastNarration());
        // A 10.5 s clip of which the last 10 s are heard starts at 10.5 - 10 = 0.5 s.
        Assert.Equal(0.5f, AppManager.Narrator!.Source.Time, 0.05f);
        Assert.Equal(ReaderStateEnum.ReadingRight, _reader.ReaderState);
        Assert.EndsWith("story-time", PlayedOn("AmbientMusic").Single().Clip);
        Assert.NotNull(GameObject.Find("AmbientBackground")!.GetComponent<SpriteRenderer>()!.Sprite);

        // Page 0 is heard for 10 s, then the page turns with a rustle and page 1 is read while it turns.
        var started = Now;
        WaitUntil("the page turns by itself", () => _book.IsTurning, 11);
        Assert.Equal(10, Now - started, 0.05f);
        Assert.EndsWith("page-flip", PlayedOn("SoundEffect").Single().Clip);
        WaitUntil("the page has landed", () => !_book.IsTurning, 1.1f);
        // CurrentPage counts from zero and names the right-hand page of the spread: at 2, the left
        // page is index 1, whose clip is "page-02". Page 0 stands alone on the right, hence
        // ReadingRight at the start and ReadingLeft here.
        Assert.Equal(2, _book.CurrentPage);
        Assert.Equal(("page-02", ReaderStateEnum.ReadingLeft), (LastNarration(), _reader.ReaderState));
        // The clip began while the page was still turning, so its position is the 0.5 s start plus
        // the time since it was started, not since the landing.
        Assert.Equal(0.5f + (Now - PlayedOn("Narrator").Last().StartTime), AppManager.Narrator.Source.Time, 0.05f);

        // The child picks up the lower right corner and pulls it over the middle: while held, the book paints the
        // curl under the finger; let go, the page goes over and the reader starts the new spread.
        _host.Input.Press(new Vector2(1700, 150));
        foreach (var x in (ReadOnlySpan<float>)[1500, 1200, 900]) _host.Input.MoveTo(new Vector2(x, 300));
        _host.RunInput();
        Assert.Equal(PageTurnPhase.Dragging, _book.Turn.Phase);
        // The corner is measured from the foot of the spine, at (960, 130) in this window, which
        // gives (-60, 170) for a finger at (900, 300).
        Assert.Equal(new Vector2(900 - 960, 300 - 130), _book.Turn.Corner);
        Assert.False(_book.Curl.Back.IsEmpty);
        Assert.Equal(new RectF(200, 130, 1520, 820), ScreenRect(_book));
        _host.Input.Release();
        WaitUntil("the dragged page has landed", () => _book.CurrentPage == 4 && !_book.IsTurning, 2);
        // Unlike the automatic turn, a turn made by hand is given one more frame after landing
        // before the reader's new state is checked.
        _host.Step();
        Assert.Equal(("page-04", ReaderStateEnum.ReadingLeft), (LastNarration(), _reader.ReaderState));
        Assert.Equal(2, PlayedOn("SoundEffect").Count);

        _host.Input.Tap(Centre("StopButton"));
        _host.RunInput();
        Assert.Equal(ReaderStateEnum.Stopped, _reader.ReaderState);
        Assert.False(AppManager.Narrator.Source.IsPlaying);
        // Play must start the page's clip afresh, which shows as one more entry in the log with
        // the same name.
        var narrations = PlayedOn("Narrator").Count;
        _host.Input.Tap(Centre("PlayButton"));
        _host.RunInput();
        Assert.Equal(("page-04", ReaderStateEnum.ReadingLeft), (LastNarration(), _reader.ReaderState));
        Assert.Equal(narrations + 1, PlayedOn("Narrator").Count);
        Assert.True(AppManager.Narrator.Source.IsPlaying);
        Assert.Empty(_host.Engine.Errors.Lines);
    }

    [Fact]
    public void A_tap_on_the_right_page_turns_forward_and_on_the_left_page_back()
    {
        Open();
        var book = ScreenRect(_book);
        var rightPage = new Vector2(book.X + book.Width * 0.75f, book.Center.Y);
        var leftPage = new Vector2(book.X + book.Width * 0.25f, book.Center.Y);

        // The first spread has nothing before it, so a tap on its left half must leave the book
        // still.
        _host.Input.Tap(leftPage);
        _host.RunInput();
        Assert.False(_book.IsTurning);
        _host.Input.Tap(rightPage);
        _host.RunInput();
        Assert.True(_book.IsTurning);
        WaitUntil("the tapped page has landed", () => !_book.IsTurning, 2);
        Assert.Equal(2, _book.CurrentPage);
        _host.Step();
        Assert.Equal(("page-02", ReaderStateEnum.ReadingLeft), (LastNarration(), _reader.ReaderState));

        _host.Input.Tap(leftPage);
        _host.RunInput();
        WaitUntil("the page tapped back has landed", () => !_book.IsTurning, 2);
        Assert.Equal(0, _book.CurrentPage);
        _host.Step();
        Assert.Equal(("page-01", ReaderStateEnum.ReadingRight), (LastNarration(), _reader.ReaderState));
        Assert.Empty(_host.Engine.Errors.Lines);
    }

    [Fact]
    public void The_story_ends_on_its_the_end_page_and_waits_there_with_the_home_button_larger()
    {
        Open();
        var home = GameObject.Find("HomeButton")!.Transform;
        // Twelve pages of 10 s make about 120 s, so 200 s leaves room without letting a stuck
        // story run on.
        WaitUntil("the story has been read to its end", () => _reader.Finished, 200);
        Assert.Equal(("the-end", 12, ReaderStateEnum.Stopped), (LastNarration(), _book.CurrentPage, _reader.ReaderState));
        Assert.Same(_reader.GameEntity!.Pages[^1].SpriteInst, _book.LeftImage);
        Assert.Equal(G09StoryGameController.FINISHED_HOME_SCALE, home.LocalScale.X);
        var narrations = PlayedOn("Narrator").Count;
        // Twice the length of a page's narration: a clip or an automatic turn that wrongly
        // followed the end would show up within it.
        _host.RunSeconds(20);
        Assert.Equal((narrations, 12), (PlayedOn("Narrator").Count, _book.CurrentPage));

        var book = ScreenRect(_book);
        _host.Input.Tap(new Vector2(book.X + book.Width * 0.25f, book.Center.Y));
        _host.RunInput();
        WaitUntil("the page tapped back has landed", () => !_book.IsTurning, 2);
        _host.Step();
        // Turning back from 12 to 10 takes the story out of its finished state: reading resumes
        // and the home button returns to its normal scale.
        Assert.Equal((10, ReaderStateEnum.ReadingLeft, 1f), (_book.CurrentPage, _reader.ReaderState, home.LocalScale.X));
        Assert.Empty(_host.Engine.Errors.Lines);
    }

    [Fact]
    public void While_the_book_waits_its_lower_right_corner_lifts_every_few_seconds_without_a_rustle_and_falls_back()
    {
        Open();
        var hint = GameObject.Find("StoryBook")!.GetComponent<BookCornerHint>()!;
        // Eight seconds stay inside page 0's 10 s of narration, so an automatic turn cannot be
        // what makes IsTurning true here.
        _host.RunSeconds(8);
        Assert.False(_book.IsTurning, "the corner lifted while the book was reading");

        _host.Input.Tap(Centre("StopButton"));
        _host.RunInput();
        var stopped = Now;
        var rustles = PlayedOn("SoundEffect").Count;
        // A lift is reported through IsTurning like a real turn; what tells them apart is that
        // CurrentPage stays 0 and no page rustle is added to the log.
        WaitUntil("the corner lifts", () => _book.IsTurning, hint.Interval + 1);
        Assert.Equal(hint.Interval, Now - stopped, 0.2f);
        Assert.Equal(PageTurnDirection.Forward, _book.Turn.Direction);
        WaitUntil("the corner has fallen back", () => !_book.IsTurning, 2);
        Assert.Equal((0, ReaderStateEnum.Stopped), (_book.CurrentPage, _reader.ReaderState));
        // It lifts again after the next touch (without one it rests: see below).
        _host.Input.MoveTo(new Vector2(900, 900));
        WaitUntil("the corner lifts again", () => _book.IsTurning, hint.Interval + 1);
        Assert.Equal(rustles, PlayedOn("SoundEffect").Count);
        Assert.Empty(_host.Engine.Errors.Lines);
    }

    [Fact]
    public void After_its_lifts_without_a_touch_the_corner_rests_until_the_child_touches_the_screen()
    {
        Open();
        var hint = GameObject.Find("StoryBook")!.GetComponent<BookCornerHint>()!;
        _host.Input.Tap(Centre("StopButton"));
        _host.RunInput();
        var lifts = 0;
        var wasTurning = false;
        // Counts 60 steps to a second and runs three intervals longer than the allowed lifts need,
        // so a lift too many would be caught. An interval of 5 s with 3 lifts would give 5 * 6 *
        // 60 = 1800 steps.
        for (var frame = 0; frame < (int)(hint.Interval * (hint.LiftsWithoutInput + 3) * 60); frame++)
        {
            _host.Step();
            // Counts only the frame on which a lift begins, since one lift lasts many frames.
            if (_book.IsTurning && !wasTurning) lifts++;
            wasTurning = _book.IsTurning;
        }
        Assert.Equal(hint.LiftsWithoutInput, lifts);
        Assert.False(_book.IsTurning);

        // A move without a press is enough to count as a touch and to start the lifts again.
        _host.Input.MoveTo(new Vector2(900, 900));
        WaitUntil("the corner lifts after the touch", () => _book.IsTurning, hint.Interval + 1);
        Assert.Empty(_host.Engine.Errors.Lines);
    }

    [Fact]
    public void The_play_button_stands_out_while_the_book_reads_and_the_stop_button_while_it_is_silent()
    {
        Open();
        var play = GameObject.Find("PlayButton")!.GetComponent<Image>()!;
        var stop = GameObject.Find("StopButton")!.GetComponent<Image>()!;
        // Checks both buttons together, by opacity and size, so that a change which lights one but
        // forgets to dim the other fails.
        void Lit(Image on, Image off)
        {
            Assert.Equal((1f, G09StoryGameController.ACTIVE_BUTTON_SCALE), (on.Color.A, on.Transform.LocalScale.X));
            Assert.Equal((G09StoryGameController.IdleButtonTint.A, G09StoryGameController.IDLE_BUTTON_SCALE), (off.Color.A, off.Transform.LocalScale.X));
        }
        Lit(play, stop);
        _host.Input.Tap(Centre("StopButton"));
        _host.RunInput();
        Lit(stop, play);
        _host.Input.Tap(Centre("PlayButton"));
        _host.RunInput();
        Lit(play, stop);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2520, 1080)]
    public void From_4_3_to_21_9_the_whole_book_is_on_screen_and_no_button_covers_a_page(int width, int height)
    {
        Open(width, height);
        var book = ScreenRect(_book);
        // Each edge must lie in its own half of the window, which keeps the whole book on screen
        // and rules out an empty rectangle off to one side.
        Assert.InRange(book.X, 0, width / 2f);
        Assert.InRange(book.XMax, width / 2f, width);
        Assert.InRange(book.Y, 0, height / 2f);
        Assert.InRange(book.YMax, height / 2f, height);
        Assert.Equal(new Vector2(width / 2f, height / 2f), book.Center);
        foreach (var name in (ReadOnlySpan<string>)["HomeButton", "PlayButton", "StopButton"])
        {
            var button = ScreenRect(GameObject.Find(name)!.GetComponent<Image>()!);
            // Two rectangles are apart when, on at least one axis, one ends before the other
            // begins; edges that just touch pass.
            var apart = button.XMax <= book.X || button.X >= book.XMax || button.YMax <= book.Y || button.Y >= book.YMax;
            Assert.True(apart, $"{name} at {button} covers the book at {book}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrows_and_page_keys_turn_the_book_also_while_the_ring_is_on_it(bool ringShowing)
    {
        Open();
        if (ringShowing)
        {
            while (_host.Engine.Focus.Current != _book.GameObject)
            {
                // Ends the loop with a message if Tab never brings the focus to the book.
                Assert.True(Now < 10, "Tab never reached the book");
                PressKey(Key.Tab);
            }
        }
        PressKey(Key.Right);
        // The 2 s limit is well below a page's 10 s of narration, so only the key can have turned
        // the page.
        WaitUntil("Right has turned the page forward", () => _book.CurrentPage == 2 && !_book.IsTurning, 2);
        PressKey(Key.PageDown);
        WaitUntil("Page Down has turned the page forward", () => _book.CurrentPage == 4 && !_book.IsTurning, 2);
        PressKey(Key.Left);
        WaitUntil("Left has turned the page back", () => _book.CurrentPage == 2 && !_book.IsTurning, 2);
        PressKey(Key.PageUp);
        WaitUntil("Page Up has turned the page back", () => _book.CurrentPage == 0 && !_book.IsTurning, 2);
        // The page keys must neither bring up the focus ring nor hide it, and no pointer input may
        // have played a part.
        Assert.Equal(ringShowing, _host.Engine.Focus.Showing);
        Assert.Equal(0, _host.Input.PointerSteps);
        Assert.Empty(_host.Engine.Errors.Lines);
    }

    private void PressKey(Key key)
    {
        _host.Input.KeyDown(key).KeyUp(key);
        _host.RunInput();
    }
}
