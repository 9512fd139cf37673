using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Word;

/// <summary>
/// A floating word bubble: a pale, slightly see-through pill with a coloured rim and the curved glints of a soap
/// bubble, light enough inside for a dark word to read well on it.
/// </summary>
public sealed class BubblePillSource : PictureSource<BubblePillSource.Settings>
{
    public sealed record Settings(SKColor Fill, SKColor Rim);

    public override string Name => "bubble-pill";

    protected override (int Width, int Height) DefaultSize => (360, 136);

    protected override IReadOnlyCollection<string> Fields => ["fill", "rim"];

    protected override Settings Read(Recipe recipe) => new(
        recipe.Colour("fill", new SKColor(0xF2, 0xFB, 0xFF, 0xF0)),
        recipe.Colour("rim", Palette.Get("sky")));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var rim = Math.Max(4f, height * 0.06f);
        var inset = rim * 1.6f;
        var h = height - inset * 2;
        using var pill = Shapes.RoundRect(inset, inset, width - inset * 2, h, h / 2);
        Toy.Shadow(canvas, pill, rim, 50);
        Toy.Fill(canvas, pill, s.Fill);

        // A faint wash of the rim's colour round the inside edge, as light bends at a bubble's skin.
        canvas.Save();
        canvas.ClipPath(pill, antialias: true);
        using var wash = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = rim * 3,
            Color = s.Rim.WithAlpha(70),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, rim),
        };
        canvas.DrawPath(pill, wash);
        canvas.Restore();
        Toy.Outline(canvas, pill, s.Rim, rim);

        // Glints: a curved streak along the upper left and a round dot on the right.
        var r = h / 2;
        using var arc = new SKPathBuilder();
        arc.AddArc(new SKRect(inset + r * 0.35f, inset + r * 0.3f, inset + r * 1.9f, inset + r * 1.7f), 185, 70);
        using var streak = arc.Detach();
        using var glint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeWidth = rim * 1.3f,
            Color = SKColors.White.WithAlpha(230),
        };
        canvas.DrawPath(streak, glint);
        Toy.Shine(canvas, width - inset - r * 0.55f, inset + r * 0.5f, rim * 0.9f, rim * 0.9f, 220);
    }
}
