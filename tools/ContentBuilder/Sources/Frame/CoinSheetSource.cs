/*
 * Paints four square sprites from one number, the length of their side. Read takes that number
 * from the recipe and refuses it when out of range, Frames wraps it in a painting callback per
 * sprite, and StarBadge or Coin paints with a palette colour. Positions and line widths are
 * fractions of the side, so the sprites keep their proportions at any accepted size.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Frame;

/// <summary>
/// The star row's sprites, in the order the games index them: 0 green star, 1 gold coin (right answer),
/// 2 red coin with a small cross (wrong answer), 3 grey star (not answered yet).
/// </summary>
public sealed class CoinSheetSource : SheetSource<int>
{
    public override string Name => "coin-sheet";

    protected override IReadOnlyCollection<string> Fields => ["size"];

    protected override int Read(Recipe recipe)
    {
        var size = recipe.Int("size", 72);
        if (size is < 16 or > 512) throw new RecipeException($"{recipe.Where}: \"size\" must be 16…512");
        return size;
    }

    protected override IReadOnlyList<SheetFrame> Frames(int size) =>
    [
        new("star-green", size, size, (c, _) => StarBadge(c, size, Palette.Get("green"))),
        new("coin-gold", size, size, (c, _) => Coin(c, size, Palette.Get("gold"), mark: "star")),
        new("coin-red", size, size, (c, _) => Coin(c, size, Palette.Get("red"), mark: "cross")),
        new("star-grey", size, size, (c, _) => StarBadge(c, size, Palette.Get("grey"))),
    ];

    private static void StarBadge(SKCanvas canvas, int size, SKColor colour)
    {
        var outline = size * 0.05f;
        using var star = Shapes.Star(size / 2f, size * 0.53f, size * 0.43f, 0.5f);
        Toy.Shape(canvas, star, colour, outline);
        Toy.Shine(canvas, size * 0.4f, size * 0.36f, size * 0.06f, size * 0.04f, 170);
    }

    private static void Coin(SKCanvas canvas, int size, SKColor colour, string mark)
    {
        var outline = size * 0.05f;
        var cx = size / 2f;
        var cy = size * 0.48f;
        var r = size * 0.4f;
        // The rim has the face's radius but sits 3.5% lower, so it must be painted first and shows
        // as a thin edge below: at size 100 the face ends at 88 and the rim at 91.5.
        using var rim = Shapes.Circle(cx, cy + size * 0.035f, r);
        Toy.Shape(canvas, rim, Palette.Darker(colour, 0.25f), outline, gloss: false);
        using var face = Shapes.Circle(cx, cy, r);
        Toy.Shape(canvas, face, colour, outline, shadow: false);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 0.8f, Color = Palette.Darker(colour, 0.15f) })
            canvas.DrawCircle(cx, cy, r * 0.72f, ring);

        // Any mark other than "star" falls through to the cross.
        if (mark == "star")
        {
            using var star = Shapes.Star(cx, cy + r * 0.04f, r * 0.52f, 0.5f);
            Toy.Fill(canvas, star, Palette.Lighter(colour, 0.45f));
            Toy.Outline(canvas, star, Palette.Darker(colour, 0.2f), outline * 0.6f);
        }
        else
        {
            using var cross = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = size * 0.1f, Color = SKColors.White };
            // At size 100 the arm is 13.6, so the cross reaches about 24 from the centre with its
            // round caps and stays inside the ring at 28.8.
            var arm = r * 0.34f;
            canvas.DrawLine(cx - arm, cy - arm, cx + arm, cy + arm, cross);
            canvas.DrawLine(cx + arm, cy - arm, cx - arm, cy + arm, cross);
        }
        Toy.Shine(canvas, cx - r * 0.45f, cy - r * 0.5f, r * 0.16f, r * 0.1f, 190);
    }
}
