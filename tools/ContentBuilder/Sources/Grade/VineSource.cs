/*
 * Paints a wavy stem from the top edge almost to the bottom, then six leaves over it on
 * alternating sides. The local function X gives the stem's sideways position at a height, and both
 * stem and leaves use it, so the leaves stay attached if the wave changes. Stem and leaf colours
 * come from the recipe.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Grade;

/// <summary>A hanging jungle vine, gently wavy, with leaves along it; the monkey holds its lower end.</summary>
public sealed class VineSource : PictureSource<VineSource.Settings>
{
    public sealed record Settings(SKColor Vine, SKColor Leaves);

    public override string Name => "vine";

    protected override (int Width, int Height) DefaultSize => (90, 620);

    protected override IReadOnlyCollection<string> Fields => ["vine", "leaves"];

    protected override Settings Read(Recipe recipe) => new(recipe.Colour("vine", new SKColor(0x6E, 0xA8, 0x3A)), recipe.Colour("leaves", Palette.Get("green")));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var cx = width / 2f;
        // Makes one and a half waves over the height, so the vine is centred at the top and would
        // be again at the bottom edge; at width 90 it sways 10.8 pixels each way.
        float X(float y) => cx + width * 0.12f * MathF.Sin(y / height * MathF.PI * 3);
        using var builder = new SKPathBuilder();
        // Starting above the picture keeps the stem's upper end out of sight.
        builder.MoveTo(X(0), -10);
        for (var y = 0f; y <= height - 12; y += 10) builder.LineTo(X(y), y);
        using var stem = builder.Detach();
        Toy.Stroke(canvas, stem, s.Vine, width * 0.13f, 3.5f);

        for (var i = 1; i < 7; i++)
        {
            // Dividing by 7.5 keeps the last leaf at 80% of the height, clear of the end that is
            // held.
            var y = height * i / 7.5f;
            var side = i % 2 == 0 ? 1 : -1;
            var x = X(y);
            var tip = new SKPoint(x + side * width * 0.4f, y - width * 0.12f);
            using var leafBuilder = new SKPathBuilder();
            leafBuilder.MoveTo(x, y);
            leafBuilder.QuadTo(x + side * width * 0.16f, y - width * 0.38f, tip.X, tip.Y);
            leafBuilder.QuadTo(x + side * width * 0.3f, y + width * 0.14f, x, y);
            leafBuilder.Close();
            using var leaf = leafBuilder.Detach();
            Toy.Shape(canvas, leaf, s.Leaves, 3, shadow: false);
        }
    }
}
