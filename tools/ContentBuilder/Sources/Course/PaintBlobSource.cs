/*
 * Draws a splash of paint from a recipe line that must give a colour and may give a seed, 1 by
 * default. Read checks the line, and Draw merges a middle blob with five round splashes into one
 * shape, centres it, then adds three loose drops and two highlights. Every random value in Draw
 * comes in turn from one generator, so adding, removing or reordering a draw alters the shapes
 * after it.
 */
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

        // A round dollop with a few short, round-ended splashes, and loose drops beyond them.
        var parts = new List<SKPath> { Shapes.Blob(cx, cy, size * 0.27f, 10, 0.05f, settings.Seed) };
        var start = random.Range(0, 360);
        for (var i = 0; i < 5; i++)
        {
            // Splashes sit 72 degrees apart and stray by up to 18, so neighbours stay at least 36
            // degrees apart.
            var angle = (start + i * 72 + random.Range(-18, 18)) * MathF.PI / 180;
            var reach = size * random.Range(0.27f, 0.33f);
            var r = size * random.Range(0.055f, 0.08f);
            parts.Add(Shapes.Circle(cx + reach * MathF.Cos(angle), cy + reach * MathF.Sin(angle), r));
        }
        // Merging first makes the outline run round the whole splash instead of crossing it at
        // each circle.
        using var blob = Shapes.Union([.. parts]);
        foreach (var part in parts) part.Dispose();
        // Centre the splash as a whole, not its middle dollop.
        var shift = new SKPoint(cx - blob.Bounds.MidX, cy - blob.Bounds.MidY);
        // The drops and highlights are not part of this path, so they add the same shift
        // themselves.
        blob.Offset(shift);
        Toy.Shape(canvas, blob, settings.Colour, outline, outlineColour: outlineColour);

        for (var i = 0; i < 3; i++)
        {
            var angle = (start + 36 + i * 120 + random.Range(-15, 15)) * MathF.PI / 180;
            // At size 256 a drop's centre lies about 100 to 110 pixels out.
            var distance = size * random.Range(0.39f, 0.43f);
            var r = size * random.Range(0.03f, 0.045f);
            using var drop = Shapes.Circle(cx + shift.X + distance * MathF.Cos(angle), cy + shift.Y + distance * MathF.Sin(angle), r);
            Toy.Shape(canvas, drop, settings.Colour, outline * 0.8f, outlineColour: outlineColour);
        }
        Toy.Shine(canvas, cx + shift.X - size * 0.1f, cy + shift.Y - size * 0.12f, size * 0.07f, size * 0.045f);
        Toy.Shine(canvas, cx + shift.X, cy + shift.Y - size * 0.17f, size * 0.025f, size * 0.02f);
    }
}
