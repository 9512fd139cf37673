using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Backgrounds;

/// <summary>Friendly outer space: a deep violet sky, soft glowing clouds, many small stars and a few planets at the edges.</summary>
public sealed class SpaceSource : PictureSource<SpaceSource.Settings>
{
    public sealed record Settings(SKColor Top, SKColor Bottom, int Seed);

    public override string Name => "space";

    protected override (int Width, int Height) DefaultSize => (1920, 1080);

    protected override IReadOnlyCollection<string> Fields => ["top", "bottom", "seed"];

    protected override Settings Read(Recipe recipe) => new(
        recipe.Colour("top", new SKColor(0x1C, 0x16, 0x4D)),
        recipe.Colour("bottom", new SKColor(0x43, 0x2C, 0x86)),
        recipe.Int("seed", 7));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var u = width / 1920f;
        Scenery.Sky(canvas, new SKRect(0, 0, width, height), s.Top, s.Bottom);
        var random = new SeededRandom(s.Seed);

        SKColor[] glows = [new(0x9B, 0x6B, 0xFF, 70), new(0x3D, 0x8B, 0xF2, 60), new(0xFF, 0x7E, 0xB6, 45)];
        for (var i = 0; i < 6; i++)
        {
            using var glow = new SKPaint { IsAntialias = true, Color = glows[i % glows.Length], MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 120 * u) };
            canvas.DrawCircle(random.Range(0, width), random.Range(0, height), random.Range(180, 320) * u, glow);
        }
        using (var dot = Toy.Flat(SKColors.White))
        {
            for (var i = 0; i < 220; i++)
            {
                dot.Color = SKColors.White.WithAlpha((byte)random.Range(90, 230));
                canvas.DrawCircle(random.Range(0, width), random.Range(0, height), random.Range(1.2f, 3.2f) * u, dot);
            }
        }
        for (var i = 0; i < 16; i++)
            Scenery.Twinkle(canvas, random.Range(0, width), random.Range(0, height), random.Range(10, 22) * u, new SKColor(0xFF, 0xF1, 0xA8));

        Planet(canvas, 140 * u, 930 * u, 230 * u, Palette.Get("orange"), ring: true);
        Planet(canvas, 1790 * u, 170 * u, 110 * u, Palette.Get("teal"), ring: false);
        Planet(canvas, 1660 * u, 930 * u, 70 * u, Palette.Get("pink"), ring: false);
        Planet(canvas, 330 * u, 150 * u, 46 * u, new SKColor(0xE6, 0xE4, 0xF0), ring: false);
    }

    private static void Planet(SKCanvas canvas, float cx, float cy, float r, SKColor colour, bool ring)
    {
        var outline = Math.Max(4, r * 0.05f);
        using var ball = Shapes.Circle(cx, cy, r);
        Toy.Shape(canvas, ball, colour, outline);
        canvas.Save();
        canvas.ClipPath(ball, antialias: true);
        using (var band = Toy.Flat(Palette.Lighter(colour, 0.3f)))
        {
            canvas.DrawOval(cx - r * 0.2f, cy - r * 0.25f, r * 1.1f, r * 0.16f, band);
            canvas.DrawOval(cx + r * 0.3f, cy + r * 0.35f, r * 0.9f, r * 0.12f, band);
        }
        canvas.Restore();
        Toy.Shine(canvas, cx - r * 0.45f, cy - r * 0.5f, r * 0.18f, r * 0.1f, 170);
        if (!ring) return;

        // The ring passes behind the planet's upper half and in front of its lower half.
        var tilt = SKMatrix.CreateRotationDegrees(-18, cx, cy);
        using var ringPath = Shapes.Oval(new SKRect(cx - r * 1.7f, cy - r * 0.45f, cx + r * 1.7f, cy + r * 0.45f));
        ringPath.Transform(in tilt);
        using var upper = Shapes.RoundRect(cx - r * 1.1f, cy - r * 1.1f, r * 2.2f, r * 1.1f, 0);
        upper.Transform(in tilt);
        using var hidden = ball.Op(upper, SKPathOp.Intersect) ?? new SKPath();
        canvas.Save();
        canvas.ClipPath(hidden, SKClipOperation.Difference, antialias: true);
        Toy.Stroke(canvas, ringPath, Palette.Get("yellow"), r * 0.16f, outline * 0.7f);
        canvas.Restore();
    }
}
