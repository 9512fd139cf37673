/*
 * Measures which parts of the screen change while a book page is dragged, falls back or turns
 * over. The constructor loads the book scene, gives it four pictures and runs a first Frame, which
 * gives the tracker something to compare with. After that, each Frame steps the host and compares
 * the new draw list with the last one compared, so Whole and Changed describe just the latest
 * step. The tests read them before calling Frame again.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Book;

/// <summary>What a window redraws of the book (lower corners at (260, 90) and (1660, 90) on a 1920 x 1080 screen): a
/// corner lifted a little changes only the corner, with the page falling back too; a turned page the whole spread.</summary>
public sealed class BookDamageTests
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Book");

    private readonly HeadlessHost _host;
    private readonly BookView _book;
    private readonly DamageTracker _damage = new();

    public BookDamageTests()
    {
        _host = new HeadlessHost(Fixture);
        _host.Engine.Errors.EchoToStandardError = false;
        _host.LoadScene("Book");
        _book = GameObject.Find("StoryBook")!.GetComponent<BookView>()!;
        var texture = new Texture("page.png", 8, 8);
        _book.PageImages = Enumerable.Range(0, 4).Select(i => (Sprite?)new Sprite(texture, $"p{i}", new RectF(0, 0, 8, 8), new Vector2(0.5f, 0.5f))).ToArray();
        _book.RefreshImages();
        Frame();
    }

    private void Frame()
    {
        _host.Step();
        _damage.Compare(_host.Engine.Rendering.BuildDrawList());
    }

    [Fact]
    public void A_corner_lifted_a_little_and_let_fall_back_changes_only_the_corner()
    {
        var corner = new Vector2(1660, 90);
        // BeginDrag and DragTo take points in the book's own space, so screen points go through
        // WorldToLocal first.
        Assert.True(_book.BeginDrag(Vector2.Transform(corner, _book.Transform.WorldToLocal)));
        var seen = new List<RectF>();
        for (var step = 1; step <= 10; step++)
        {
            // Ten steps of (-8, 5) take the corner from (1660, 90) to (1580, 140), far short of
            // the spine at x = 960, so the page falls back when let go.
            _book.DragTo(Vector2.Transform(corner + new Vector2(-8, 5) * step, _book.Transform.WorldToLocal));
            Frame();
            Assert.False(_damage.Whole, $"step {step}");
            seen.AddRange(_damage.Changed);
        }
        _book.EndDrag();
        // The limit keeps a page that does not land from hanging the test; the IsTurning check
        // below then fails.
        for (var frame = 0; frame < 60 && _book.IsTurning; frame++)
        {
            Frame();
            Assert.False(_damage.Whole);
            seen.AddRange(_damage.Changed);
        }

        Assert.False(_book.IsTurning);
        // One box around all changes of the lift and the fall. It must stay within the right
        // page's lower corner, with 4 pixels to spare outside the book's edges.
        var all = seen.Aggregate(RectF.Union);
        Assert.InRange(all.X, 1400, 1660);
        Assert.InRange(all.YMax, 90, 360);
        Assert.True(all.XMax <= 1664 && all.Y >= 86, $"{all}");
    }

    [Fact]
    public void A_page_turned_over_repaints_the_whole_spread_when_it_lands()
    {
        // Starts 20 pixels inside the lower right corner and lets go at x = 500, left of the
        // spine, so the page turns over.
        _host.Input.Drag([new Vector2(1640, 110), new Vector2(500, 200)], stepsPerSegment: 8);
        _host.RunInput();
        for (var frame = 0; frame < 120 && _book.IsTurning; frame++) Frame();

        Assert.Equal(2, _book.CurrentPage);
        // The frame it landed in shows the next spread's pictures on both sides.
        var spread = new RectF(260, 90, 1400, 900);
        // The loop stops right after the landing frame, so the tracker still holds that frame's
        // changes. A single rectangle has to cover the spread; several that cover it only together
        // do not count.
        Assert.True(_damage.Whole || _damage.Changed.Any(r => r.X <= spread.X && r.Y <= spread.Y && r.XMax >= spread.XMax && r.YMax >= spread.YMax));
    }
}
