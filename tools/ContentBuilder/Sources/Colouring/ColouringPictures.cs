using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Colouring;

/// <summary>
/// The pictures of the colouring game, drawn as closed regions on a 1240x860 canvas. Every piece is at least
/// 100 pixels across in its narrowest part, so it stays a fingertip wide on the smallest screen.
/// </summary>
public static class ColouringPictures
{
    public const int WIDTH = 1240;
    public const int HEIGHT = 860;

    public static readonly IReadOnlyDictionary<string, Func<ColouringPicture>> Named = new Dictionary<string, Func<ColouringPicture>>(StringComparer.Ordinal)
    {
        ["garden"] = Garden,
        ["washing-line"] = WashingLine,
    };

    /// <summary>A house with a tree, a flower, the sun and a cloud, on a strip of grass (the Colours unit).</summary>
    public static ColouringPicture Garden()
    {
        var pieces = new List<ColouringPiece>
        {
            new("Sun", Shapes.Star(170, 160, 115, 0.68f, 10)),
            new("Cloud", Shapes.Cloud(720, 200, 300, 140)),
            new("Grass", Hills(24, 660, WIDTH - 24, 830)),
            new("Trunk", Shapes.Rounded([new(380, 430), new(490, 430), new(500, 730), new(370, 730)], 18)),
            new("Tree", Shapes.Blob(435, 360, 165, 7, 0.09f, 4)),
            new("Wall", Shapes.RoundRect(650, 430, 420, 310, 14)),
            new("Roof", Shapes.Rounded([new(610, 450), new(860, 230), new(1110, 450)], 26)),
            new("Door", Door(700, 560, 130, 180)),
            new("Window", Shapes.RoundRect(890, 500, 130, 130, 16)),
            new("Flower", Flower(175, 560)),
        };
        return new ColouringPicture(WIDTH, HEIGHT, pieces, canvas =>
        {
            using var ink = Line(7);
            // The flower's stem and the window's cross are lines, not pieces.
            canvas.DrawLine(175, 640, 175, 760, ink);
            canvas.DrawLine(955, 505, 955, 625, ink);
            canvas.DrawLine(895, 565, 1015, 565, ink);
            using var knob = Toy.Flat(Palette.Get("ink"));
            canvas.DrawCircle(805, 655, 9, knob);
            canvas.DrawCircle(175, 560, 26, ink);
        });
    }

    /// <summary>A washing line with the eight clothes of the Clothes unit, the shoes standing on the ground below.</summary>
    public static ColouringPicture WashingLine()
    {
        var top = new Rope(10, 100, WIDTH - 10, 12);
        var low = new Rope(10, 500, 960, 10);
        var pieces = new List<ColouringPiece>
        {
            new("Coat", Coat(40, 108)),
            new("Dress", Dress(370, 108)),
            new("TShirt", TShirt(660, 108)),
            new("Scarf", Scarf(1030, 104)),
            new("Hat", Hat(60, 505)),
            new("Socks", Socks(320, 500)),
            new("Gloves", Gloves(625, 500)),
            new("Shoes", Shoes(945, 660)),
        };
        // The line runs from edge to edge: drawn a little smaller, it keeps clear of the paper's rim.
        var inset = SKMatrix.CreateScale(0.92f, 0.92f, WIDTH / 2f, HEIGHT / 2f);
        foreach (var piece in pieces) piece.Outline.Transform(inset);
        return new ColouringPicture(WIDTH, HEIGHT, pieces, canvas =>
        {
            canvas.Concat(inset);
            using var ink = Line(6);
            canvas.DrawPath(top.Path(), ink);
            canvas.DrawPath(low.Path(), ink);
            canvas.DrawLine(925, 822, WIDTH - 10, 822, ink);
            // The scarf's stripes and fringe.
            foreach (var y in new float[] { 200, 290, 380 }) canvas.DrawLine(1034, y, 1156, y, ink);
            for (var x = 1045f; x <= 1150; x += 26) canvas.DrawLine(x, 436, x, 470, ink);
            foreach (var x in new float[] { 120, 250, 450, 530, 740, 870, 1095 }) Peg(canvas, x, top.At(x));
            foreach (var x in new float[] { 170, 375, 497, 690, 818 }) Peg(canvas, x, low.At(x));
        });
    }

    /// <summary>A line from (x0, y) to (x1, y) that dips by <paramref name="Dip"/> in its middle.</summary>
    private sealed record Rope(float X0, float Y, float X1, float Dip)
    {
        public SKPath Path()
        {
            using var path = new SKPathBuilder();
            path.MoveTo(X0, Y);
            path.QuadTo((X0 + X1) / 2, Y + Dip * 2, X1, Y);
            return path.Detach();
        }

        /// <summary>The line's height at x.</summary>
        public float At(float x)
        {
            var t = (x - X0) / (X1 - X0);
            return Y + 4 * Dip * t * (1 - t);
        }
    }

