/*
 * Checks the shapes that PageCurl.Compute writes into a PageCurlMesh when a page corner is pulled.
 * Compute takes the corner in the turn's own frame, with the spine at x = 0 and the turning page
 * at x from 0 to 700, while the mesh holds positions in the book, where a backward turn is
 * mirrored. The theories fed by Pulls compute a mesh, then test its vertices against the page or
 * spread rectangle, against picture coordinates worked out anew, or against a second mesh. The
 * remaining tests pin down the resting, turned, clamped and automatic corner positions.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Book;

public class PageCurlTests
{
    /// <summary>
    /// Slack in page units for rounding in the float geometry; on a 900-high page it is far below
    /// anything visible.
    /// </summary>
    private const float Tolerance = 0.01f;
    private static readonly Vector2 Page = new(700, 900);

    /// <summary>Corners a finger can pull to, in the turn's own frame, including points far outside the book.</summary>
    public static TheoryData<float, float, PageTurnDirection> Pulls()
    {
        var data = new TheoryData<float, float, PageTurnDirection>();
        float[][] corners =
        [
            [700, 0], [699, 0.5f], [650, 40], [600, 100], [400, 300], [300, 700], [350, 900], [700, 900],
            [0, 0], [0, 450], [-100, 50], [-400, 200], [-699, 1], [-700, 0], [2000, -500], [-3000, 3000], [100, -800],
        ];
        // 17 corners in two directions make 34 rows. The corner is not mirrored for Backward,
        // because Compute expects the turn's own frame either way.
        foreach (var direction in new[] { PageTurnDirection.Forward, PageTurnDirection.Backward })
            foreach (var c in corners) data.Add(c[0], c[1], direction);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pulls))]
    public void Every_vertex_stays_in_the_book_and_the_shadow_on_the_uncovered_page(float x, float y, PageTurnDirection direction)
    {
        var mesh = new PageCurlMesh();
        PageCurl.Compute(Page, new Vector2(x, y), direction, mesh);
        var turning = TurningPage(direction);
        // The whole spread runs from x = -700 to 700. Front and shadow must keep to the turning
        // half, while the folded back and its shade may cross the spine.
        var spread = new RectF(-Page.X, 0, 2 * Page.X, Page.Y);
        AssertInside(mesh.Front, turning);
        AssertInside(mesh.Shadow, turning);
        AssertInside(mesh.Back, spread);
        AssertInside(mesh.FoldShade, spread);
        if (mesh.HasFold)
        {
            Assert.True(Inside(turning, mesh.FoldStart), $"fold start {mesh.FoldStart}");
            Assert.True(Inside(turning, mesh.FoldEnd), $"fold end {mesh.FoldEnd}");
        }
        for (var i = 0; i < mesh.Shadow.Count; i++) Assert.InRange(mesh.Shadow[i].Shade, 0, 1);
    }

    [Theory]
    [MemberData(nameof(Pulls))]
    public void The_flat_part_shows_the_front_and_the_folded_part_the_back_of_the_same_paper(float x, float y, PageTurnDirection direction)
    {
        var mesh = new PageCurlMesh();
        PageCurl.Compute(Page, new Vector2(x, y), direction, mesh);
        // Where a point of the page was before folding decides its picture coordinates, front and back alike.
        for (var i = 0; i < mesh.Front.Count; i++)
            AssertUv(mesh.Front[i], ToTurnFrame(mesh.Front[i].Position, direction), back: false, direction);
        // Without a fold there is no mirror line, and the zero-length direction would normalize to
        // NaN.
        if (!mesh.HasFold) return;
        var fold = ToTurnFrame(mesh.FoldEnd, direction) - ToTurnFrame(mesh.FoldStart, direction);
        // The normal may point to either side of the fold: flipping it flips the limit too, and
        // the reflection below stays the same.
        var normal = Vector2.Normalize(new Vector2(fold.Y, -fold.X));
        var limit = Vector2.Dot(normal, ToTurnFrame(mesh.FoldStart, direction));
        for (var i = 0; i < mesh.Back.Count; i++)
        {
            var folded = ToTurnFrame(mesh.Back[i].Position, direction);
            // Mirrors the vertex across the fold to find where that bit of paper lay when flat.
            // With a vertical fold at x = 550, a back vertex at x = 400 gives 400 - 2 * (400 -
            // 550) = 700, the page's outer edge.
            var unfolded = folded - 2 * (Vector2.Dot(normal, folded) - limit) * normal;
            AssertUv(mesh.Back[i], unfolded, back: true, direction);
        }
    }

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_mesh_reused_from_frame_to_frame_takes_the_same_shape_as_a_new_one(float x, float y, PageTurnDirection direction)
    {
        var reused = new PageCurlMesh();
        // The first pull leaves its own result in the mesh, so vertices that the second Compute
        // failed to clear would show up as a wrong count or value. The comparison is exact,
        // without tolerance, since both meshes go through the same arithmetic.
        PageCurl.Compute(Page, new Vector2(400, 300), direction, reused);
        PageCurl.Compute(Page, new Vector2(x, y), direction, reused);
        var fresh = new PageCurlMesh();
        PageCurl.Compute(Page, new Vector2(x, y), direction, fresh);
        foreach (var (a, b) in new[] { (reused.Front, fresh.Front), (reused.Back, fresh.Back), (reused.Shadow, fresh.Shadow), (reused.FoldShade, fresh.FoldShade) })
        {
            Assert.Equal(b.Count, a.Count);
            for (var i = 0; i < a.Count; i++) Assert.Equal(b[i], a[i]);
        }
    }

    [Theory]
    [InlineData(PageTurnDirection.Forward)]
    [InlineData(PageTurnDirection.Backward)]
    public void A_page_at_rest_is_flat_and_a_turned_page_lies_exactly_on_the_other_side(PageTurnDirection direction)
    {
        var mesh = new PageCurlMesh();
        PageCurl.Compute(Page, PageCurl.RestCorner(Page), direction, mesh);
        Assert.False(mesh.HasFold);
        // The full page is 700 * 900 = 630000, compared to one decimal place.
        Assert.Equal(Page.X * Page.Y, mesh.Front.Area(), 1);
        Assert.True(mesh.Back.IsEmpty && mesh.Shadow.IsEmpty);

        PageCurl.Compute(Page, PageCurl.TurnedCorner(Page), direction, mesh);
        Assert.True(mesh.Front.IsEmpty);
        Assert.Equal(Page.X * Page.Y, mesh.Back.Area(), 1);
        // Lying within the opposite page's rectangle and having the full page's area together mean
        // that the back covers that page.
        AssertInside(mesh.Back, TurningPage(direction == PageTurnDirection.Forward ? PageTurnDirection.Backward : PageTurnDirection.Forward));
        Assert.True(mesh.Shadow.IsEmpty && mesh.FoldShade.IsEmpty);
    }

    [Fact]
    public void The_shadow_is_darkest_at_the_fold_and_fades_to_nothing_away_from_it()
    {
        var mesh = new PageCurlMesh();
        PageCurl.Compute(Page, new Vector2(300, 200), PageTurnDirection.Forward, mesh);
        // Only the shade values are looked at, so the test does not depend on the order in which
        // the vertices are written.
        var shades = Enumerable.Range(0, mesh.Shadow.Count).Select(i => mesh.Shadow[i].Shade).ToArray();
        Assert.Contains(shades, s => s > 0.3f);
        Assert.Contains(shades, s => s == 0);
    }

    [Theory]
    [InlineData(700, 0, 700, 0)]
    [InlineData(900, 0, 700, 0)]
    [InlineData(300, -50, 300, 0)]
    [InlineData(0, 2000, 0, 700)]
    [InlineData(-1400, 0, -700, 0)]
    public void The_pulled_corner_stays_within_reach_of_the_spine(float x, float y, float expectedX, float expectedY)
    {
        // The reach is one page width from the spine's end at (0, 0): (0, 2000) comes back to (0,
        // 700) and (-1400, 0) to (-700, 0). (300, -50) is within reach, yet its y is still raised
        // to 0.
        var clamped = PageCurl.ClampCorner(Page, new Vector2(x, y));
        Assert.Equal(expectedX, clamped.X, 0.01f);
        Assert.Equal(expectedY, clamped.Y, 0.01f);
    }

    [Fact]
    public void The_automatic_turn_goes_from_rest_over_the_spine_to_the_other_side()
    {
        Assert.Equal(PageCurl.RestCorner(Page), PageCurl.FlipCorner(Page, 0));
        Assert.Equal(0, PageCurl.FlipCorner(Page, 0.5f).X, 0.01f);
        Assert.True(PageCurl.FlipCorner(Page, 0.5f).Y > 0);
        var end = PageCurl.FlipCorner(Page, 1);
        Assert.Equal(-Page.X, end.X, 0.01f);
        Assert.Equal(0, end.Y, 0.01f);
    }

    private static RectF TurningPage(PageTurnDirection direction) =>
        direction == PageTurnDirection.Forward ? new RectF(0, 0, Page.X, Page.Y) : new RectF(-Page.X, 0, Page.X, Page.Y);

    /// <summary>
    /// Mirrors x for a backward turn. The mapping is its own inverse, so it serves in both
    /// directions between book and turn frame.
    /// </summary>
    private static Vector2 ToTurnFrame(Vector2 p, PageTurnDirection direction) =>
        direction == PageTurnDirection.Forward ? p : new Vector2(-p.X, p.Y);

    private static bool Inside(RectF r, Vector2 p) =>
        p.X >= r.X - Tolerance && p.X <= r.XMax + Tolerance && p.Y >= r.Y - Tolerance && p.Y <= r.YMax + Tolerance;

    /// <summary>
    /// An empty polygon passes, so a test that needs vertices or their absence has to assert that
    /// separately.
    /// </summary>
    private static void AssertInside(CurlPolygon polygon, RectF bounds)
    {
        for (var i = 0; i < polygon.Count; i++)
            Assert.True(Inside(bounds, polygon[i].Position), $"vertex {polygon[i].Position} outside {bounds}");
    }

    /// <summary>
    /// The back is seen mirrored and so is a backward turn, so the two flips cancel out. At x = 175
    /// the front has u = 0.25 going forward and 0.75 going backward; the back has 0.75 and 0.25.
    /// The v coordinate runs against y: y = 0 gives 1 and y = 900 gives 0.
    /// </summary>
    private static void AssertUv(CurlVertex vertex, Vector2 onPage, bool back, PageTurnDirection direction)
    {
        var u = onPage.X / Page.X;
        if (back) u = 1 - u;
        if (direction == PageTurnDirection.Backward) u = 1 - u;
        Assert.Equal(u, vertex.Uv.X, 0.001f);
        Assert.Equal(1 - onPage.Y / Page.Y, vertex.Uv.Y, 0.001f);
    }
}
