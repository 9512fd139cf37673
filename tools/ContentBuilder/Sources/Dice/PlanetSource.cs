using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Dice;

/// <summary>
/// One planet of the dice board, centred in its picture: a colour, a surface pattern ("bands", "craters", "spots",
/// "earth", "swirl") in an accent colour, and an optional ring (the picture should then be wider than tall).
/// </summary>
public sealed class PlanetSource : PictureSource<PlanetSource.Settings>
{
    public sealed record Settings(SKColor Colour, PlanetPattern Pattern, SKColor? Accent, bool Ring, SKColor? RingColour);

    public override string Name => "planet";

    protected override (int Width, int Height) DefaultSize => (256, 256);

    protected override IReadOnlyCollection<string> Fields => ["colour", "pattern", "accent", "ring", "ringColour"];

    protected override Settings Read(Recipe recipe)
    {
        var text = recipe.String("pattern") ?? "bands";
        if (!Enum.TryParse<PlanetPattern>(text, ignoreCase: true, out var pattern) || !char.IsLetter(text[0]))
            throw new RecipeException($"{recipe.Where}: \"pattern\" must be one of {string.Join(", ", Enum.GetNames<PlanetPattern>()).ToLowerInvariant()}");
        return new Settings(
            recipe.Colour("colour", Palette.Get("blue")),
            pattern,
            RecipeParameters.Has(recipe, "accent") ? recipe.Colour("accent", SKColors.White) : null,
            recipe.Bool("ring", false),
            RecipeParameters.Has(recipe, "ringColour") ? recipe.Colour("ringColour", SKColors.White) : null);
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        // Room for the outline, the shadow below and, with a ring, its ends at 1.7 radii.
        var r = Math.Min(height * 0.42f, s.Ring ? width / 3.6f : width * 0.42f);
        PlanetArt.Draw(canvas, width / 2f, height * 0.48f, r, s.Colour, s.Ring, s.Pattern, s.Accent, s.RingColour);
    }
}
