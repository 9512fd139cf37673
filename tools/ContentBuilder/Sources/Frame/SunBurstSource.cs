/*
 * Paints a sun in layers that depend on their order: rays first, then the disc that hides their
 * inner ends, then face, highlight and four twinkles. The two recipe colours alternate round the
 * ring, and the disc shares its colour with the shorter rays. Sizes follow the shorter side of the
 * picture, but the twinkles are placed by width and height, so they stay near the corners.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Frame;

/// <summary>The "well done" picture: a beaming sun with a ring of rays and little sparkles round it.</summary>
public sealed class SunBurstSource : PictureSource<SunBurstSource.Settings>
{
    public sealed record Settings(SKColor Sun, SKColor Rays);

    public override string Name => "sun-burst";

    protected override (int Width, int Height) DefaultSize => (400, 400);

    protected override IReadOnlyCollection<string> Fields => ["sun", "rays"];

    protected override Settings Read(Recipe recipe) => new(recipe.Colour("sun", Palette.Get("yellow")), recipe.Colour("rays", Palette.Get("orange")));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var size = Math.Min(width, height);
        var cx = width / 2f;
        var cy = height / 2f;
        var outline = size * 0.016f;
        // Keep this even: long and short rays alternate by index, and an odd count would put two
        // long ones side by side where the ring closes.
        const int Rays = 14;
        for (var i = 0; i < Rays; i++)
        {
            var a = i * MathF.PI * 2 / Rays;
            var length = size * (i % 2 == 0 ? 0.45f : 0.39f);
            // Rays are 25.7° apart and each base spans 80% of that, about 20.6°, which leaves a
            // narrow gap between neighbours.
            var half = MathF.PI / Rays * 0.8f;
            SKPoint At(float angle, float r) => new(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
            using var ray = Shapes.Rounded([At(a - half, size * 0.24f), At(a, length), At(a + half, size * 0.24f)], size * 0.06f);
            Toy.Shape(canvas, ray, i % 2 == 0 ? s.Rays : s.Sun, outline);
        }
        using var disc = Shapes.Circle(cx, cy, size * 0.29f);
        Toy.Shape(canvas, disc, s.Sun, outline * 1.2f);
        Face.Draw(canvas, cx, cy + size * 0.02f, size * 0.2f, Face.Eyes.Happy, Face.Mouth.Grin, new SKColor(0x7A, 0x3B, 0x12));
        Toy.Shine(canvas, cx - size * 0.14f, cy - size * 0.17f, size * 0.05f, size * 0.028f, 200);
        foreach (var (x, y, r) in new[] { (0.12f, 0.14f, 0.045f), (0.9f, 0.2f, 0.035f), (0.86f, 0.86f, 0.05f), (0.1f, 0.84f, 0.03f) })
            Scenery.Twinkle(canvas, width * x, height * y, size * r, SKColors.White);
    }
}
