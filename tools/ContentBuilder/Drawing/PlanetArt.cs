/*
 * Paints a planet in layers whose order matters: the shaded ball, its surface marks clipped to the
 * ball, the highlight, and last the optional ring. Draw owns the clipping and the ring; Mark only
 * paints the chosen pattern and relies on the clip that Draw has set. Sizes and offsets are
 * multiples of the radius, apart from a minimum outline width.
 */
using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Drawing;

/// <summary>How a planet's surface is marked.</summary>
public enum PlanetPattern
{
    /// <summary>Two soft lighter bands, the gas-giant look.</summary>
    Bands,

    /// <summary>A few round dents in a darker shade.</summary>
    Craters,

    /// <summary>Blobs of the accent colour.</summary>
    Spots,

    /// <summary>Blue sea with green land and a white cloud: home.</summary>
    Earth,

    /// <summary>A spiral of the accent colour, for the monsters' planets.</summary>
    Swirl,
}

/// <summary>A round toy planet in the drawn style, with an optional tilted ring that passes behind its top half.</summary>
public static class PlanetArt
{
    /// <summary>
    /// The ring's centre line reaches 1.7 r from the centre along its tilted axis, so a ringed
    /// planet needs far more room than its radius suggests. Without an accent, the marks use a
    /// paler shade of the ball's colour.
    /// </summary>
    public static void Draw(SKCanvas canvas, float cx, float cy, float r, SKColor colour, bool ring,
        PlanetPattern pattern = PlanetPattern.Bands, SKColor? accent = null, SKColor? ringColour = null)
    {
        // The floor of 4 applies to radii below 80; a radius of 200 gives 10.
        var outline = Math.Max(4, r * 0.05f);
        using var ball = Shapes.Circle(cx, cy, r);
        Toy.Shape(canvas, ball, colour, outline);
        canvas.Save();
        canvas.ClipPath(ball, antialias: true);
        Mark(canvas, cx, cy, r, colour, pattern, accent ?? Palette.Lighter(colour, 0.3f));
        canvas.Restore();
        // The marks are painted after the ball and may cover the inner side of its rim, so the rim
        // is drawn again on top. Bands skips this step.
        if (pattern != PlanetPattern.Bands) Toy.Outline(canvas, ball, Palette.Darker(colour), outline);
        Toy.Shine(canvas, cx - r * 0.45f, cy - r * 0.5f, r * 0.18f, r * 0.1f, 170);
        if (!ring) return;

        // The ring passes behind the planet's upper half and in front of its lower half.
        var tilt = SKMatrix.CreateRotationDegrees(-18, cx, cy);
        // Oval and cutting box are turned by the same matrix about the planet's centre, 18 degrees
        // anticlockwise on screen. The box's lower edge therefore runs along the ring's long axis
        // and splits the ring into a far and a near half.
        using var ringPath = Shapes.Oval(new SKRect(cx - r * 1.7f, cy - r * 0.45f, cx + r * 1.7f, cy + r * 0.45f));
        ringPath.Transform(in tilt);
        using var upper = Shapes.RoundRect(cx - r * 1.1f, cy - r * 1.1f, r * 2.2f, r * 1.1f, 0);
        upper.Transform(in tilt);
        // Only the part of the ball above that axis hides the ring; beyond the ball's edge the far
        // half stays visible. If the path operation gives no result, the empty path hides nothing
        // and the whole ring is drawn in front.
        using var hidden = ball.Op(upper, SKPathOp.Intersect) ?? new SKPath();
        canvas.Save();
        canvas.ClipPath(hidden, SKClipOperation.Difference, antialias: true);
        Toy.Stroke(canvas, ringPath, ringColour ?? Palette.Get("yellow"), r * 0.16f, outline * 0.7f);
        canvas.Restore();
    }

    private static void Mark(SKCanvas canvas, float cx, float cy, float r, SKColor colour, PlanetPattern pattern, SKColor accent)
    {
        switch (pattern)
        {
            case PlanetPattern.Bands:
                using (var band = Toy.Flat(accent))
                {
                    canvas.DrawOval(cx - r * 0.2f, cy - r * 0.25f, r * 1.1f, r * 0.16f, band);
                    canvas.DrawOval(cx + r * 0.3f, cy + r * 0.35f, r * 0.9f, r * 0.12f, band);
                }
                break;
            case PlanetPattern.Craters:
                // Each entry is an x offset, a y offset and a radius in units of r: with r 100 the
                // first crater lies 35 left of and 25 below the centre, 22 in radius. The accent
                // is not used here.
                foreach (var (x, y, s) in new[] { (-0.35f, 0.25f, 0.22f), (0.3f, -0.2f, 0.16f), (0.35f, 0.45f, 0.12f), (-0.1f, -0.55f, 0.1f) })
                {
                    using var crater = Shapes.Circle(cx + x * r, cy + y * r, s * r);
                    Toy.Inset(canvas, crater, Palette.Darker(colour, 0.14f), r * 0.04f);
                }
                break;
            case PlanetPattern.Spots:
                using (var spot = Toy.Flat(accent))
                {
                    canvas.DrawOval(cx - r * 0.4f, cy + r * 0.1f, r * 0.28f, r * 0.2f, spot);
                    canvas.DrawOval(cx + r * 0.35f, cy - r * 0.3f, r * 0.22f, r * 0.16f, spot);
                    canvas.DrawOval(cx + r * 0.25f, cy + r * 0.5f, r * 0.3f, r * 0.14f, spot);
                }
                break;
            case PlanetPattern.Earth:
                // The sea is just the ball's own colour and the land is the accent, so blue and
                // green must come from the caller. The last argument is a fixed seed, which keeps
                // the coastlines the same on every build.
                using (var land = Shapes.Blob(cx - r * 0.3f, cy - r * 0.1f, r * 0.45f, 5, 0.3f, 3))
                    Toy.Shape(canvas, land, accent, r * 0.03f, shadow: false);
                using (var island = Shapes.Blob(cx + r * 0.45f, cy + r * 0.4f, r * 0.3f, 4, 0.3f, 8))
                    Toy.Shape(canvas, island, accent, r * 0.03f, shadow: false);
                using (var cloud = Toy.Flat(SKColors.White.WithAlpha(210)))
                {
                    canvas.DrawOval(cx + r * 0.3f, cy - r * 0.45f, r * 0.35f, r * 0.1f, cloud);
                    canvas.DrawOval(cx - r * 0.4f, cy + r * 0.6f, r * 0.3f, r * 0.08f, cloud);
                }
                break;
            case PlanetPattern.Swirl:
                using (var builder = new SKPathBuilder())
                {
                    for (var i = 0; i <= 60; i++)
                    {
                        // Over 61 points the angle makes 1.6 turns while the distance grows from
                        // 0.08 r to 0.35 r, so the swirl stays well inside the ball.
                        var a = i / 60f * MathF.PI * 3.2f;
                        var d = r * (0.08f + 0.27f * i / 60f);
                        var p = new SKPoint(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d);
                        if (i == 0) builder.MoveTo(p);
                        else builder.LineTo(p);
                    }
                    using var swirl = builder.Detach();
                    Toy.Stroke(canvas, swirl, accent, r * 0.11f, 0);
                }
                break;
        }
    }
}
