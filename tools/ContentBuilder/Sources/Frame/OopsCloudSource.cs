/*
 * Paints one picture from a single setting, the cloud colour, layering from back to front: cloud,
 * face, eyebrows, sweat drop, highlight. Lengths come from the shorter side, while heights on the
 * canvas follow the full height, so the layout is tuned for a square. The outline width set at the
 * start is reused, thinner, for the drop.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Frame;

/// <summary>The "oops" picture: a soft little cloud with a surprised, kind face and a drop of sweat. Never scary.</summary>
public sealed class OopsCloudSource : PictureSource<OopsCloudSource.Settings>
{
    public sealed record Settings(SKColor Cloud);

    public override string Name => "oops-cloud";

    protected override (int Width, int Height) DefaultSize => (400, 400);

    protected override IReadOnlyCollection<string> Fields => ["cloud"];

    protected override Settings Read(Recipe recipe) => new(recipe.Colour("cloud", new SKColor(0xC7, 0xD8, 0xF7)));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var size = Math.Min(width, height);
        var cx = width / 2f;
        var outline = size * 0.02f;
        using var cloud = Shapes.Cloud(cx, height * 0.78f, size * 0.86f, size * 0.58f);
        Toy.Shape(canvas, cloud, s.Cloud, outline, outlineColour: new SKColor(0x7D, 0x8F, 0xC4));
        Face.Draw(canvas, cx, height * 0.56f, size * 0.22f, Face.Eyes.Wide, Face.Mouth.Oh, new SKColor(0x3A, 0x3F, 0x6E));

        // Raised eyebrows and a sweat drop: "oops!", gently.
        using var brow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = size * 0.014f, Color = new SKColor(0x3A, 0x3F, 0x6E) };
        // The inner ends sit 2% of the height above the outer ones, 8 pixels at 400, which gives
        // the worried slant; swapping them would make the face look angry.
        canvas.DrawLine(cx - size * 0.15f, height * 0.44f, cx - size * 0.07f, height * 0.42f, brow);
        canvas.DrawLine(cx + size * 0.07f, height * 0.42f, cx + size * 0.15f, height * 0.44f, brow);
        var dx = cx + size * 0.3f;
        var dy = height * 0.38f;
        using var drop = Shapes.Rounded([new SKPoint(dx, dy - size * 0.07f), new SKPoint(dx + size * 0.045f, dy + size * 0.02f), new SKPoint(dx - size * 0.045f, dy + size * 0.02f)], size * 0.01f);
        using var dropBall = Shapes.Circle(dx, dy + size * 0.02f, size * 0.043f);
        // The ball is centred on the triangle's base and nearly as wide (17.2 against 18 at size
        // 400), so joining them gives one teardrop with no line across the middle.
        using var sweat = Shapes.Union(drop, dropBall);
        Toy.Shape(canvas, sweat, Palette.Get("sky"), outline * 0.6f, shadow: false);
        Toy.Shine(canvas, cx - size * 0.2f, height * 0.36f, size * 0.06f, size * 0.025f, 170);
    }
}
