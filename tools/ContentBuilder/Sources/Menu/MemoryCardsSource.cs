/*
 * Draws two overlapping tilted cards, each inside its own Save and Restore so that one card's
 * rotation does not carry over to the other. Card positions are fractions of the picture, while
 * card sizes and lettering use a unit of 1/220 of the shorter side. The face-down card is painted
 * first, so the star card lies over it.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Menu;

/// <summary>The memory game's icon: two tilted cards, one face down with a question mark, one turned over showing a star.</summary>
public sealed class MemoryCardsSource : PictureSource<MemoryCardsSource.Settings>
{
    public sealed record Settings(SKColor Back, SKColor Star);

    public override string Name => "memory-cards";

    protected override (int Width, int Height) DefaultSize => (220, 220);

    protected override IReadOnlyCollection<string> Fields => ["back", "star"];

    protected override Settings Read(Recipe recipe) => new(recipe.Colour("back", Palette.Get("purple")), recipe.Colour("star", Palette.Get("gold")));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var u = Math.Min(width, height) / 220f;
        var outline = 5 * u;
        canvas.Save();
        // The pivot is close to the card's own middle (79.2, 110 against 78.8, 112 at the default
        // size), so the card tilts in place instead of swinging across the picture.
        canvas.RotateDegrees(-12, width * 0.36f, height * 0.5f);
        using var back = Shapes.RoundRect(width * 0.14f, height * 0.2f, 96 * u, 136 * u, 18 * u);
        Toy.Shape(canvas, back, s.Back, outline);
        using var font = Lettering.Font(Lettering.Fredoka(context), 84 * u);
        // 48 units is half the card's width of 96, which puts the question mark on its centre
        // line.
        Lettering.Title(canvas, "?", width * 0.14f + 48 * u, height * 0.2f + 98 * u, font, SKColors.White, Palette.Darker(s.Back, 0.3f), 4 * u);
        canvas.Restore();

        canvas.Save();
        canvas.RotateDegrees(10, width * 0.64f, height * 0.5f);
        using var front = Shapes.RoundRect(width * 0.42f, height * 0.18f, 96 * u, 136 * u, 18 * u);
        Toy.Shape(canvas, front, SKColors.White, outline, outlineColour: Palette.Darker(s.Back, 0.1f));
        using var star = Shapes.Star(width * 0.42f + 48 * u, height * 0.18f + 70 * u, 34 * u, 0.5f);
        Toy.Shape(canvas, star, s.Star, outline * 0.8f, shadow: false);
        canvas.Restore();
    }
}
