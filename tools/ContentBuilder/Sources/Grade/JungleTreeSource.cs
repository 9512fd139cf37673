/*
 * Paints a tree from two recipe colours, in the order trunk, bark, crown, highlights. The crown
 * comes after the trunk because it hides the trunk's flat top and the tip of the upper bark line.
 * Positions are fractions of the width and height, while outlines and bark lines have fixed pixel
 * widths, so they look heavier in a small picture.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Grade;

/// <summary>The tree the monkey bumps into: a thick, friendly trunk with a big leafy crown, standing on the bottom edge.</summary>
public sealed class JungleTreeSource : PictureSource<JungleTreeSource.Settings>
{
    public sealed record Settings(SKColor Trunk, SKColor Leaves);

    public override string Name => "jungle-tree";

    protected override (int Width, int Height) DefaultSize => (420, 720);

    protected override IReadOnlyCollection<string> Fields => ["trunk", "leaves"];

    protected override Settings Read(Recipe recipe) => new(recipe.Colour("trunk", Palette.Get("brown")), recipe.Colour("leaves", new SKColor(0x4C, 0xB0, 0x48)));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var w = width;
        var h = height;
        // The points run clockwise from the top left; the last step from 0.97 to 0.99 of the
        // height widens the trunk sharply into a root flare.
        using var trunk = Shapes.Rounded([
            new SKPoint(w * 0.36f, h * 0.3f), new SKPoint(w * 0.64f, h * 0.3f), new SKPoint(w * 0.68f, h * 0.97f),
            new SKPoint(w * 0.8f, h * 0.99f), new SKPoint(w * 0.2f, h * 0.99f), new SKPoint(w * 0.32f, h * 0.97f)], w * 0.05f);
        Toy.Shape(canvas, trunk, s.Trunk, 6);
        using (var bark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Palette.Darker(s.Trunk, 0.2f) })
        {
            canvas.DrawLine(w * 0.45f, h * 0.45f, w * 0.46f, h * 0.6f, bark);
            canvas.DrawLine(w * 0.56f, h * 0.66f, w * 0.55f, h * 0.8f, bark);
            canvas.DrawOval(w * 0.5f, h * 0.52f, w * 0.035f, h * 0.025f, bark);
        }
        // Radii follow the width but centres follow the height. At 420 by 720 the top circle
        // starts 144 - 126 = 18 pixels down; once the height is no more than 1.5 times the width,
        // it touches or crosses the top edge.
        using var a = Shapes.Circle(w * 0.28f, h * 0.28f, w * 0.24f);
        using var b = Shapes.Circle(w * 0.72f, h * 0.27f, w * 0.25f);
        using var c = Shapes.Circle(w * 0.5f, h * 0.2f, w * 0.3f); // its top stays inside the picture with the outline
        using var d = Shapes.Circle(w * 0.5f, h * 0.34f, w * 0.22f);
        // The circles are merged first so that the outline runs round the whole crown and not
        // round each circle.
        using var crown = Shapes.Union(a, b, c, d);
        Toy.Shape(canvas, crown, s.Leaves, 6);
        Toy.Shine(canvas, w * 0.36f, h * 0.1f, w * 0.08f, w * 0.035f, 120);
        Toy.Shine(canvas, w * 0.18f, h * 0.22f, w * 0.05f, w * 0.025f, 100);
    }
}
