/*
 * Paints the room in layers from back to front: wall and stripes, panel and rail, floor and
 * skirting, then window, clock and bunting. Read supplies the three colours, and Draw passes the
 * scale u, which is 1 at a height of 1080, to the helpers; Clock gets a scaled radius instead.
 * Wall objects are placed from the middle, while the floor joints start at the left edge. Later
 * layers hide the seams of earlier ones, so the order of the calls matters.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Backgrounds;

/// <summary>A bright classroom: striped wall, bunting, a window with sky, a clock, a low panel and a wooden floor.
/// Sized by its height and laid out from its middle, so a wider picture adds wall at the sides; the stripes and flags
/// repeat from the middle, so a screen cut to 4:3 or 16:9 around it ends between two flags.</summary>
public sealed class ClassroomSource : PictureSource<ClassroomSource.Settings>
{
    public sealed record Settings(SKColor Wall, SKColor Panel, SKColor Floor);

    public override string Name => "classroom";

    protected override (int Width, int Height) DefaultSize => (1920, 1080);

    protected override IReadOnlyCollection<string> Fields => ["wall", "panel", "floor"];

    protected override Settings Read(Recipe recipe) => new(
        recipe.Colour("wall", new SKColor(0xFF, 0xEB, 0xBE)),
        recipe.Colour("panel", new SKColor(0xB8, 0xE2, 0x9E)),
        recipe.Colour("floor", new SKColor(0xD8, 0x9B, 0x5E)));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var u = height / 1080f;
        var mid = width / 2f;
        using (var wall = Toy.Flat(s.Wall)) canvas.DrawRect(0, 0, width, height, wall);
        using (var stripe = Toy.Flat(Palette.Lighter(s.Wall, 0.35f)))
        {
            // Steps back from the middle by whole 120u periods until x is at or left of the edge,
            // so a stripe begins exactly at the middle. Width 1920 starts at 0; width 2520 at
            // height 1080 rounds 10.5 up to 11 and starts at -60.
            for (var x = mid - 120 * u * MathF.Ceiling(mid / (120 * u)); x < width; x += 120 * u) canvas.DrawRect(x, 0, 60 * u, height, stripe);
        }

        var panelTop = height * 0.7f;
        var floorTop = height * 0.86f;
        using (var panel = Toy.Flat(s.Panel)) canvas.DrawRect(0, panelTop, width, floorTop - panelTop, panel);
        // Starts 20 pixels left of the picture and ends 20 right of it, so the rail's ends stay
        // out of view; its 28u height is centred on the top of the panel.
        using var rail = Shapes.RoundRect(-20, panelTop - 14 * u, width + 40, 28 * u, 14 * u);
        Toy.Shape(canvas, rail, Palette.Darker(s.Panel, 0.1f), 5 * u);

        using (var floor = Toy.Flat(s.Floor)) canvas.DrawRect(0, floorTop, width, height - floorTop, floor);
        using (var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * u, Color = Palette.Darker(s.Floor, 0.18f) })
        {
            for (var row = 0; row < 3; row++)
            {
                var y = floorTop + (height - floorTop) * row / 3f;
                canvas.DrawLine(0, y, width, y, seam);
                // Each row of boards starts 130u further right, a third of the 390u board length,
                // so the joints of neighbouring rows do not line up.
                for (var x = row * 130 * u; x < width; x += 390 * u)
                    canvas.DrawLine(x, y, x, y + (height - floorTop) / 3f, seam);
            }
        }
        // Drawn after the floor because it covers the line where wall and floor meet, together
        // with the first seam: 16u of it lie above that line and 8u below.
        using var skirting = Shapes.RoundRect(-20, floorTop - 16 * u, width + 40, 24 * u, 8 * u);
        Toy.Shape(canvas, skirting, Palette.Get("cream"), 5 * u);

        // The window reaches 850u left of the middle and its sill 24u further, so a picture
        // narrower than 1748u would cut it. At 1440 by 1080 the box would start at -130.
        Window(canvas, new SKRect(mid - 850 * u, 200 * u, mid - 490 * u, 620 * u), u);
        Clock(canvas, mid + 740 * u, 300 * u, 95 * u);
        Bunting(canvas, width, u);
    }

    private static void Window(SKCanvas canvas, SKRect box, float u)
    {
        using var frame = Shapes.RoundRect(box.Left, box.Top, box.Width, box.Height, 24 * u);
        Toy.Shape(canvas, frame, SKColors.White, 6 * u);
        var glass = SKRect.Inflate(box, -22 * u, -22 * u);
        using var pane = Shapes.RoundRect(glass.Left, glass.Top, glass.Width, glass.Height, 12 * u);
        // The clip holds sky, cloud and hills inside the rounded pane. It is lifted before the
        // outline, whose outer half would otherwise be cut off.
        canvas.Save();
        canvas.ClipPath(pane, antialias: true);
        Scenery.Sky(canvas, glass, new SKColor(0x5E, 0xC0, 0xF5), new SKColor(0xCF, 0xEF, 0xFF));
        Scenery.Cloud(canvas, glass.MidX - 30 * u, glass.Top + 150 * u, 170 * u, new SKColor(0xBD, 0xE0, 0xF5));
        // Hills takes a width and a height instead of a rectangle, so the right and bottom of the
        // glass stand in for them, and the clip trims the rest.
        Scenery.Hills(canvas, (int)glass.Right, (int)glass.Bottom, glass.Bottom - 60 * u, 25 * u, Palette.Get("green"), 5);
        canvas.Restore();
        Toy.Outline(canvas, pane, Palette.Darker(SKColors.White, 0.25f), 5 * u);
        using var bar = new SKPaint { IsAntialias = true, StrokeWidth = 14 * u, Style = SKPaintStyle.Stroke, Color = SKColors.White };
        canvas.DrawLine(glass.MidX, glass.Top, glass.MidX, glass.Bottom, bar);
        canvas.DrawLine(glass.Left, glass.MidY, glass.Right, glass.MidY, bar);
        using var sill = Shapes.RoundRect(box.Left - 24 * u, box.Bottom - 10 * u, box.Width + 48 * u, 30 * u, 12 * u);
        Toy.Shape(canvas, sill, SKColors.White, 6 * u);
    }

    private static void Clock(SKCanvas canvas, float cx, float cy, float r)
    {
        using var rim = Shapes.Circle(cx, cy, r);
        Toy.Shape(canvas, rim, Palette.Get("red"), r * 0.07f);
        using var face = Shapes.Circle(cx, cy, r * 0.78f);
        Toy.Inset(canvas, face, SKColors.White, r * 0.06f);
        using var mark = Toy.Flat(Palette.Get("ink"));
        for (var i = 0; i < 12; i++)
        {
            // Marks stand 30 degrees apart, starting at the right; each third one (0, 90, 180 and
            // 270 degrees) is larger.
            var a = i * MathF.PI / 6;
            canvas.DrawCircle(cx + r * 0.62f * MathF.Cos(a), cy + r * 0.62f * MathF.Sin(a), r * (i % 3 == 0 ? 0.06f : 0.035f), mark);
        }
        using var hand = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = r * 0.08f, Color = Palette.Get("ink") };
        // The long hand points straight up; the short one points right and about 21 degrees down,
        // between the marks for three and four. The disc drawn last covers their joint.
        canvas.DrawLine(cx, cy, cx, cy - r * 0.5f, hand);
        canvas.DrawLine(cx, cy, cx + r * 0.32f, cy + r * 0.12f, hand);
        canvas.DrawCircle(cx, cy, r * 0.08f, mark);
    }

    /// <summary>A string of little flags in the house colours, sagging across the top of the wall.</summary>
    private static void Bunting(SKCanvas canvas, int width, float u)
    {
        string[] colours = ["red", "orange", "yellow", "green", "sky", "purple", "pink"];
        var spacing = 120 * u;
        var mid = width / 2f;
        // The cord hangs at 40u at both edges and 100u in the middle. With flags 80u long the
        // lowest tip is near 180u, just above the window's top at 200u.
        float Sag(float x) => 40 * u + 60 * u * MathF.Sin(MathF.PI * x / width);
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, Sag(0));
        for (var x = 0; x <= width; x += 40) builder.LineTo(x, Sag(x));
        using var cord = builder.Detach();
        using (var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * u, Color = Palette.Get("ink").WithAlpha(160) })
            canvas.DrawPath(cord, line);
        // Counts flags from the middle, so a gap falls there and at each whole multiple of 120u.
        // Half a 4:3 screen is 720u, or 6 flags, and half a 16:9 screen is 960u, or 8, so both
        // cuts land in a gap.
        var first = -(int)MathF.Ceiling(mid / spacing);
        for (var i = first; mid + i * spacing < width; i++)
        {
            var x0 = mid + (i + 0.15f) * spacing;
            var x1 = mid + (i + 0.85f) * spacing;
            var tip = (x0 + x1) / 2;
            using var flag = Shapes.Rounded([new SKPoint(x0, Sag(x0)), new SKPoint(x1, Sag(x1)), new SKPoint(tip, Sag(tip) + 80 * u)], 8 * u);
            // Subtracting first keeps the index from going negative, which % would pass on to the
            // array. Colours therefore count from the left edge: the flag right of the middle is
            // orange at width 1920 and sky at 2520, both at height 1080.
            Toy.Shape(canvas, flag, Palette.Get(colours[(i - first) % colours.Length]), 4 * u);
        }
    }
}
