using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Colouring;

/// <summary>
/// A paint pot of one colour for the colouring game's buckets: a grey tin with a wire handle, brimful of
/// paint that runs down its front in a few drips.
/// </summary>
public sealed class PaintPotSource : PictureSource<PaintPotSource.Settings>
{
    public sealed record Settings(SKColor Paint);

    public override string Name => "paint-pot";

    protected override (int Width, int Height) DefaultSize => (140, 130);

    protected override IReadOnlyCollection<string> Fields => ["paint"];

    protected override Settings Read(Recipe recipe)
    {
        if (!RecipeParameters.Has(recipe, "paint")) throw new RecipeException($"{recipe.Where}: missing field \"paint\"");
        return new Settings(recipe.Colour("paint", SKColors.Black));
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var w = width;
        var h = height;
        var tin = new SKColor(0xC9, 0xCE, 0xDB);
        var ink = Palette.Get("ink");
        var outline = w * 0.04f;

        using var handle = new SKPathBuilder();
        handle.MoveTo(w * 0.18f, h * 0.36f);
        handle.CubicTo(w * 0.2f, h * 0.02f, w * 0.8f, h * 0.02f, w * 0.82f, h * 0.36f);
        using var wire = handle.Detach();
        Toy.Stroke(canvas, wire, new SKColor(0x8A, 0x90, 0xA6), outline * 0.9f, outline * 0.5f);

        using var body = Shapes.Rounded([new(w * 0.12f, h * 0.34f), new(w * 0.88f, h * 0.34f), new(w * 0.8f, h * 0.94f), new(w * 0.2f, h * 0.94f)], w * 0.07f);
        Toy.Shape(canvas, body, tin, outline, outlineColour: ink);

        // The paint: an oval at the rim with drips running down the front.
        using var top = Shapes.Oval(new SKRect(w * 0.1f, h * 0.26f, w * 0.9f, h * 0.44f));
        using var drip1 = Shapes.RoundRect(w * 0.24f, h * 0.34f, w * 0.11f, h * 0.26f, w * 0.055f);
        using var drip2 = Shapes.RoundRect(w * 0.47f, h * 0.34f, w * 0.1f, h * 0.38f, w * 0.05f);
        using var drip3 = Shapes.RoundRect(w * 0.66f, h * 0.34f, w * 0.1f, h * 0.18f, w * 0.05f);
        using var paint = Shapes.Union(top, drip1, drip2, drip3);
        Toy.Shape(canvas, paint, s.Paint, outline, shadow: false, outlineColour: ink);
        Toy.Shine(canvas, w * 0.36f, h * 0.33f, w * 0.09f, h * 0.03f, 170);
    }
}
