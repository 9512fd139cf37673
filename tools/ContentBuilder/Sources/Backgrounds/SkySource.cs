/*
 * Paints a landscape from back to front: Read takes colours and a seed from the recipe, with a
 * default for each, and Draw lays the sky, the clouds and two rows of hills over one another.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Backgrounds;

/// <summary>A calm blue sky with a few clouds and soft green hills along the bottom (the menu's background).</summary>
public sealed class SkySource : PictureSource<SkySource.Settings>
{
    public sealed record Settings(SKColor Top, SKColor Bottom, SKColor Hills, int Seed);

    public override string Name => "sky";

    protected override (int Width, int Height) DefaultSize => (1920, 1080);

    protected override IReadOnlyCollection<string> Fields => ["top", "bottom", "hills", "seed"];

    protected override Settings Read(Recipe recipe) => new(
        recipe.Colour("top", new SKColor(0x4F, 0xB8, 0xF5)),
        recipe.Colour("bottom", new SKColor(0xD4, 0xF1, 0xFF)),
        recipe.Colour("hills", Palette.Get("green")),
        recipe.Int("seed", 3));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        Scenery.Sky(canvas, new SKRect(0, 0, width, height), s.Top, s.Bottom);
        var shade = new SKColor(0xB9, 0xDD, 0xF5);
        // Cloud places and sizes are written for a picture 1920 wide and scale with the width
        // alone: at 960 wide, u is 0.5 and the first cloud goes to (130, 125).
        var u = width / 1920f;
        Scenery.Cloud(canvas, 260 * u, 250 * u, 360 * u, shade);
        Scenery.Cloud(canvas, 1560 * u, 190 * u, 300 * u, shade);
        Scenery.Cloud(canvas, 980 * u, 130 * u, 200 * u, shade);
        Scenery.Cloud(canvas, 1760 * u, 520 * u, 240 * u, shade);
        Scenery.Cloud(canvas, 120 * u, 600 * u, 200 * u, shade);
        // The paler row goes first so that the full-coloured one, set lower, is painted over it.
        // The two take neighbouring seeds so that they do not share one.
        Scenery.Hills(canvas, width, height, height * 0.8f, height * 0.07f, Palette.Lighter(s.Hills, 0.3f), s.Seed);
        Scenery.Hills(canvas, width, height, height * 0.9f, height * 0.06f, s.Hills, s.Seed + 1);
    }
}
