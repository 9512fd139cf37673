/*
 * Paints four sprites of three different sizes from one set of colours and pixel sizes. Read
 * checks the sizes, and Frames pairs each sprite's dimensions with its painter, so a change to a
 * painter's proportions may need a matching change there. CardBack and CardFace share CardShape
 * and Outline, which keeps the two sides of a card the same shape. Trough and Fill both derive
 * from the bar height, and their borders mark the ends that must not stretch.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Memory;

/// <summary>
/// The memory game's board parts in one sheet: the card back (a framed door with stars and a question mark), the
/// open card's white face, the time bar's trough and its fill. The fill is drawn in white so the scene can tint
/// it as time runs out; its round ends are nine-slice borders, so it keeps its shape at any width.
/// </summary>
public sealed class MemoryBoardSource : SheetSource<MemoryBoardSource.Settings>
{
    public sealed record Settings(SKColor Back, SKColor Face, SKColor Trough, int CardWidth, int CardHeight, int BarHeight);

    public override string Name => "memory-board";

    protected override IReadOnlyCollection<string> Fields => ["back", "face", "trough", "cardWidth", "cardHeight", "barHeight"];

    protected override Settings Read(Recipe recipe)
    {
        var settings = new Settings(
            recipe.Colour("back", Palette.Get("purple")), recipe.Colour("face", Palette.Get("sky")), recipe.Colour("trough", Palette.Get("orange")),
            recipe.Int("cardWidth", 224), recipe.Int("cardHeight", 276), recipe.Int("barHeight", 64));
        if (settings.CardWidth is < 32 or > 1024 || settings.CardHeight is < 32 or > 1024)
            throw new RecipeException($"{recipe.Where}: the card must be 32…1024 pixels each way");
        if (settings.BarHeight is < 16 or > 256) throw new RecipeException($"{recipe.Where}: \"barHeight\" must be 16…256");
        return settings;
    }

    protected override IReadOnlyList<SheetFrame> Frames(Settings s)
    {
        // The fill's round end is its outline plus its radius, which comes to half the bar height:
        // 3.84 + 28.16 = 32 for a bar of 64. The trough uses a whole bar height as border because
        // its larger ends reach 48.
        var end = s.BarHeight / 2;
        return
        [
            new("card-back", s.CardWidth, s.CardHeight, (c, context) => CardBack(c, s, context)),
            new("card-face", s.CardWidth, s.CardHeight, (c, _) => CardFace(c, s)),
            new("time-trough", s.BarHeight * 10, s.BarHeight * 3 / 2, (c, _) => Trough(c, s), Border: [s.BarHeight, 0, s.BarHeight, 0]),
            new("time-fill", s.BarHeight * 3, s.BarHeight, (c, _) => Fill(c, s), Border: [end, 0, end, 0]),
        ];
    }

    /// <summary>
    /// Widths below about 107 pixels get the minimum of 3; the default 224 gives about 6.3.
    /// </summary>
    private static float Outline(Settings s) => Math.Max(3f, s.CardWidth * 0.028f);

    private static SKPath CardShape(Settings s)
    {
        var margin = Outline(s) * 1.8f;
        // The top gap is 0.8 of the margin and the bottom gap 1.4, so the card sits slightly high
        // in its frame.
        return Shapes.RoundRect(margin, margin * 0.8f, s.CardWidth - margin * 2, s.CardHeight - margin * 2.2f, s.CardWidth * 0.12f);
    }

    private static void CardBack(SKCanvas canvas, Settings s, BuildContext context)
    {
        var outline = Outline(s);
        using var card = CardShape(s);
        Toy.Shape(canvas, card, s.Back, outline);
        var bounds = card.Bounds;
        // Negative amounts shrink the rectangle. Both use the width, so the band round the panel
        // is equally wide on all sides.
        var inner = SKRect.Inflate(bounds, -bounds.Width * 0.09f, -bounds.Width * 0.09f);
        using var panel = Shapes.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, bounds.Width * 0.08f);
        Toy.Stroke(canvas, panel, Palette.Lighter(s.Back, 0.45f), outline * 0.7f, 0);

        // A few small stars scattered in the corners, the same on every card.
        var random = new SeededRandom(7);
        var u = bounds.Width;
        foreach (var (fx, fy) in new[] { (0.22f, 0.18f), (0.8f, 0.2f), (0.2f, 0.84f), (0.78f, 0.82f), (0.5f, 0.12f), (0.5f, 0.9f) })
        {
            // Each star takes two numbers from the generator, size first and then rotation;
            // adding, removing or reordering draws changes the stars that follow.
            using var star = Shapes.Star(bounds.Left + u * fx, bounds.Top + bounds.Height * fy, u * (0.05f + 0.02f * random.NextFloat()), 0.5f, rotation: 20 * random.NextFloat());
            Toy.Fill(canvas, star, Palette.Get("yellow").WithAlpha(220));
        }

        // The lettering needs the build context for its typeface, which is why this painter alone
        // receives it.
        using var font = Lettering.Font(Lettering.Fredoka(context), bounds.Height * 0.5f);
        Lettering.Title(canvas, "?", bounds.MidX, bounds.MidY + bounds.Height * 0.18f, font, SKColors.White, Palette.Darker(s.Back, 0.3f), outline * 0.9f);
    }

    private static void CardFace(SKCanvas canvas, Settings s)
    {
        using var card = CardShape(s);
        // The face setting colours the card's outline; the card itself is white.
        Toy.Shape(canvas, card, SKColors.White, Outline(s), gloss: false, outlineColour: s.Face);
    }

    private static void Trough(SKCanvas canvas, Settings s)
    {
        var outline = Math.Max(3f, s.BarHeight * 0.08f);
        var w = s.BarHeight * 10f;
        var h = s.BarHeight * 1.5f;
        using var frame = Shapes.RoundRect(outline * 1.5f, outline, w - outline * 3, h - outline * 3, (h - outline * 3) / 2);
        Toy.Shape(canvas, frame, s.Trough, outline);
        var inset = s.BarHeight * 0.16f;
        var inner = SKRect.Inflate(frame.Bounds, -inset, -inset);
        // For a bar of 64 the well is about 60 high and the fill's body about 56, so the fill fits
        // inside with a small margin at equal scale.
        using var well = Shapes.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, inner.Height / 2);
        Toy.Inset(canvas, well, Palette.Get("cream"), inset * 0.6f);
    }

    private static void Fill(SKCanvas canvas, Settings s)
    {
        var outline = Math.Max(2f, s.BarHeight * 0.06f);
        var h = s.BarHeight - outline * 2;
        using var bar = Shapes.RoundRect(outline, outline, s.BarHeight * 3 - outline * 2, h, h / 2);
        // Body and outline are neutral greys, so a tint sets the hue of both and the outline stays
        // the darker one.
        Toy.Shape(canvas, bar, new SKColor(0xF4, 0xF4, 0xF4), outline, shadow: false, outlineColour: new SKColor(0xB0, 0xB0, 0xB0));
        Toy.Shine(canvas, s.BarHeight * 0.9f, outline + h * 0.28f, s.BarHeight * 0.45f, h * 0.1f, 200);
    }
}
