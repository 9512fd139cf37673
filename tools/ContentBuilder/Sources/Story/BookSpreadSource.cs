/*
 * Paints an open book lying on a wooden table, from back to front: table, grain, plank seams,
 * cover, page edges, the two pages and the fold between them. Read turns the recipe into colours
 * and one rectangle for both pages together, and Draw places all parts of the book relative to
 * that rectangle. Only the table follows the size of the picture, so another size needs "pages" to
 * match.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Story;

/// <summary>
/// The story book's backdrop: a wooden table and an open hard-cover book whose two pages ("pages":
/// [x, y, w, h] of the whole spread) are left plain, for the page-turning book to draw its pictures on.
/// </summary>
public sealed class BookSpreadSource : PictureSource<BookSpreadSource.Settings>
{
    public sealed record Settings(SKColor Table, SKColor Cover, SKColor Paper, SKRect Pages);

    public override string Name => "book-spread";

    protected override (int Width, int Height) DefaultSize => (1920, 1080);

    protected override IReadOnlyCollection<string> Fields => ["table", "cover", "paper", "pages"];

    protected override Settings Read(Recipe recipe)
    {
        // The default leaves 200 pixels at each side and 130 above and below on a 1920x1080
        // picture. Halved at the middle, it gives two pages of 760x820.
        var pages = recipe.Numbers("pages", 4, [200, 130, 1520, 820]);
        return new Settings(recipe.Colour("table", new SKColor(0xC9, 0x8A, 0x55)), recipe.Colour("cover", Palette.Get("blue")),
            recipe.Colour("paper", new SKColor(0xFF, 0xFB, 0xF0)), SKRect.Create(pages[0], pages[1], pages[2], pages[3]));
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        using (var table = Toy.Flat(s.Table)) canvas.DrawRect(0, 0, width, height, table);
        // The seed is fixed, so the grain doesn't depend on the recipe.
        var random = new SeededRandom(4);
        using (var grain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = Palette.Darker(s.Table, 0.12f) })
        {
            for (var y = 40f; y < height; y += 90)
            {
                using var wave = new SKPathBuilder();
                wave.MoveTo(-20, y);
                // Runs past the right edge so that no line stops short: at width 1920 the last
                // curve ends at 2080. A control point up to 14 pixels off bends the curve by at
                // most 7.
                for (var x = 0f; x <= width + 40; x += 160)
                    wave.QuadTo(x + 80, y + random.Range(-14, 14), x + 160, y);
                using var line = wave.Detach();
                canvas.DrawPath(line, grain);
            }
        }
        using (var plank = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Palette.Darker(s.Table, 0.22f) })
        {
            // At height 1080 the seams fall at 270, 540 and 810, which makes four planks.
            for (var y = 270f; y < height; y += 270) canvas.DrawLine(0, y, width, y, plank);
        }

        var p = s.Pages;
        // The cover shows 40 pixels at each side, 34 above and 44 below the pages (78 - 34).
        using var cover = Shapes.RoundRect(p.Left - 40, p.Top - 34, p.Width + 80, p.Height + 78, 34);
        Toy.Shape(canvas, cover, s.Cover, 7);
        // Page edges peeking out under the pages, then the two pages with a soft fold in the middle.
        using var edges = Shapes.RoundRect(p.Left - 12, p.Top + 6, p.Width + 24, p.Height + 16, 18);
        Toy.Shape(canvas, edges, new SKColor(0xEF, 0xE6, 0xD2), 4, gloss: false);
        using var left = Shapes.RoundRect(p.Left, p.Top, p.Width / 2, p.Height, 14);
        using var right = Shapes.RoundRect(p.MidX, p.Top, p.Width / 2, p.Height, 14);
        Toy.Fill(canvas, left, s.Paper);
        Toy.Fill(canvas, right, s.Paper);
        using var fold = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(p.MidX - 70, 0), new SKPoint(p.MidX + 70, 0),
                [s.Paper.WithAlpha(0), new SKColor(120, 90, 60, 70), s.Paper.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
        };
        // Drawn over both papers but before their outlines, so the shading doesn't tint those
        // lines. It is strongest at the middle and gone 70 pixels to either side.
        canvas.DrawRect(p.MidX - 70, p.Top, 140, p.Height, fold);
        Toy.Outline(canvas, left, Palette.Darker(s.Paper, 0.2f), 3);
        Toy.Outline(canvas, right, Palette.Darker(s.Paper, 0.2f), 3);
    }
}
