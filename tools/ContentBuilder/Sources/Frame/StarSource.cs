/*
 * Paints a single star, with a smiling face when the recipe asks for one, sized by the shorter
 * side of the picture. Read falls back to a gold star without a face, and Draw layers the star,
 * the face and then the highlight.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Frame;

/// <summary>A glossy five-pointed star for decorating the score panel and the celebrations.</summary>
public sealed class StarSource : PictureSource<StarSource.Settings>
{
    public sealed record Settings(SKColor Colour, bool Smile);

    public override string Name => "star";

    protected override (int Width, int Height) DefaultSize => (160, 160);

    protected override IReadOnlyCollection<string> Fields => ["colour", "smile"];

    protected override Settings Read(Recipe recipe) => new(recipe.Colour("colour", Palette.Get("gold")), recipe.Bool("smile", false));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var size = Math.Min(width, height);
        using var star = Shapes.Star(width / 2f, height * 0.52f, size * 0.44f, 0.5f);
        Toy.Shape(canvas, star, s.Colour, size * 0.035f);
        // The face colour is derived from the star's own, so it stays darker than whatever colour
        // the recipe picks.
        if (s.Smile)
            Face.Draw(canvas, width / 2f, height * 0.55f, size * 0.14f, Face.Eyes.Dots, Face.Mouth.Smile, Palette.Darker(s.Colour, 0.6f));
        Toy.Shine(canvas, width * 0.42f, height * 0.36f, size * 0.05f, size * 0.03f, 190);
    }
}
