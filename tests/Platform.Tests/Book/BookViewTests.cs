/*
 * Tests the book without a pointer or a scene layout: which page and pictures show after automatic
 * and dragged turns, when a turn may start, and what the painter emits. The constructor puts a
 * BookView and a BookAutoFlipper on one object in an empty scene. Each test calls Fill first to
 * set the pictures, starts a turn through the flipper or the drag calls, and uses RunTurn to step
 * the host until the page lands. Painter tests hand the book to a RecordingMeshWriter and read its
 * batches.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Book;

public class BookViewTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly HeadlessHost _host;
    private readonly BookView _book;
    private readonly BookAutoFlipper _flipper;

    // A 1400 x 900 spread centred on the object: the spine's foot at (0, -450), the bottom corners at (±700, -450).
    private static readonly Vector2 RightCorner = new(700, -450);
    private static readonly Vector2 LeftCorner = new(-700, -450);

    public BookViewTests()
    {
        _content.Write("Empty.scene.json", """{"objects":[]}""");
        _host = _content.Host();
        _host.LoadScene("Empty");
        // The rect transform is needed for the size set below, from which the corner positions
        // follow.
        var go = new GameObject("StoryBook", rect: true);
        _host.Engine.Scenes.Active.AddRoot(go);
        go.RectTransform!.Size = new Vector2(1400, 900);
        _book = go.AddComponent<BookView>();
        _flipper = go.AddComponent<BookAutoFlipper>();
        // 0.5 s is 30 frames of 1/60 s, the count the timing test expects give or take one.
        _flipper.TurnDuration = 0.5f;
    }

    public void Dispose() => _content.Dispose();

    private void Fill(int pages)
    {
        // Pictures are 64 x 32, which sets the texel range the painting test allows; the names let
        // tests tell them apart.
        Sprite Picture(string name) => new(new Texture(name, 64, 32), name, new RectF(0, 0, 64, 32), new Vector2(0.5f, 0.5f));
        _book.PageImages = Enumerable.Range(0, pages).Select(i => (Sprite?)Picture($"p{i}")).ToArray();
        _book.BackgroundImage = Picture("cover");
        _book.RefreshImages();
    }

    /// <summary>Runs frames until the page has landed, recording the current page on each frame.</summary>
    private List<(bool Turning, int Page)> RunTurn()
    {
        var frames = new List<(bool, int)>();
        // Stops after 600 frames, 10 simulated seconds. With no turn under way the loop is skipped
        // and the list is empty, which the tests that flip past the end rely on.
        for (var i = 0; i < 600 && _book.IsTurning; i++)
        {
            _host.Step();
            // Noted after the step, so the last entry is the landing frame, with Turning already
            // false.
            frames.Add((_book.IsTurning, _book.CurrentPage));
        }
        Assert.False(_book.IsTurning, "the page never landed");
        return frames;
    }

    /// <summary>
    /// At page n the left side shows picture n - 1 and the right side picture n, with the cover
    /// wherever there is none. With 3 pictures the second flip goes from page 2 to 4, and both
    /// sides are covers. A flip does nothing once the page number reaches the picture count, as
    /// with 4 of 4 or 0 of 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, "cover", "p0")]
    [InlineData(4, 1, 2, "p1", "p2")]
    [InlineData(4, 2, 4, "p3", "cover")]
    [InlineData(4, 3, 4, "p3", "cover")]
    [InlineData(3, 2, 4, "cover", "cover")]
    [InlineData(3, 3, 4, "cover", "cover")]
    [InlineData(0, 1, 0, "cover", "cover")]
    public void Automatic_turns_move_two_pages_each_until_no_right_page_is_left(int pages, int flips, int expectedPage, string left, string right)
    {
        Fill(pages);
        for (var i = 0; i < flips; i++)
        {
            _flipper.FlipRightPage();
            RunTurn();
        }
        Assert.Equal(expectedPage, _book.CurrentPage);
        Assert.Equal(left, _book.LeftImage?.Name);
        Assert.Equal(right, _book.RightImage?.Name);
    }

    [Fact]
    public void The_current_page_changes_only_on_the_frame_the_turn_completes()
    {
        Fill(4);
        _flipper.FlipRightPage();
        // Asked for during the first turn, this one is dropped and not queued; otherwise the book
        // would go on to page 4.
        _flipper.FlipRightPage();
        var frames = RunTurn();
        Assert.All(frames.Where(f => f.Turning), f => Assert.Equal(0, f.Page));
        Assert.Equal((false, 2), frames[^1]);
        Assert.InRange(frames.Count, 29, 31);
    }

    /// <summary>
    /// A release 100 units short of the spine falls back, and one 100 units beyond it turns over.
    /// At -900 the release lies outside the spread, which is 700 wide on each side, and still
    /// counts as turned.
    /// </summary>
    [Theory]
    [InlineData(PageTurnDirection.Forward, 0, 100, 0)]
    [InlineData(PageTurnDirection.Forward, 0, -100, 2)]
    [InlineData(PageTurnDirection.Forward, 0, -900, 2)]
    [InlineData(PageTurnDirection.Backward, 2, 100, 2)]
    [InlineData(PageTurnDirection.Backward, 2, -100, 0)]
    public void A_dragged_page_turns_over_only_when_let_go_past_the_middle(PageTurnDirection direction, int startPage, float releaseX, int expectedAfter)
    {
        Fill(4);
        // A backward turn needs a page to go back to, so the book is first moved to page 2.
        if (startPage == 2) { _flipper.FlipRightPage(); RunTurn(); }
        var corner = direction == PageTurnDirection.Forward ? RightCorner : LeftCorner;
        Assert.True(_book.BeginDrag(corner + new Vector2(direction == PageTurnDirection.Forward ? -20 : 20, 20)));
        // releaseX is measured from the spine towards the other page: positive has not crossed the middle.
        var release = new Vector2(direction == PageTurnDirection.Forward ? releaseX : -releaseX, -300);
        // Goes through the midpoint, so the page is moved in two steps instead of jumping to the
        // release point.
        _book.DragTo(Vector2.Lerp(corner, release, 0.5f));
        _book.DragTo(release);
        // While held, the page must neither land by itself nor change the page number, even past
        // the middle.
        _host.Run(3);
        Assert.True(_book.IsTurning);
        Assert.Equal(startPage, _book.CurrentPage);
        _book.EndDrag();
        var frames = RunTurn();
        Assert.All(frames.Where(f => f.Turning), f => Assert.Equal(startPage, f.Page));
        Assert.Equal(expectedAfter, _book.CurrentPage);
    }

    /// <summary>
    /// The rows are the middle of the spine, the right corner, the left corner on page 0 with
    /// nothing to turn back to, and the right corner of a finished book.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 700, -450)]
    [InlineData(0, -700, -450)]
    [InlineData(4, 700, -450)]
    public void A_press_picks_up_only_a_bottom_corner_that_can_turn(int flipsFirst, float x, float y)
    {
        // With 3 pictures the book ends on page 4 after two flips; the other two do nothing, and
        // no right page is left to pick up.
        Fill(flipsFirst == 0 ? 4 : 3);
        for (var i = 0; i < flipsFirst; i++) { _flipper.FlipRightPage(); RunTurn(); }
        var picked = _book.BeginDrag(new Vector2(x, y));
        // True for the second row alone: the right corner of an unturned book.
        Assert.Equal(x == 700 && flipsFirst == 0, picked);
    }

    [Fact]
    public void No_second_turn_starts_while_a_page_is_turning()
    {
        Fill(4);
        Assert.True(_book.BeginDrag(RightCorner));
        _flipper.FlipRightPage();
        Assert.False(_book.BeginDrag(RightCorner));
        // The flipper's call must not take over the drag: the phase stays Dragging, and the
        // release below still decides the turn.
        Assert.Equal(PageTurnPhase.Dragging, _book.Turn.Phase);
        _book.DragTo(new Vector2(-500, -400));
        _book.EndDrag();
        RunTurn();
        Assert.Equal(2, _book.CurrentPage);
    }

    [Fact]
    public void A_book_switched_off_mid_turn_lands_the_page_where_it_was_going()
    {
        Fill(4);
        _flipper.FlipRightPage();
        _host.Run(5);
        // Comes about 5 frames into a 30-frame turn. No frame runs afterwards, so switching off
        // has to finish the turn by itself.
        _book.GameObject.SetActive(false);
        Assert.Empty(_host.Engine.Errors.Lines);
        Assert.False(_book.IsTurning);
        Assert.Equal(2, _book.CurrentPage);
        Assert.Equal("p1", _book.LeftImage?.Name);
    }

    /// <summary>
    /// Forward from page 0, the cover stays on the left, p2 is uncovered on the right, and the
    /// moving page has p0 in front and p1 behind. Backward from page 2, p2 stays, the cover is
    /// uncovered, and the page has p1 in front and p0 behind.
    /// </summary>
    [Theory]
    [InlineData(PageTurnDirection.Forward, 0, "cover p2 p0 p1")]
    [InlineData(PageTurnDirection.Backward, 2, "p2 cover p1 p0")]
    public void A_turning_page_is_painted_inside_the_spread_with_the_pictures_of_both_spreads(PageTurnDirection direction, int startPage, string pictures)
    {
        Fill(4);
        if (startPage == 2) { _flipper.FlipRightPage(); RunTurn(); }
        _book.StartTurn(direction, 1);
        // Stops part of the way through, as the batches expected below exist only while the page
        // is turning.
        _host.Run(20);
        var writer = new RecordingMeshWriter();
        // Placed at (960, 540) as a canvas would put it on a 1920 x 1080 screen.
        new BookPainter().Paint(_book, writer, Matrix4x4.CreateTranslation(960, 540, 0), Color.White);

        // Still side, uncovered page, turning page's front, its back.
        Assert.Equal(pictures, string.Join(' ', writer.Batches.Where(b => b.Texture is not null).Select(b => b.Texture)));
        // Gutter on both sides, the shadow on the uncovered page, the shade of the fold.
        Assert.Equal(4, writer.Batches.Count(b => b.Texture is null));
        // Each batch is a list of whole triangles. No vertex may leave the spread, x 260 to 1660
        // and y 90 to 990, nor read outside the 64 x 32 picture; 0.01 allows for rounding.
        foreach (var (_, vertices) in writer.Batches)
        {
            Assert.True(vertices.Count > 0 && vertices.Count % 3 == 0);
            Assert.All(vertices, v =>
            {
                Assert.InRange(v.Screen.X, 960 - 700 - 0.01f, 960 + 700 + 0.01f);
                Assert.InRange(v.Screen.Y, 540 - 450 - 0.01f, 540 + 450 + 0.01f);
                Assert.InRange(v.Texel.X, -0.01f, 64.01f);
                Assert.InRange(v.Texel.Y, -0.01f, 32.01f);
            });
        }
    }

    [Fact]
    public void A_resting_spread_names_the_pictures_a_turn_would_show_without_painting_them()
    {
        // Six pictures and one flip leave the book on page 2, where it can turn either way.
        Fill(6);
        _flipper.FlipRightPage();
        RunTurn();
        var writer = new RecordingMeshWriter();
        new BookPainter().Paint(_book, writer, Matrix4x4.CreateTranslation(960, 540, 0), Color.White);

        // Painted: the spread's two pages. Named only (so a window loads them before the turn's first frame): the
        // back and the page beneath of a forward turn, then of a backward one.
        var painted = writer.Batches.Where(b => b.Texture is not null && b.Vertices.Count > 0).Select(b => b.Texture);
        // Not filtered by texture: an empty batch without one would add a blank to the joined text
        // and fail the comparison.
        var named = writer.Batches.Where(b => b.Vertices.Count == 0).Select(b => b.Texture);
        Assert.Equal("p1 p2", string.Join(' ', painted));
        // Forward to page 4 shows p3 on the back and p4 beneath; backward to page 0 shows p0 on
        // the back and the cover beneath.
        Assert.Equal("p3 p4 p0 cover", string.Join(' ', named));
    }
}
