/*
 * Paints the sea from back to front: water, sunbeams, sand, then plants, coral, shells and fish
 * for the left side and the right, and bubbles over everything. Sizes follow u, the height divided
 * by 1080, and the side decorations are placed as offsets from the middle, so extra width adds
 * room at the edges. One SeededRandom runs through the seaweed and then the bubbles, so the same
 * settings give the same numbers, and an added or removed draw shifts all that come after it.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Backgrounds;

/// <summary>
/// A sunny shallow sea for the word bubbles: light turquoise water with soft sunbeams, a sandy floor with
/// seaweed, coral, shells and a few friendly fish kept to the sides, and small bubbles rising. Wide enough
/// (2520 by default) to cover a 21:9 screen at its height; the middle 1440 is what a 4:3 screen shows.
/// </summary>
public sealed class LagoonSource : PictureSource<LagoonSource.Settings>
{
    public sealed record Settings(SKColor Top, SKColor Bottom, SKColor Sand, int Seed);

    public override string Name => "lagoon";

    protected override (int Width, int Height) DefaultSize => (2520, 1080);

    protected override IReadOnlyCollection<string> Fields => ["top", "bottom", "sand", "seed"];

    protected override Settings Read(Recipe recipe) => new(
        recipe.Colour("top", new SKColor(0x8E, 0xE4, 0xF2)),
        recipe.Colour("bottom", new SKColor(0x3A, 0xA6, 0xD8)),
        recipe.Colour("sand", new SKColor(0xF6, 0xDC, 0x98)),
        recipe.Int("seed", 5));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var u = height / 1080f;
        var middle = width / 2f;
        Scenery.Sky(canvas, new SKRect(0, 0, width, height), s.Top, s.Bottom);
        Sunbeams(canvas, width, height, u);
        var random = new SeededRandom(s.Seed);

        Scenery.Hills(canvas, width, height, height * 0.9f, height * 0.035f, s.Sand, s.Seed);
        // Seaweed and coral stand at the sides, where no 4:3 screen has its bubbles.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 4; i++)
            {
                // The four stalks of a side stand about 560u, 710u, 860u and 1010u from the
                // middle, each up to 30u off its place. Position is drawn before length, and
                // Seaweed then takes two more numbers from the same generator.
                var x = middle + side * (560 + i * 150 + random.Range(-30, 30)) * u;
                Seaweed(canvas, x, height * 0.93f, (260 + random.Range(0, 220)) * u, u, random);
            }
            Coral(canvas, middle + side * 820 * u, height * 0.93f, 120 * u, Palette.Get(side < 0 ? "coral" : "pink"));
            Coral(canvas, middle + side * 1130 * u, height * 0.94f, 95 * u, Palette.Get(side < 0 ? "pink" : "orange"));
            Shell(canvas, middle + side * 360 * u, height * 0.955f, 34 * u);
            // Each fish is either wholly inside a 16:9 screen (and outside 4:3) or wholly outside it (and inside 21:9).
            Fish(canvas, middle + side * 830 * u, height * (side < 0 ? 0.45f : 0.6f), 56 * u, Palette.Get(side < 0 ? "orange" : "yellow"), facingRight: side < 0);
            // A fish reaches 1.6 sizes behind its centre and 1 size ahead. The near pair looks
            // inwards and fills 774u to 920u from the middle, between the 720u of 4:3 and the 960u
            // of 16:9; this pair looks outwards and fills 1050u to 1196u, between 960u and 1260u.
            // A new size, offset or direction has to be checked against these limits.
            Fish(canvas, middle + side * 1140 * u, height * (side < 0 ? 0.68f : 0.32f), 56 * u, Palette.Get(side < 0 ? "teal" : "purple"), facingRight: side > 0);
        }

        for (var i = 0; i < 40; i++)
        {
            var x = random.Range(0, width);
            var y = random.Range(height * 0.15f, height * 0.9f);
            var r = random.Range(5, 16) * u;
            // The ring is 0.22 of the radius thick but at least 2 pixels, so small bubbles do not
            // fade away: at height 1080 a radius of 5 would give 1.1 and gets 2, while 16 gives
            // 3.5.
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, r * 0.22f), Color = SKColors.White.WithAlpha(120) };
            canvas.DrawCircle(x, y, r, ring);
            Toy.Shine(canvas, x - r * 0.35f, y - r * 0.35f, r * 0.25f, r * 0.25f, 150);
        }
    }

    private static void Sunbeams(SKCanvas canvas, int width, int height, float u)
    {
        for (var i = 0; i < 7; i++)
        {
            var top = width * (0.08f + i * 0.14f);
            // The spread cycles through 70u, 95u and 120u, so neighbouring beams differ in width.
            var spread = (70 + 25 * (i % 3)) * u;
            using var builder = new SKPathBuilder();
            builder.MoveTo(top - spread * 0.4f, 0);
            builder.LineTo(top + spread * 0.4f, 0);
            // Each beam widens from 0.8 to 4.4 spreads and leans 260u to the left on its way down.
            // The first one at default size runs from 174 to 230 at the top and from -212 to 96 at
            // its foot.
            builder.LineTo(top + spread * 2.2f - 260 * u, height * 0.85f);
            builder.LineTo(top - spread * 2.2f - 260 * u, height * 0.85f);
            builder.Close();
            using var beam = builder.Detach();
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height * 0.85f),
                    [SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(beam, paint);
        }
    }

    private static void Seaweed(SKCanvas canvas, float x, float ground, float length, float u, SeededRandom random)
    {
        var points = new List<SKPoint>();
        var sway = random.Range(18, 34) * u;
        // The swing alternates sides and grows with k, so the stalk stays rooted at x and bends
        // most at its tip. With a sway of 20 the offsets are 0, 4, -8, 12, -16 and 20.
        for (var k = 0; k <= 5; k++) points.Add(new SKPoint(x + (k % 2 == 0 ? -sway : sway) * (k / 5f), ground - length * k / 5f));
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        for (var k = 1; k < points.Count; k++)
        {
            var a = points[k - 1];
            var b = points[k];
            // The control point has the x of the end point, so each bend arrives there vertically
            // and the stalk curves instead of zigzagging.
            builder.QuadTo(b.X, (a.Y + b.Y) / 2, b.X, b.Y);
        }
        using var stem = builder.Detach();
        var green = random.NextFloat() < 0.5f ? Palette.Get("green") : Palette.Get("lime");
        Toy.Stroke(canvas, stem, green, 18 * u, 4 * u);
    }

    /// <summary>Tube coral: three round-topped tubes of different heights growing from one foot.</summary>
    private static void Coral(SKCanvas canvas, float x, float ground, float size, SKColor colour)
    {
        var w = size * 0.22f;
        using var middle = Shapes.RoundRect(x - w / 2, ground - size, w, size, w / 2);
        using var left = Shapes.RoundRect(x - w * 1.9f, ground - size * 0.62f, w, size * 0.68f, w / 2);
        using var right = Shapes.RoundRect(x + w * 0.9f, ground - size * 0.78f, w, size * 0.8f, w / 2);
        using var foot = Shapes.Oval(new SKRect(x - w * 2.1f, ground - w * 0.9f, x + w * 2.1f, ground + w * 0.4f));
        // Joined into one path before painting, so a single outline runs round the whole coral and
        // no lines cross where the tubes meet the foot.
        using var coral = Shapes.Union(middle, left, right, foot);
        Toy.Shape(canvas, coral, colour, size * 0.04f);
        using var hole = Toy.Flat(Palette.Darker(colour, 0.3f));
        // The dark openings repeat the tubes' centres (0 and 1.4w to each side) and heights (1,
        // 0.62 and 0.78 of the size), so a moved tube needs its opening moved too.
        canvas.DrawOval(x, ground - size + w * 0.35f, w * 0.28f, w * 0.14f, hole);
        canvas.DrawOval(x - w * 1.4f, ground - size * 0.62f + w * 0.35f, w * 0.28f, w * 0.14f, hole);
        canvas.DrawOval(x + w * 1.4f, ground - size * 0.78f + w * 0.35f, w * 0.28f, w * 0.14f, hole);
    }

    private static void Shell(SKCanvas canvas, float x, float ground, float r)
    {
        using var shell = Shapes.Oval(new SKRect(x - r, ground - r * 1.1f, x + r, ground + r * 0.2f));
        Toy.Shape(canvas, shell, Palette.Get("cream"), r * 0.12f);
        using var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.1f, Color = Palette.Darker(Palette.Get("cream"), 0.25f), StrokeCap = SKStrokeCap.Round };
        // Five ridges fan out from one point at the foot, their tops 0.38r apart.
        for (var k = -2; k <= 2; k++) canvas.DrawLine(x, ground + r * 0.1f, x + k * r * 0.38f, ground - r * 0.9f, ridge);
    }

    private static void Fish(SKCanvas canvas, float x, float y, float size, SKColor colour, bool facingRight)
    {
        // All x offsets along the fish are multiplied by d, so this one sign mirrors tail, eye and
        // mouth together.
        var d = facingRight ? 1 : -1;
        using var body = Shapes.Oval(new SKRect(x - size, y - size * 0.6f, x + size, y + size * 0.6f));
        // The tail's tip lies 0.8 sizes behind the centre, inside the body that reaches 1, so the
        // union below makes one joined outline.
        using var tail = Shapes.Rounded([new SKPoint(x - d * size * 0.8f, y), new SKPoint(x - d * size * 1.6f, y - size * 0.55f), new SKPoint(x - d * size * 1.6f, y + size * 0.55f)], size * 0.12f);
        using var fish = Shapes.Union(body, tail);
        Toy.Shape(canvas, fish, colour, size * 0.07f);
        using var eye = Toy.Flat(SKColors.White);
        canvas.DrawCircle(x + d * size * 0.5f, y - size * 0.12f, size * 0.18f, eye);
        using var pupil = Toy.Flat(Palette.Get("ink"));
        canvas.DrawCircle(x + d * size * 0.55f, y - size * 0.1f, size * 0.09f, pupil);
        using var smile = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.06f, StrokeCap = SKStrokeCap.Round, Color = Palette.Darker(colour) };
        using var mouth = new SKPathBuilder();
        mouth.MoveTo(x + d * size * 0.62f, y + size * 0.2f);
        mouth.QuadTo(x + d * size * 0.75f, y + size * 0.28f, x + d * size * 0.86f, y + size * 0.16f);
        using var mouthPath = mouth.Detach();
        canvas.DrawPath(mouthPath, smile);
    }
}
