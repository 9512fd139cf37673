using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Course;

/// <summary>A glossy splash of paint in one colour, with a few drops round it: the picture of a colour word.</summary>
public sealed class PaintBlobSource : PictureSource<PaintBlobSource.Settings>
{
    public sealed record Settings(SKColor Colour, int Seed);

    public override string Name => "paint-blob";

    protected override (int Width, int Height) DefaultSize => (256, 256);

    protected override IReadOnlyCollection<string> Fields => ["colour", "seed"];

    protected override Settings Read(Recipe recipe)
    {
        if (!RecipeParameters.Has(recipe, "colour")) throw new RecipeException($"{recipe.Where}: missing field \"colour\"");
        return new Settings(recipe.Colour("colour", SKColors.Black), recipe.Int("seed", 1));
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings settings, BuildContext context)
    {
        var size = Math.Min(width, height);
        var outline = size * 0.03f;
        var cx = width / 2f;
        var cy = height / 2f;
        var random = new SeededRandom(settings.Seed);
        var outlineColour = Palette.Darker(settings.Colour, 0.42f);

        using var blob = Shapes.Blob(cx, cy, size * 0.31f, 6, 0.13f, settings.Seed);
        Toy.Shape(canvas, blob, settings.Colour, outline, outlineColour: outlineColour);

        for (var i = 0; i < 4; i++)
        {
            var angle = (i * 90 + 40 + random.Range(-20, 20)) * MathF.PI / 180;
            var distance = size * random.Range(0.38f, 0.43f);
            var r = size * random.Range(0.035f, 0.055f);
            using var drop = Shapes.Circle(cx + distance * MathF.Cos(angle), cy + distance * MathF.Sin(angle), r);
            Toy.Shape(canvas, drop, settings.Colour, outline * 0.8f, outlineColour: outlineColour);
        }
        Toy.Shine(canvas, cx - size * 0.12f, cy - size * 0.13f, size * 0.07f, size * 0.045f);
        Toy.Shine(canvas, cx - size * 0.02f, cy - size * 0.19f, size * 0.025f, size * 0.02f);
    }
}
