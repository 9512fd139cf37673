/*
 * Draws a wheel as circles about one centre, each sized as a share of the shorter side, painting
 * the tyre first and then the hub, bolts and tread ring on top of it.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Choose;

/// <summary>A round wheel, centred, with a chunky tyre and a hubcap whose bolts show it turning.</summary>
public sealed class WheelSource : PictureSource<WheelSource.Settings>
{
    public sealed record Settings(SKColor Hub);

    public override string Name => "wheel";

    protected override (int Width, int Height) DefaultSize => (120, 120);

    protected override IReadOnlyCollection<string> Fields => ["hub"];

    protected override Settings Read(Recipe recipe) => new(recipe.Colour("hub", new SKColor(0xE3, 0xE7, 0xF0)));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var size = Math.Min(width, height);
        var c = size / 2f;
        var outline = size * 0.04f;
        using var tyre = Shapes.Circle(c, c, size * 0.46f);
        Toy.Shape(canvas, tyre, new SKColor(0x3B, 0x3E, 0x52), outline, shadow: false);
        using var hub = Shapes.Circle(c, c, size * 0.27f);
        Toy.Shape(canvas, hub, s.Hub, outline * 0.8f, shadow: false);
        using var bolt = Toy.Flat(Palette.Darker(s.Hub, 0.35f));
        for (var i = 0; i < 5; i++)
        {
            // Five bolts stand 72 degrees apart. Canvas y runs downwards, so taking off a quarter
            // turn puts the first one straight above the centre: at size 120 it sits at (60, 42).
            var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            canvas.DrawCircle(c + size * 0.15f * MathF.Cos(a), c + size * 0.15f * MathF.Sin(a), size * 0.035f, bolt);
        }
        canvas.DrawCircle(c, c, size * 0.06f, bolt);
        using var tread = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.025f, Color = new SKColor(0x55, 0x59, 0x70) };
        // The ring has to stay between the hub's radius of 0.27 and the tyre's of 0.46 to show on
        // the tyre; at size 120 these are 32.4, 44.4 and 55.2.
        canvas.DrawCircle(c, c, size * 0.37f, tread);
    }
}