    private static SKPaint Line(float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Get("ink"),
    };

    /// <summary>A wooden clothes peg gripping the line at (x, y).</summary>
    private static void Peg(SKCanvas canvas, float x, float y)
    {
        using var peg = Shapes.RoundRect(x - 9, y - 22, 18, 52, 7);
        Toy.Shape(canvas, peg, Palette.Get("brown"), 4, shadow: false, outlineColour: Palette.Get("ink"));
    }

    /// <summary>A strip of ground from y0 down to y1 with a row of low round hills along its top.</summary>
    private static SKPath Hills(float x0, float y0, float x1, float y1)
    {
        var parts = new List<SKPath> { Shapes.RoundRect(x0, y0, x1 - x0, y1 - y0, 36) };
        for (var x = x0 + 90; x < x1 - 60; x += 190) parts.Add(Shapes.Oval(new SKRect(x - 110, y0 - 26, x + 110, y0 + 40)));
        var hills = Shapes.Union([.. parts]);
        foreach (var part in parts) part.Dispose();
        return hills;
    }

    /// <summary>Six round petals about a round middle, as one outline.</summary>
    private static SKPath Flower(float cx, float cy)
    {
        var parts = new List<SKPath> { Shapes.Circle(cx, cy, 45) };
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3 + 0.3f;
            parts.Add(Shapes.Circle(cx + 55 * MathF.Cos(a), cy + 55 * MathF.Sin(a), 40));
        }
        var flower = Shapes.Union([.. parts]);
        foreach (var part in parts) part.Dispose();
        return flower;
    }

    private static SKPath Door(float x, float y, float w, float h)
    {
        using var top = Shapes.Circle(x + w / 2, y + w / 2, w / 2);
        using var body = Shapes.RoundRect(x, y + w / 2, w, h - w / 2, 6);
        return Shapes.Union(top, body);
    }

    private static SKPath Coat(float x, float y) => Shapes.Rounded([
        new(x + 95, y), new(x + 175, y), new(x + 275, y + 40), new(x + 295, y + 300), new(x + 235, y + 300),
        new(x + 225, y + 150), new(x + 212, y + 350), new(x + 58, y + 350), new(x + 45, y + 150),
        new(x + 35, y + 300), new(x - 25, y + 300), new(x - 5, y + 40)], 20);

    private static SKPath Dress(float x, float y) => Shapes.Rounded([
        new(x + 70, y), new(x + 185, y), new(x + 195, y + 110), new(x + 280, y + 350),
        new(x - 20, y + 350), new(x + 60, y + 110)], 24);

    private static SKPath TShirt(float x, float y) => Shapes.Rounded([
        new(x + 90, y), new(x + 200, y), new(x + 300, y + 50), new(x + 265, y + 145), new(x + 230, y + 125),
        new(x + 235, y + 300), new(x + 55, y + 300), new(x + 60, y + 125), new(x + 25, y + 145), new(x - 10, y + 50)], 22);

    private static SKPath Scarf(float x, float y) => Shapes.RoundRect(x, y, 130, 330, 28);

    private static SKPath Hat(float x, float y)
    {
        using var dome = Shapes.Oval(new SKRect(x, y + 40, x + 220, y + 250));
        using var brim = Shapes.RoundRect(x - 15, y + 190, 250, 80, 30);
        using var bobble = Shapes.Circle(x + 110, y + 40, 48);
        return Shapes.Union(dome, brim, bobble);
    }

    private static SKPath Sock(float x, float y) => Shapes.Rounded([
        new(x, y), new(x + 110, y), new(x + 110, y + 190), new(x + 180, y + 220), new(x + 180, y + 320), new(x, y + 320)], 34);

    private static SKPath Socks(float x, float y)
    {
        using var left = Sock(x, y);
        using var right = Sock(x + 122, y + 10);
        return Shapes.Union(left, right);
    }

    private static SKPath Mitten(float x, float y)
    {
        using var hand = Shapes.RoundRect(x, y, 120, 230, 56);
        using var thumb = Shapes.Rounded([new(x + 80, y + 90), new(x + 155, y + 60), new(x + 168, y + 120), new(x + 100, y + 170)], 30);
        return Shapes.Union(hand, thumb);
    }

    private static SKPath Gloves(float x, float y)
    {
        using var left = Mitten(x, y);
        using var right = Mitten(x + 128, y + 20);
        return Shapes.Union(left, right);
    }

    private static SKPath Shoe(float x, float y) => Shapes.Rounded([
        new(x, y), new(x + 95, y), new(x + 105, y + 60), new(x + 160, y + 85), new(x + 160, y + 160), new(x, y + 160)], 30);

    private static SKPath Shoes(float x, float y)
    {
        using var left = Shoe(x, y);
        using var right = Shoe(x + 128, y - 10);
        return Shapes.Union(left, right);
    }
}
