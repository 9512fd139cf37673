/*
 * Paints a night sky in layers, from the gradient through blurred glows, stars and twinkles to
 * optional planets, with the scattered layers all drawing on one seeded random sequence so that a
 * recipe's seed settles where everything lands.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Backgrounds;

/// <summary>Friendly outer space: a deep violet sky, soft glowing clouds, many small stars and (unless "planets" is false)
/// a few planets at the edges.</summary>
public sealed class SpaceSource : PictureSource<SpaceSource.Settings>
{
    public sealed record Settings(SKColor Top, SKColor Bottom, int Seed, bool Planets);

    public override string Name => "space";

    protected override (int Width, int Height) DefaultSize => (1920, 1080);

    protected override IReadOnlyCollection<string> Fields => ["top", "bottom", "seed", "planets"];

    protected override Settings Read(Recipe recipe) => new(
        recipe.Colour("top", new SKColor(0x1C, 0x16, 0x4D)),
        recipe.Colour("bottom", new SKColor(0x43, 0x2C, 0x86)),
        recipe.Int("seed", 7),
        recipe.Bool("planets", true));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var u = width / 1920f;
        Scenery.Sky(canvas, new SKRect(0, 0, width, height), s.Top, s.Bottom);
        // The loops below share this sequence, so the order and number of calls matter: one more
        // glow, or one more Range call per star, moves everything scattered after it.
        var random = new SeededRandom(s.Seed);

        SKColor[] glows = [new(0x9B, 0x6B, 0xFF, 70), new(0x3D, 0x8B, 0xF2, 60), new(0xFF, 0x7E, 0xB6, 45)];
        for (var i = 0; i < 6; i++)
        {
            // The index wraps round the three colours, so six glows use each colour twice. The
            // blur scales with the width, as the radius does, to keep the same softness at other
            // sizes.
            using var glow = new SKPaint { IsAntialias = true, Color = glows[i % glows.Length], MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 120 * u) };
            canvas.DrawCircle(random.Range(0, width), random.Range(0, height), random.Range(180, 320) * u, glow);
        }
        using (var dot = Toy.Flat(SKColors.White))
        {
            for (var i = 0; i < 220; i++)
            {
                // One paint serves every star and only its alpha changes. The range 90 to 230 fits
                // in a byte, so the cast cannot wrap.
                dot.Color = SKColors.White.WithAlpha((byte)random.Range(90, 230));
                canvas.DrawCircle(random.Range(0, width), random.Range(0, height), random.Range(1.2f, 3.2f) * u, dot);
            }
        }
        for (var i = 0; i < 16; i++)
            Scenery.Twinkle(canvas, random.Range(0, width), random.Range(0, height), random.Range(10, 22) * u, new SKColor(0xFF, 0xF1, 0xA8));

        // Planets come last and take no random numbers, so turning them off leaves the sky behind
        // them unchanged.
        if (!s.Planets) return;
        PlanetArt.Draw(canvas, 140 * u, 930 * u, 230 * u, Palette.Get("orange"), ring: true);
        PlanetArt.Draw(canvas, 1790 * u, 170 * u, 110 * u, Palette.Get("teal"), ring: false);
        PlanetArt.Draw(canvas, 1660 * u, 930 * u, 70 * u, Palette.Get("pink"), ring: false);
        PlanetArt.Draw(canvas, 330 * u, 150 * u, 46 * u, new SKColor(0xE6, 0xE4, 0xF0), ring: false);
    }
}
