using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Choose;

/// <summary>
/// The truck without its wheels, facing right: a cab with a window and headlight, and an open, low-sided
/// loading bed on the left where the chosen card rides. "wheels" gives the x of each wheel's centre and
/// "axle" their y, so the wheel arches sit where the scene puts the separate, spinning wheel sprites.
/// </summary>
public sealed class TruckBodySource : PictureSource<TruckBodySource.Settings>
{
    public sealed record Settings(SKColor Cab, SKColor Bed, float[] Wheels, float Axle, float WheelRadius);

    public override string Name => "truck-body";

    protected override (int Width, int Height) DefaultSize => (560, 300);

    protected override IReadOnlyCollection<string> Fields => ["cab", "bed", "wheels", "axle", "wheelRadius"];

    protected override Settings Read(Recipe recipe) => new(
        recipe.Colour("cab", Palette.Get("red")),
        recipe.Colour("bed", Palette.Get("yellow")),
        recipe.Numbers("wheels", 2, [135, 440]),
        recipe.Float("axle", 236),
        recipe.Float("wheelRadius", 60));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        const float Outline = 6f;
        var bodyTop = s.Axle - 64;
        var bodyBottom = s.Axle + 4;
        var arch = s.WheelRadius + 9;
        var cabLeft = width * 0.62f;

        // Dark wheel wells behind the body, so the arches look deep round the spinning wheels; only inside
        // the body, or the well (wider than the wheel) shows below it as a flat-bottomed dark ring.
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, bodyBottom));
        foreach (var x in s.Wheels)
        {
            using var well = Shapes.Circle(x, s.Axle, arch);
            Toy.Fill(canvas, well, new SKColor(0x3B, 0x3E, 0x52));
        }
        canvas.Restore();

        // Loading bed: the inside of its far wall shows above the near wall, so the bed reads as open.
        var bedLeft = 26f;
        var bedRight = cabLeft + 10;
        using var inside = Shapes.RoundRect(bedLeft + 8, bodyTop - 74, bedRight - bedLeft - 8, 90, 14);
        Toy.Shape(canvas, inside, Palette.Darker(s.Bed, 0.22f), Outline, gloss: false);

        // Cab: a tall rounded block at the front with a big window.
        using var cab = Shapes.Rounded([
            new SKPoint(cabLeft, bodyTop + 20), new SKPoint(cabLeft, 36), new SKPoint(width - 118, 36),
            new SKPoint(width - 30, 118), new SKPoint(width - 26, bodyTop + 20)], 28);
        Toy.Shape(canvas, cab, s.Cab, Outline);
        using var window = Shapes.Rounded([
            new SKPoint(cabLeft + 24, 116), new SKPoint(cabLeft + 24, 60), new SKPoint(width - 130, 60), new SKPoint(width - 72, 116)], 14);
        Toy.Inset(canvas, window, new SKColor(0xBF, 0xEA, 0xFF), 6);
        Toy.Shine(canvas, cabLeft + 60, 78, 18, 7, 210);

        // Lower body along the whole truck, with the wheel arches cut out of it.
        using var lower = Shapes.RoundRect(16, bodyTop, width - 36, bodyBottom - bodyTop, 22);
        using var arch1 = Shapes.Circle(s.Wheels[0], s.Axle, arch);
        using var arch2 = Shapes.Circle(s.Wheels[1], s.Axle, arch);
        using var arches = Shapes.Union(arch1, arch2);
        using var body = lower.Op(arches, SKPathOp.Difference) ?? new SKPath(lower);
        Toy.Shape(canvas, body, s.Cab, Outline);

        // Near wall of the bed, over the lower body.
        using var wall = Shapes.RoundRect(bedLeft, bodyTop - 34, bedRight - bedLeft - 18, 52, 14);
        Toy.Shape(canvas, wall, s.Bed, Outline);
        using var slat = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Palette.Darker(s.Bed, 0.16f) };
        for (var x = bedLeft + 56; x < bedRight - 40; x += 64)
            canvas.DrawLine(x, bodyTop - 20, x, bodyTop + 4, slat);

        using var headlight = Shapes.Circle(width - 40, bodyTop + 10, 14);
        Toy.Shape(canvas, headlight, Palette.Get("yellow"), 4, shadow: false);
        using var tail = Shapes.RoundRect(12, bodyTop + 8, 16, 26, 6);
        Toy.Shape(canvas, tail, Palette.Get("orange"), 4, shadow: false);
        using var handle = Shapes.RoundRect(cabLeft + 28, 136, 38, 10, 5);
        Toy.Fill(canvas, handle, Palette.Darker(s.Cab, 0.25f));
        var grey = new SKColor(0xC9, 0xCE, 0xDB);
        using var front = Shapes.RoundRect(width - 44, bodyBottom - 26, 34, 22, 10);
        Toy.Shape(canvas, front, grey, 4, shadow: false);
        using var back = Shapes.RoundRect(8, bodyBottom - 26, 30, 22, 10);
        Toy.Shape(canvas, back, grey, 4, shadow: false);
    }
}
