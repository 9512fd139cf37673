using System.Numerics;

namespace Zindle.Platform.Tests.Book;

/// <summary>The book on a canvas of a 1920 x 1080 screen, driven by the pointer: its lower corners are at (260, 90) and (1660, 90).</summary>
public sealed class BookSceneTests
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Book");

    private readonly HeadlessHost _host;
    private readonly BookView _book;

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
        _host.Input.Drag([from, to], stepsPerSegment: 8);
        _host.RunInput();
        Assert.True(_host.RunUntil(() => !_book.IsTurning, 5));
    }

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
        DragAndWait(new Vector2(280, 110), new Vector2(1500, 200));
        Assert.Equal(0, _book.CurrentPage);
    }

    [Fact]
    public void The_book_is_painted_in_the_canvas_draw_order_as_its_own_triangles()
    {
        var item = Assert.Single(_host.Engine.Rendering.BuildDrawList().Items, i => i.Source == _book);
        Assert.Equal(DrawKind.Mesh, item.Kind);
        Assert.Equal(new RectF(260, 90, 1400, 900), item.Quad.Bounds);
    }
}
