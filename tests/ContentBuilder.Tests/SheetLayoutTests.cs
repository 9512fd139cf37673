/*
 * Checks how SheetLayout.Pack places sprites: in rows, in the order given, with a gap between
 * them. Each case states the sheet size worked out by hand, and the test then checks the returned
 * positions for bounds, spacing and order.
 */
using ZindleEnglish.ContentBuilder.Imaging;

namespace ZindleEnglish.ContentBuilder.Tests;

public class SheetLayoutTests
{
    /// <summary>
    /// With a maximum of 25, sprites 10 and 10 wide share a row, but 10 and 20 do not. The 30 wide
    /// sprite exceeds the limit, so it gets its own row and widens the sheet to 30.
    /// </summary>
    public static TheoryData<(int W, int H)[], int, int, int> Cases => new()
    {
        // sizes, max width, expected sheet width, expected sheet height
        { [(72, 72), (72, 72), (72, 72), (72, 72)], 2048, 4 * 72 + 3 * SheetLayout.Gap, 72 },
        { [(300, 300), (300, 300), (300, 300)], 620, 300 * 2 + SheetLayout.Gap, 300 * 2 + SheetLayout.Gap },
        { [(10, 40), (10, 20), (30, 10)], 25, 30, 40 + 10 + SheetLayout.Gap },
        { [(10, 40), (20, 20), (30, 10)], 25, 30, 40 + 20 + 10 + 2 * SheetLayout.Gap },
        { [(500, 50)], 100, 500, 50 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sprites_are_placed_in_order_inside_the_sheet_without_touching(
        (int W, int H)[] sizes, int maxWidth, int expectedWidth, int expectedHeight)
    {
        var (positions, width, height) = SheetLayout.Pack(sizes, maxWidth);

        Assert.Equal((expectedWidth, expectedHeight), (width, height));
        var rects = positions.Select((p, i) => (p.X, p.Y, sizes[i].W, sizes[i].H)).ToList();
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= width && r.Y + r.H <= height));
        for (var a = 0; a < rects.Count; a++)
        for (var b = a + 1; b < rects.Count; b++)
        {
            var (ra, rb) = (rects[a], rects[b]);
            // A full gap along one axis is enough, so neighbours in a row may overlap in height.
            var apart = ra.X + ra.W + SheetLayout.Gap <= rb.X || rb.X + rb.W + SheetLayout.Gap <= ra.X
                        || ra.Y + ra.H + SheetLayout.Gap <= rb.Y || rb.Y + rb.H + SheetLayout.Gap <= ra.Y;
            Assert.True(apart, $"sprites {a} and {b} are closer than the gap");
            Assert.True(rb.Y > ra.Y || (rb.Y == ra.Y && rb.X > ra.X), "sprites must follow reading order");
        }
    }
}
