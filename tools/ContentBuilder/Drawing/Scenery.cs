/*
 * Paints ready-made landscape pieces onto a canvas, each method standing alone and leaving the
 * canvas clip as it found it. Outlines come from Shapes or are built here, and Toy fills, shades
 * and outlines them. Hills and Cloud add a gradient of their own through a clip. Later layers
 * cover earlier ones, so the order of the drawing calls matters.
 */
using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Drawing;

/// <summary>Pieces of landscape shared by the backgrounds: sky, rolling hills, clouds, flowers, round trees.</summary>
public static class Scenery
{
    /// <summary>
    /// Both gradient points share the same x, so the colour changes only from top to bottom,
    /// exactly over the height of the area.
    /// </summary>
    public static void Sky(SKCanvas canvas, SKRect area, SKColor top, SKColor bottom)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), [top, bottom], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(area, paint);
    }

    /// <summary>A band of gentle hills across the width, its top waving round <paramref name="baseline"/>.</summary>
    public static void Hills(SKCanvas canvas, int width, int height, float baseline, float amplitude, SKColor colour, int seed)
    {
        // The seed fixes the whole outline. Adding, removing or reordering the random draws below
        // changes the hills for every seed in use.
        var random = new SeededRandom(seed);
        // Gives 3 or 4 humps, as NextFloat stays below 1. The curve starts 200 left of the canvas
        // and ends 200 right of it, so a width of 1000 with 3 humps gives a step of about 467.
        var humps = 3 + (int)(random.NextFloat() * 2);
        var step = (width + 400f) / humps;
        // Hump tops and the dips between them, joined by one smooth curve.
        var points = new List<SKPoint>();
        for (var i = 0; i <= humps * 2; i++)
        {
            var x = -200 + i * step / 2;
            // Odd points are tops, 0.7 to 1.1 amplitudes above the baseline; even ones are dips,
            // up to 0.3 below it. Smaller y is higher up.
            var y = i % 2 == 1 ? baseline - amplitude * random.Range(0.7f, 1.1f) : baseline + amplitude * random.Range(0f, 0.3f);
            points.Add(new SKPoint(x, y));
        }
        using var builder = new SKPathBuilder();
        builder.MoveTo(-200, height + 50);
        builder.LineTo(points[0]);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // Each curve runs from p1 to p2, and its handles follow the neighbours on both sides.
            // At the two ends the missing neighbour is replaced by the end point itself, as this
            // line is open, unlike the ring of points in Shapes.Smooth.
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Count - 1, i + 2)];
            builder.CubicTo(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6, p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6, p2.X, p2.Y);
        }
        // The sides and the bottom lie outside the canvas, so only the wavy top shows its outline.
        builder.LineTo(width + 200, height + 50);
        builder.Close();
        using var hills = builder.Detach();
        Toy.Shape(canvas, hills, colour, 6, gloss: false);
        canvas.Save();
        canvas.ClipPath(hills, antialias: true);
        // The light fades from the paler tone near the tops to the plain colour two amplitudes
        // below the baseline; Clamp keeps it plain from there down.
        using var light = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - amplitude), new SKPoint(0, baseline + amplitude * 2),
                [Palette.Lighter(colour, 0.25f), colour], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(new SKRect(0, 0, width, height), light);
        canvas.Restore();
    }

    public static void Cloud(SKCanvas canvas, float cx, float bottom, float width, SKColor shade)
    {
        using var cloud = Shapes.Cloud(cx, bottom, width, width * 0.5f);
        Toy.Shadow(canvas, cloud, width * 0.02f, 40);
        Toy.Fill(canvas, cloud, SKColors.White);
        canvas.Save();
        canvas.ClipPath(cloud, antialias: true);
        // Only the lowest 0.22 of the width is tinted, from clear down to the full shade. The
        // rectangle is wider than the cloud, and the clip trims it.
        using var under = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, bottom - width * 0.22f), new SKPoint(0, bottom),
                [SKColors.White.WithAlpha(0), shade], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(new SKRect(cx - width, bottom - width, cx + width, bottom), under);
        canvas.Restore();
        // Drawn after Restore so that the clip does not cut it. Below a width of 250 the minimum
        // of 3 applies.
        Toy.Outline(canvas, cloud, shade, Math.Max(3, width * 0.012f));
    }

    public static void Flower(SKCanvas canvas, float cx, float cy, float r, SKColor petals)
    {
        for (var i = 0; i < 5; i++)
        {
            // Starts at the top and steps 72 degrees. Petals reach 1.1 r and overlap their
            // neighbours; the heart comes last to cover where they meet.
            var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            using var petal = Shapes.Circle(cx + r * 0.62f * MathF.Cos(a), cy + r * 0.62f * MathF.Sin(a), r * 0.48f);
            Toy.Shape(canvas, petal, petals, r * 0.12f, shadow: false, gloss: false);
        }
        using var heart = Shapes.Circle(cx, cy, r * 0.38f);
        Toy.Shape(canvas, heart, Palette.Get("yellow"), r * 0.12f, shadow: false, gloss: false);
    }

    /// <summary>A round friendly tree: a brown trunk under a cluster of green puffs.</summary>
    public static void Tree(SKCanvas canvas, float cx, float ground, float size, SKColor leaves)
    {
        var outline = size * 0.03f;
        // The trunk runs 0.03 of size below the ground line, and its top is hidden by the crown,
        // which is drawn afterwards. The whole tree stands about 1.15 times size high.
        using var trunk = Shapes.RoundRect(cx - size * 0.09f, ground - size * 0.55f, size * 0.18f, size * 0.58f, size * 0.06f);
        Toy.Shape(canvas, trunk, Palette.Get("brown"), outline);
        using var a = Shapes.Circle(cx - size * 0.2f, ground - size * 0.62f, size * 0.24f);
        using var b = Shapes.Circle(cx + size * 0.2f, ground - size * 0.6f, size * 0.25f);
        using var c = Shapes.Circle(cx, ground - size * 0.85f, size * 0.3f);
        using var crown = Shapes.Union(a, b, c);
        Toy.Shape(canvas, crown, leaves, outline);
        Toy.Shine(canvas, cx - size * 0.1f, ground - size * 1.0f, size * 0.08f, size * 0.04f, 110);
    }

    /// <summary>A four-pointed twinkle, for stars in space and sparkles round good news.</summary>
    public static void Twinkle(SKCanvas canvas, float cx, float cy, float r, SKColor colour)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(cx, cy - r);
        // Using the centre as the control point pulls each side inwards: halfway along it passes
        // 0.25 r from both axes, where a straight side would pass 0.5 r.
        builder.QuadTo(cx, cy, cx + r, cy);
        builder.QuadTo(cx, cy, cx, cy + r);
        builder.QuadTo(cx, cy, cx - r, cy);
        builder.QuadTo(cx, cy, cx, cy - r);
        builder.Close();
        using var path = builder.Detach();
        Toy.Fill(canvas, path, colour);
    }
}
