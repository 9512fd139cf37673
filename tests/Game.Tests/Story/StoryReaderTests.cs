/*
 * Plays the whole reader frame by frame and compares the order of events with an expected trace.
 * Open, or a test that loads the scene itself, ends in Attach, which finds the reader and the book
 * and takes the first step. From then on frames must go through Step, since it compares each frame
 * with the one before and writes the changes to the trace. RunSeconds and Drag are built on it.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Story;

/// <summary>
/// The reader played headless over the fixture scene: the book's lower corners are at (260, 90) and (1660, 90) on
/// the 1920 x 1080 screen, a turn takes 0.5 s. A trace names what happened in order: "c2" the narration of page 2
/// started, "turn" a page was lifted, "book4" the book landed on current page 4, "stopped" the reader stopped.
/// </summary>
public sealed class StoryReaderTests : IDisposable
{
    /// <summary>
    /// Both points lie 20 pixels inside the book's lower corners, where a drag takes hold of a
    /// page.
    /// </summary>
    private static readonly Vector2 RightCorner = new(1640, 110);
    private static readonly Vector2 LeftCorner = new(280, 110);

    private readonly StoryContent _content = new();
    private readonly List<string> _trace = [];
    private HeadlessHost _host = null!;
    private G09StoryGameController _reader = null!;
    private BookView _book = null!;
    /// <summary>
    /// Number of entries in the host's list of played clips already looked at; the three fields
    /// below hold the previous frame's values.
    /// </summary>
    private int _played;
    private int _page;
    private bool _turning;
    private ReaderStateEnum _state;

    public StoryReaderTests() => AppManager.ResetForNewRun();

    public void Dispose()
    {
        AppManager.ResetForNewRun();
        _content.Dispose();
    }

    /// <summary>Opens the story as the menu would: a stand-in for the menu (its camera and event system serve the
    /// game), the audio scene, the lesson named, then the game scene on top.</summary>
    private void Open(params float[] clipSeconds)
    {
        _content.Story("Story/lesson", clipSeconds);
        _host = _content.Host();
        _host.LoadScene("FixtureMenu");
        _host.LoadScene(AppManager.AUDIO_SCENE_NAME, LoadSceneMode.Additive);
        AppManager.SceneConfig = "Story/lesson";
        _host.LoadScene("StoryFixture", LoadSceneMode.Additive);
        Attach();
    }

    /// <summary>
    /// The scene must be loaded already. The step at the end puts narration that starts at once
    /// into the trace.
    /// </summary>
    private void Attach()
    {
        _reader = GameObject.Find("StoryController")!.GetComponent<G09StoryGameController>()!;
        _book = GameObject.Find("StoryBook")!.GetComponent<BookView>()!;
        Step();
    }

    /// <summary>
    /// Events of the same frame are written in the order of these checks: turn, narration, landing,
    /// stop. So "c1 book2" may be one frame, while "book2 c1" means that the narration began in a
    /// later frame than the landing.
    /// </summary>
    private void Step()
    {
        _host.Step();
        if (_book.IsTurning && !_turning) _trace.Add("turn");
        var played = _host.Audio.Played;
        for (; _played < played.Count; _played++)
            if (played[_played].Source == "Narrator") _trace.Add(played[_played].Clip.Replace("Story/", ""));
        if (_book.CurrentPage != _page) _trace.Add($"book{_book.CurrentPage}");
        if (_reader.ReaderState == ReaderStateEnum.Stopped && _state != ReaderStateEnum.Stopped) _trace.Add("stopped");
        (_turning, _page, _state) = (_book.IsTurning, _book.CurrentPage, _reader.ReaderState);
    }

    /// <summary>
    /// Counts 60 frames to the second, so 3 seconds are 180 steps.
    /// </summary>
    private void RunSeconds(float seconds)
    {
        for (var i = 0; i < seconds * 60; i++) Step();
    }

    /// <summary>
    /// Returns when the pointer input is used up; the page may still be turning, so callers run on
    /// before they read the trace.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        _host.Input.Drag([from, to], stepsPerSegment: 8);
        while (!_host.Input.Idle) Step();
    }

    private string Trace() => string.Join(' ', _trace);

    [Fact]
    public void Four_pages_are_read_in_order_turning_after_page_0_and_page_2_and_stop_at_the_last_spread()
    {
        Open(12, 12, 12, 12);
        // Each 12 s clip is heard for its last 10 s, so four take about 40 s and the run has time
        // to spare.
        RunSeconds(60);
        Assert.Equal("c0 turn c1 book2 c2 turn c3 book4 stopped", Trace());
        Assert.Equal(4, _book.CurrentPage);
        Assert.Equal((3, 4), (_reader.GameEntity!.LeftPageIndex, _reader.GameEntity.RightPageIndex));
        Assert.Empty(_host.Engine.Errors.Lines);
    }

    [Fact]
    public void Turning_back_after_the_end_reads_that_spread_again_and_then_the_last_page()
    {
        Open(12, 12, 12, 12);
        RunSeconds(50);
        // Only the text is cleared; the previous frame's values stay, so the old position is not
        // reported again.
        _trace.Clear();
        Drag(LeftCorner, new Vector2(1500, 200));
        RunSeconds(40);
        Assert.Equal("turn book2 c1 c2 turn c3 book4 stopped", Trace());
    }

    [Fact]
    public void After_stop_a_page_turned_by_hand_starts_the_reading_again_on_the_new_spread()
    {
        Open(12, 12, 12, 12);
        RunSeconds(3);
        _reader.StopSound();
        // Longer than the 7 s left of page 0's narration, which shows that a stopped reader does
        // not turn the page.
        RunSeconds(12);
        Drag(RightCorner, new Vector2(400, 200));
        RunSeconds(3);
        Assert.Equal("c0 stopped turn book2 c1", Trace());
        Assert.Equal(ReaderStateEnum.ReadingLeft, _reader.ReaderState);
    }

    [Fact]
    public void The_play_button_on_the_first_spread_reads_page_0()
    {
        Open(12, 12, 12, 12);
        // The first tap stops the reading and the second, further left, starts it again. Page 0 is
        // the right page of its spread, hence ReadingRight.
        _host.Input.Tap(new Vector2(220, 1020));
        while (!_host.Input.Idle) Step();
        RunSeconds(1);
        _host.Input.Tap(new Vector2(100, 1020));
        while (!_host.Input.Idle) Step();
        RunSeconds(1);
        Assert.Equal("c0 stopped c0", Trace());
        Assert.Equal(ReaderStateEnum.ReadingRight, _reader.ReaderState);
    }

    [Theory]
    [InlineData(25, 15, 10)]
    [InlineData(10, 0, 10)]
    [InlineData(8, 0, 8)]
    public void Only_the_last_10_seconds_of_a_clip_are_played_and_a_shorter_clip_from_its_start(float clipLength, float startsAt, float heardFor)
    {
        Open(clipLength, 12);
        Assert.Equal(startsAt, AppManager.Narrator!.Source.Time, 0.05f);
        Assert.Equal(startsAt, G09StoryGameController.NarrationStart(clipLength));
        RunSeconds(20);
        var narration = _host.Audio.Played.Where(p => p.Source == "Narrator").ToList();
        // The gap between two narration starts equals the time heard only because page 1 begins as
        // the turn begins; waiting out the 0.5 s turn would break the 0.05 s tolerance.
        Assert.Equal(heardFor, narration[1].StartTime - narration[0].StartTime, 0.05f);
    }

    /// <summary>
    /// In the first case page 2 takes silent page 1's place during the turn. In the second the
    /// whole spread 1,2 is silent, and the book still lands on 2 before it turns again. With no
    /// clips at all the reader stops while the last turn is under way.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 12, 0, 12, 12 }, "c0 turn c2 book2 turn c3 book4 stopped")]
    [InlineData(new float[] { 12, 0, 0, 12, 12, 12 }, "c0 turn book2 turn c3 book4 c4 turn c5 book6 stopped")]
    [InlineData(new float[] { 0, 0, 0, 0 }, "turn book2 turn stopped book4")]
    public void Pages_without_narration_are_skipped_and_each_page_lands_before_the_next_turns(float[] clips, string expected)
    {
        Open(clips);
        RunSeconds(90);
        Assert.Equal(expected, Trace());
        Assert.Empty(_host.Engine.Errors.Lines);
    }

    [Fact]
    public void With_an_odd_page_count_the_reader_stops_at_the_last_spread_and_does_not_follow_a_turn_past_it()
    {
        Open(12, 12, 12);
        RunSeconds(40);
        Assert.Equal("c0 turn c1 book2 c2 stopped", Trace());
        Assert.Equal(2, _book.CurrentPage);
        _trace.Clear();
        // The book itself can still be turned to 4, past the last page with index 2, but the
        // reader stays stopped and reads nothing.
        Drag(RightCorner, new Vector2(400, 200));
        RunSeconds(5);
        Assert.Equal("turn book4", Trace());
        Assert.Equal(ReaderStateEnum.Stopped, _reader.ReaderState);
    }

    [Fact]
    public void Opened_on_its_own_the_story_plays_its_test_lesson()
    {
        // No lesson is named here, so the reader falls back to its test lesson, which has to exist
        // under this path. With no menu loaded, the scene's own camera must be active.
        _content.Story("Common/09StoryGame/l2_s01_g9_story", 12, 12);
        _host = _content.Host();
        _host.LoadScene("StoryFixture");
        Attach();
        Assert.Equal(G09StoryGameController.TEST_CONFIGURATION, AppManager.SceneConfig);
        Assert.Equal("c0", Trace());
        Assert.True(GameObject.Find("GameCamera")!.ActiveSelf);
    }
}
