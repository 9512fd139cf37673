using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Backgrounds;

/// <summary>A sunny meadow: sky, clouds, round trees at the sides and a wide flowery field. Sized by its height and
/// laid out from its middle, so a wider picture only adds more sky, hills and flowers at the sides.</summary>
public sealed class MeadowSource : PictureSource<MeadowSource.Settings>
{
    public sealed record Settings(SKColor Sky, SKColor Grass, int Seed);

    public override string Name => "meadow";

    protected override (int Width, int Height) DefaultSize => (1920, 1080);

    protected override IReadOnlyCollection<string> Fields => ["sky", "grass", "seed"];

    protected override Settings Read(Recipe recipe) => new(
        recipe.Colour("sky", new SKColor(0x62, 0xC4, 0xF7)),
        recipe.Colour("grass", new SKColor(0x6C, 0xC6, 0x4E)),
        recipe.Int("seed", 11));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var u = height / 1080f;
        var mid = width / 2f;
        Scenery.Sky(canvas, new SKRect(0, 0, width, height), s.Sky, Palette.Lighter(s.Sky, 0.7f));
        var shade = new SKColor(0xBD, 0xE0, 0xF5);
        Scenery.Cloud(canvas, mid - 540 * u, 200 * u, 300 * u, shade);
        Scenery.Cloud(canvas, mid + 490 * u, 150 * u, 260 * u, shade);
        Scenery.Hills(canvas, width, height, height * 0.52f, height * 0.06f, Palette.Lighter(s.Grass, 0.35f), s.Seed);
        Scenery.Tree(canvas, mid - 810 * u, height * 0.6f, 330 * u, new SKColor(0x4C, 0xB0, 0x48));
        Scenery.Tree(canvas, mid + 830 * u, height * 0.58f, 300 * u, new SKColor(0x5B, 0xBA, 0x4A));
        Scenery.Tree(canvas, mid + 690 * u, height * 0.56f, 200 * u, new SKColor(0x7A, 0xC8, 0x52));
        Scenery.Hills(canvas, width, height, height * 0.66f, height * 0.04f, s.Grass, s.Seed + 1);

        var random = new SeededRandom(s.Seed);
        SKColor[] petals = [Palette.Get("pink"), SKColors.White, Palette.Get("red"), Palette.Get("purple"), Palette.Get("orange")];
        var flowers = (int)MathF.Round(46 * width / (1920 * u));
        for (var i = 0; i < flowers; i++)
        {
            var y = random.Range(height * 0.7f, height * 0.98f);
            var x = random.Range(20, width - 20);
            // Fewer flowers in the middle, where the game puts its pieces.
            if (Math.Abs(x - width / 2f) < width * 0.22f && random.NextFloat() < 0.7f) continue;
            var r = (10 + 16 * (y - height * 0.7f) / (height * 0.3f)) * u;
            Scenery.Flower(canvas, x, y, r, petals[i % petals.Length]);
        }
    }
}
