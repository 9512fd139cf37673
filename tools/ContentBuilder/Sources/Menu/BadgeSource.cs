/*
 * Paints a scalloped disc with a sunken centre and fits the text into it. Read guarantees one or
 * two lines, and Draw relies on that: a single line is centred and ends the method early, while
 * two lines become a small upper and a large lower one. Sizes follow the disc's radius, so the
 * text scales with the badge.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Menu;

/// <summary>A round rosette badge with scalloped edge and one or two lines of Fredoka text ("lines"), such as "Class" / "4".</summary>
public sealed class BadgeSource : PictureSource<BadgeSource.Settings>
{
    public sealed record Settings(IReadOnlyList<string> Lines, SKColor Colour, SKColor Centre);

    public override string Name => "badge";

    protected override (int Width, int Height) DefaultSize => (240, 240);

    protected override IReadOnlyCollection<string> Fields => ["lines", "colour", "centre"];

    protected override Settings Read(Recipe recipe)
    {
        var lines = recipe.Strings("lines");
        if (lines.Count is < 1 or > 2) throw new RecipeException($"{recipe.Where}: \"lines\" must hold one or two texts");
        return new Settings(lines, recipe.Colour("colour", Palette.Get("red")), recipe.Colour("centre", Palette.Get("cream")));
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var size = Math.Min(width, height);
        var outline = size * 0.03f;
        var cx = width / 2f;
        // Raising the centre by one outline leaves 7.2 pixels above the disc and 21.6 below at
        // size 240.
        var cy = height / 2f - outline;
        var r = size * 0.44f;

        var scallops = new List<SKPoint>();
        for (var i = 0; i < 36; i++)
        {
            var a = i * MathF.PI * 2 / 36;
            // Alternating radii turn 36 points into 18 scallops once smoothed; the count must stay
            // even for the pattern to close.
            var rr = i % 2 == 0 ? r : r * 0.92f;
            scallops.Add(new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a)));
        }
        using var rosette = Shapes.Smooth(scallops);
        Toy.Shape(canvas, rosette, s.Colour, outline);
        using var middle = Shapes.Circle(cx, cy, r * 0.72f);
        Toy.Inset(canvas, middle, s.Centre, outline * 1.2f);

        var typeface = Lettering.Fredoka(context);
        var ink = Palette.Darker(s.Colour, 0.3f);
        if (s.Lines.Count == 1)
        {
            using var font = Lettering.Font(typeface, Lettering.FitSize(typeface, s.Lines[0], r * 1.2f, r * 0.8f));
            // The text is placed 0.35 of its fitted size below the centre, so it stays visually
            // centred whatever size FitSize returns.
            Lettering.Title(canvas, s.Lines[0], cx, cy + font.Size * 0.35f, font, ink, SKColors.White, 0);
            return;
        }
        // Order decides the role: the first text gets at most 0.36 of the radius in height, the
        // second 0.78, so "Class" and "4" give a small caption over a large digit.
        using var small = Lettering.Font(typeface, Lettering.FitSize(typeface, s.Lines[0], r * 1.05f, r * 0.36f));
        using var big = Lettering.Font(typeface, Lettering.FitSize(typeface, s.Lines[1], r * 1.1f, r * 0.78f));
        Lettering.Title(canvas, s.Lines[0], cx, cy - r * 0.2f, small, ink, SKColors.White, 0);
        Lettering.Title(canvas, s.Lines[1], cx, cy + r * 0.5f, big, s.Colour, SKColors.White, outline * 1.2f);
    }
}
