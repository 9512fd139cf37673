/*
 * Draws a road strip that repeats sideways: Read refuses a dash period that does not fit the width
 * a whole number of times, and Draw relies on that when it spaces the middle line.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Choose;

/// <summary>
/// A strip of road for the truck: kerbs top and bottom and a dashed middle line. The dash period divides
/// the width, so strips can be laid end to end without a seam.
/// </summary>
public sealed class RoadSource : PictureSource<RoadSource.Settings>
{
    public sealed record Settings(SKColor Tarmac, SKColor Kerb, int Dash);

    public override string Name => "road";

    protected override (int Width, int Height) DefaultSize => (1920, 180);

    protected override IReadOnlyCollection<string> Fields => ["tarmac", "kerb", "dash"];

    protected override Settings Read(Recipe recipe)
    {
        var dash = recipe.Int("dash", 160);
        // This check has to come before the remainder below, which would fail on a zero dash. It
        // also keeps the step of Draw's loop positive, so that the loop ends.
        if (dash < 20) throw new RecipeException($"{recipe.Where}: \"dash\" must be at least 20");
        if (Size(recipe).Width % dash != 0)
            throw new RecipeException($"{recipe.Where}: the width is not a multiple of \"dash\", so strips would not join");
        return new Settings(recipe.Colour("tarmac", new SKColor(0x6B, 0x70, 0x86)), recipe.Colour("kerb", new SKColor(0xD9, 0xDC, 0xE6)), dash);
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        // Both kerbs take 14% of the height and the tarmac gets the rest: 25.2, 129.6 and 25.2
        // pixels at a height of 180.
        var kerb = height * 0.14f;
        using (var top = Toy.Flat(s.Kerb)) canvas.DrawRect(0, 0, width, kerb, top);
        using (var tarmac = Toy.Flat(s.Tarmac)) canvas.DrawRect(0, kerb, width, height - kerb * 2, tarmac);
        using (var bottom = Toy.Flat(Palette.Darker(s.Kerb, 0.12f))) canvas.DrawRect(0, height - kerb, width, kerb, bottom);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Palette.Darker(s.Tarmac, 0.3f) })
        {
            canvas.DrawLine(0, kerb, width, kerb, edge);
            canvas.DrawLine(0, height - kerb, width, height - kerb, edge);
        }
        using var dash = Toy.Flat(new SKColor(0xFF, 0xF3, 0xC4));
        // Each period is a quarter gap, a half dash and a quarter gap. With 160 in 1920 there are
        // 12 dashes, the first from 40 to 120 and the last ending at 1880, so the 40 left at each
        // end join into a normal gap of 80 between strips.
        for (var x = s.Dash * 0.25f; x < width; x += s.Dash)
            canvas.DrawRoundRect(x, height / 2f - height * 0.035f, s.Dash * 0.5f, height * 0.07f, height * 0.035f, height * 0.035f, dash);
    }
}
