/*
 * Paints the wall with its dots, the floor and the skirting, then a bookshelf and a plant on the
 * left and again on the right. Sizes follow u, the height divided by 1080, and the furniture is
 * placed from the middle. One SeededRandom serves both shelves in turn, and the number of draws
 * depends on how many books fit, so a change to the left shelf's filling also changes the right
 * one.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Backgrounds;

/// <summary>
/// A calm reading corner for the fill game: a soft dotted wall, a wooden floor, and a bookshelf with a pot plant
/// on each side. Wide enough (2520 by default) to cover a 21:9 screen at its height; the shelves stand outside
/// the middle 1440 that a 4:3 screen shows, so the sentence, its picture and the bubbles keep a quiet wall.
/// </summary>
public sealed class ReadingNookSource : PictureSource<ReadingNookSource.Settings>
{
    public sealed record Settings(SKColor Top, SKColor Bottom, SKColor Floor, int Seed);

    public override string Name => "reading-nook";

    protected override (int Width, int Height) DefaultSize => (2520, 1080);

    protected override IReadOnlyCollection<string> Fields => ["top", "bottom", "floor", "seed"];

    protected override Settings Read(Recipe recipe) => new(
        recipe.Colour("top", new SKColor(0xE4, 0xF6, 0xEC)),
        recipe.Colour("bottom", new SKColor(0xC8, 0xEC, 0xDA)),
        recipe.Colour("floor", new SKColor(0xE0, 0xAA, 0x6E)),
        recipe.Int("seed", 3));

    private static readonly string[] BookColours = ["red", "sky", "yellow", "purple", "green", "orange", "pink", "teal", "blue"];

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var u = height / 1080f;
        var middle = width / 2f;
        var floorTop = height * 0.9f;
        Scenery.Sky(canvas, new SKRect(0, 0, width, floorTop), s.Top, s.Bottom);
        using (var dot = Toy.Flat(SKColors.White.WithAlpha(110)))
        {
            // Odd rows are shifted by 45u, half the dot spacing. The wall takes 11 rows, the last
            // centred at 940u and ending at 949u, just above the skirting's top at 956u.
            for (var row = 0; row * 90 * u < floorTop; row++)
                for (var x = (row % 2) * 45 * u; x < width; x += 90 * u)
                    canvas.DrawCircle(x, row * 90 * u + 40 * u, 9 * u, dot);
        }

        using (var floor = Toy.Flat(s.Floor)) canvas.DrawRect(0, floorTop, width, height - floorTop, floor);
        using (var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * u, Color = Palette.Darker(s.Floor, 0.18f) })
        {
            var y = floorTop + (height - floorTop) / 2;
            canvas.DrawLine(0, y, width, y, seam);
            for (var x = 0f; x < width; x += 300 * u) canvas.DrawLine(x, floorTop, x, y, seam);
            // The lower row's joints start 150u in, half a board, so they fall midway between
            // those of the upper row.
            for (var x = 150 * u; x < width; x += 300 * u) canvas.DrawLine(x, y, x, height, seam);
        }
        using var skirting = Shapes.RoundRect(-20, floorTop - 16 * u, width + 40, 24 * u, 8 * u);
        Toy.Shape(canvas, skirting, Palette.Get("cream"), 5 * u);

        var random = new SeededRandom(s.Seed);
        for (var side = -1; side <= 1; side += 2)
        {
            Bookshelf(canvas, middle + side * 1050 * u, floorTop, u, random);
            // The plant's leaves reach 94u each way, from 736u to 924u off the middle: outside the
            // 720u of a 4:3 screen, but over the shelf's edge at 900u. It is drawn second so that
            // it stands in front.
            Plant(canvas, middle + side * 830 * u, floorTop, u);
        }
    }

    /// <summary>A wooden shelf of three boards, each filled with upright books of random heights and colours.</summary>
    private static void Bookshelf(SKCanvas canvas, float cx, float ground, float u, SeededRandom random)
    {
        var w = 300 * u;
        var h = 560 * u;
        using var frame = Shapes.RoundRect(cx - w / 2, ground - h, w, h, 18 * u);
        Toy.Shape(canvas, frame, Palette.Get("brown"), 6 * u);
        var inner = w - 40 * u;
        var shelf = (h - 40 * u) / 3;
        for (var k = 0; k < 3; k++)
        {
            // Boards are filled from the lowest upwards. Each is about 173u high, and the back
            // panel leaves 14u of that free, where the frame shows through as the board.
            var bottom = ground - 20 * u - k * shelf;
            using var back = Shapes.RoundRect(cx - inner / 2, bottom - shelf + 14 * u, inner, shelf - 14 * u, 8 * u);
            Toy.Inset(canvas, back, Palette.Darker(Palette.Get("brown"), 0.25f), 6 * u);
            var x = cx - inner / 2 + 8 * u;
            while (true)
            {
                var bookWidth = random.Range(26, 42) * u;
                // A width that no longer fits is thrown away and ends the row, though its random
                // number is used up. With 244u to fill and books of 26u to 42u set 3u apart, a
                // board holds 5 to 8 of them.
                if (x + bookWidth > cx + inner / 2 - 8 * u) break;
                var bookHeight = random.Range(0.6f, 0.85f) * shelf;
                using var book = Shapes.RoundRect(x, bottom - bookHeight, bookWidth, bookHeight, 6 * u);
                // The cast drops the fraction, so the 0.01 keeps the index within the nine
                // colours: 8.99 becomes 8, where a full 9 would be past the end.
                var colour = Palette.Get(BookColours[(int)random.Range(0, BookColours.Length - 0.01f)]);
                Toy.Shape(canvas, book, colour, 4 * u, shadow: false);
                using var band = Toy.Flat(Palette.Lighter(colour, 0.5f));
                canvas.DrawRect(x + 4 * u, bottom - bookHeight * 0.75f, bookWidth - 8 * u, 8 * u, band);
                x += bookWidth + 3 * u;
            }
        }
    }

    /// <summary>A round pot with a few big leaves, standing on the floor beside a shelf.</summary>
    private static void Plant(SKCanvas canvas, float cx, float ground, float u)
    {
        for (var i = -2; i <= 2; i++)
        {
            // Outer leaves start 50u lower for each step from the centre, and all end 150u above
            // the floor. The pot's rim is at 170u and is painted afterwards, so it hides the
            // lowest 20u and the leaves seem to grow out of it.
            using var leaf = Shapes.Oval(new SKRect(cx + i * 34 * u - 26 * u, ground - 300 * u + Math.Abs(i) * 50 * u, cx + i * 34 * u + 26 * u, ground - 150 * u));
            Toy.Shape(canvas, leaf, Palette.Get(i % 2 == 0 ? "green" : "lime"), 4 * u);
        }
        using var pot = Shapes.Rounded([new SKPoint(cx - 80 * u, ground - 170 * u), new SKPoint(cx + 80 * u, ground - 170 * u), new SKPoint(cx + 58 * u, ground), new SKPoint(cx - 58 * u, ground)], 16 * u);
        Toy.Shape(canvas, pot, Palette.Get("coral"), 5 * u);
    }
}
