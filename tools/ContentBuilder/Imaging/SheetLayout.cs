namespace ZindleEnglish.ContentBuilder.Imaging;

/// <summary>
/// Places sprites of given sizes on shelves, left to right in the given order, starting a new shelf when
/// the next one would pass <c>maxWidth</c>. A transparent gap keeps neighbours from bleeding into each other
/// when the engine samples with filtering.
/// </summary>
public static class SheetLayout
{
    public const int Gap = 2;

    public static (List<(int X, int Y)> Positions, int Width, int Height) Pack(IReadOnlyList<(int W, int H)> sizes, int maxWidth)
    {
        var positions = new List<(int X, int Y)>();
        int x = 0, y = 0, shelfHeight = 0, width = 0;
        foreach (var (w, h) in sizes)
        {
            if (w <= 0 || h <= 0) throw new ArgumentException("a sprite needs a positive size");
            if (x > 0 && x + w > maxWidth)
            {
                x = 0;
                y += shelfHeight + Gap;
                shelfHeight = 0;
            }
            positions.Add((x, y));
            width = Math.Max(width, x + w);
            shelfHeight = Math.Max(shelfHeight, h);
            x += w + Gap;
        }
        return (positions, width, y + shelfHeight);
    }
}
