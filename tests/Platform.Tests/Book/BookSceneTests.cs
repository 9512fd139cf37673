/*
 * Plays the book scene from pointer input to drawn result: drags that turn a page or let it fall
 * back, the book's place in the canvas draw list, and the screen areas that change. The
 * constructor loads the scene, sets four pictures and steps once so the layout is ready.
 * DragAndWait serves the tests that care only about the final page. The repaint tests go through
 * Frame instead, which steps and then compares draw lists, so damage has to be read after each
 * call.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Book;

/// <summary>The book on a canvas of a 1920 x 1080 screen, driven by the pointer: its lower corners are at (260, 90) and (1660, 90).
/// What a window repaints of it: a corner lifted a little changes only the corner, a turned page the whole spread.</summary>
public sealed class BookSceneTests
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Book");

    private readonly HeadlessHost _host;
    private readonly BookView _book;
    private readonly DamageTracker _damage = new();

    public BookSceneTests()
    {
        _host = new HeadlessHost(Fixture);
        _host.Engine.Errors.EchoToStandardError = false;
        _host.LoadScene("Book");
        _book = GameObject.Find("StoryBook")!.GetComponent<BookView>()!;
        var texture = new Texture("page.png", 8, 8);
        _book.PageImages = Enumerable.Range(0, 4).Select(i => (Sprite?)new Sprite(texture, $"p{i}", new RectF(0, 0, 8, 8), new Vector2(0.5f, 0.5f))).ToArray();
        _book.RefreshImages();
        _host.Step();
    }

    private void DragAndWait(Vector2 from, Vector2 to)
    {
        // Only queues the pointer movement; RunInput then plays it.
        _host.Input.Drag([from, to], stepsPerSegment: 8);
        _host.RunInput();
        // Waits up to 5 simulated seconds for the page to land, since it goes on moving after the
        // release. When no page was picked up, this is met at once.
        Assert.True(_host.RunUntil(() => !_book.IsTurning, 5));
    }

    /// <summary>
    /// The spine is at x = 960. A release at 700 has crossed it and turns to page 2; one at 1100
    /// has not, and the page falls back. The last drag starts away from the corners, so it picks up
    /// nothing although it ends far to the left.
    /// </summary>
    [Theory]
    [InlineData(1640, 110, 700, 300, 2)]
    [InlineData(1640, 110, 1100, 300, 0)]
    [InlineData(900, 500, 300, 300, 0)]
    public void Dragging_the_lower_right_corner_past_the_middle_turns_the_page(float fromX, float fromY, float toX, float toY, int expectedPage)
    {
        DragAndWait(new Vector2(fromX, fromY), new Vector2(toX, toY));
        Assert.Equal(expectedPage, _book.CurrentPage);
        Assert.Empty(_host.Engine.Errors.Lines);
    }

    [Fact]
    public void Dragging_the_lower_left_corner_turns_back()
    {
        DragAndWait(new Vector2(1640, 110), new Vector2(500, 200));
        // Starts 20 pixels inside the lower left corner, which can be picked up only because the
        // first drag left the book on page 2.
        DragAndWait(new Vector2(280, 110), new Vector2(1500, 200));
        Assert.Equal(0, _book.CurrentPage);
    }

    [Fact]
    public void The_book_is_painted_in_the_canvas_draw_order_as_its_own_triangles()
    {
        // The book must come as a single item, whatever it paints inside.
        var item = Assert.Single(_host.Engine.Rendering.BuildDrawList().Items, i => i.Source == _book);
        Assert.Equal(DrawKind.Mesh, item.Kind);
        // A 1400 x 900 spread centred at (960, 540) has its lower left corner at (960 - 700, 540 -
        // 450) = (260, 90).
        Assert.Equal(new RectF(260, 90, 1400, 900), item.Quad.Bounds);
    }

    private void Frame()
    {
        _host.Step();
        _damage.Compare(_host.Engine.Rendering.BuildDrawList());
    }

    [Fact]
    public void A_corner_lifted_a_little_and_let_fall_back_changes_only_the_corner()
    {
        // Gives the tracker a resting picture first, as the constructor steps without comparing;
        // the steps below are measured against it.
        Frame();
        var corner = new Vector2(1660, 90);
        Assert.True(_book.BeginDrag(Vector2.Transform(corner, _book.Transform.WorldToLocal)));
        var seen = new List<RectF>();
        for (var step = 1; step <= 10; step++)
        {
            // The offset grows from the fixed corner and not from the last point, so step 10 is at
            // (1580, 140).
            _book.DragTo(Vector2.Transform(corner + new Vector2(-8, 5) * step, _book.Transform.WorldToLocal));
            Frame();
            Assert.False(_damage.Whole, $"step {step}");
            seen.AddRange(_damage.Changed);
        }
        _book.EndDrag();
        // Follows the fall frame by frame, because each comparison replaces the changes of the one
        // before; at most 60 frames.
        for (var frame = 0; frame < 60 && _book.IsTurning; frame++)
        {
            Frame();
            Assert.False(_damage.Whole);
            seen.AddRange(_damage.Changed);
        }

        Assert.False(_book.IsTurning);
        // The union covers every frame seen, so one stray change outside the corner at any moment
        // would widen the box and fail the test.
        var all = seen.Aggregate(RectF.Union);
        Assert.InRange(all.X, 1400, 1660);
        Assert.InRange(all.YMax, 90, 360);
        Assert.True(all.XMax <= 1664 && all.Y >= 86, $"{all}");
    }

    [Fact]
    public void A_page_turned_over_repaints_the_whole_spread_when_it_lands()
    {
        _host.Input.Drag([new Vector2(1640, 110), new Vector2(500, 200)], stepsPerSegment: 8);
        _host.RunInput();
        // Ends on the first frame in which the page no longer turns, so the tracker is left with
        // the changes of the landing.
        for (var frame = 0; frame < 120 && _book.IsTurning; frame++) Frame();

        Assert.Equal(2, _book.CurrentPage);
        // The frame it landed in shows the next spread's pictures on both sides.
        var spread = new RectF(260, 90, 1400, 900);
        Assert.True(_damage.Whole || _damage.Changed.Any(r => r.X <= spread.X && r.Y <= spread.Y && r.XMax >= spread.XMax && r.YMax >= spread.YMax));
    }
}
