/*
 * Draws the features of a face straight onto a canvas, with no head behind them. Draw paints two
 * eyes, then the optional cheeks, then the mouth, handing each part its own centre; Eye and Smile
 * switch on an enum to choose the drawing. Nothing is kept between calls. All lengths, line widths
 * included, are fractions of scale, so a face grows or shrinks evenly.
 */
using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Drawing;

/// <summary>
/// Friendly cartoon faces for the sun, the cloud and the monkey: eyes and mouth drawn round a centre,
/// sized by <c>scale</c> (about the distance between the eyes).
/// </summary>
public static class Face
{
    public enum Eyes { Dots, Happy, Wide, Squeezed, Spirals }

    public enum Mouth { Smile, Grin, Oh, Wobbly }

    public static void Draw(SKCanvas canvas, float cx, float cy, float scale, Eyes eyes, Mouth mouth, SKColor ink, bool cheeks = true)
    {
        // Y grows downwards, so the eyes sit above cy and the mouth below it. With cx 200, cy 100
        // and scale 100, the eyes land at (150, 82) and (250, 82) and the mouth at (200, 128).
        var eyeY = cy - scale * 0.18f;
        foreach (var side in new[] { -1f, 1f })
            Eye(canvas, cx + side * scale * 0.5f, eyeY, scale, eyes, ink, side);
        if (cheeks)
        {
            using var blush = Toy.Flat(new SKColor(0xFF, 0x6F, 0x91, 90));
            canvas.DrawOval(cx - scale * 0.78f, cy + scale * 0.16f, scale * 0.17f, scale * 0.1f, blush);
            canvas.DrawOval(cx + scale * 0.78f, cy + scale * 0.16f, scale * 0.17f, scale * 0.1f, blush);
        }
        Smile(canvas, cx, cy + scale * 0.28f, scale, mouth, ink);
    }

    /// <summary>
    /// Here side is -1 for the left eye and 1 for the right; only the squeezed and spiral eyes use
    /// it, to mirror themselves. The highlights of the dot and wide eyes lean to the upper left in
    /// both eyes, as if lit from one side. A value without a case draws nothing.
    /// </summary>
    private static void Eye(SKCanvas canvas, float x, float y, float scale, Eyes eyes, SKColor ink, float side)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = scale * 0.09f, Color = ink };
        using var fill = Toy.Flat(ink);
        switch (eyes)
        {
            case Eyes.Dots:
                canvas.DrawOval(x, y, scale * 0.1f, scale * 0.14f, fill);
                Toy.Shine(canvas, x - scale * 0.03f, y - scale * 0.05f, scale * 0.035f, scale * 0.035f, 230);
                break;
            case Eyes.Wide:
                using (var white = Toy.Flat(SKColors.White)) canvas.DrawOval(x, y, scale * 0.17f, scale * 0.2f, white);
                // The rim is painted after the white, and pupil and highlight after both, so each
                // layer stays visible. The stroke is thinned first because line starts at 0.09 of
                // scale.
                line.StrokeWidth = scale * 0.04f;
                canvas.DrawOval(x, y, scale * 0.17f, scale * 0.2f, line);
                canvas.DrawCircle(x, y + scale * 0.03f, scale * 0.09f, fill);
                Toy.Shine(canvas, x - scale * 0.03f, y - scale * 0.01f, scale * 0.03f, scale * 0.03f, 230);
                break;
            case Eyes.Happy:
                using (var arc = new SKPathBuilder())
                {
                    // Angles run clockwise from the right, so starting at 200 and sweeping 140
                    // ends at 340 and passes 270, the top: the eye is an upward arch.
                    arc.AddArc(new SKRect(x - scale * 0.14f, y - scale * 0.08f, x + scale * 0.14f, y + scale * 0.18f), 200, 140);
                    using var path = arc.Detach();
                    canvas.DrawPath(path, line);
                }
                break;
            case Eyes.Squeezed:
                // Both strokes meet at x + side * 0.1 of scale. For the left eye that is left of
                // centre, for the right eye right of it, so the two chevrons point outwards.
                canvas.DrawLine(x - side * scale * 0.13f, y - scale * 0.09f, x + side * scale * 0.1f, y, line);
                canvas.DrawLine(x + side * scale * 0.1f, y, x - side * scale * 0.13f, y + scale * 0.09f, line);
                break;
            case Eyes.Spirals:
                using (var spiral = new SKPathBuilder())
                {
                    spiral.MoveTo(x, y);
                    // The angle t also sets the radius, so the line winds outwards: 4.2 pi is just
                    // over two turns and ends about 0.21 of scale from the centre. Multiplying by
                    // side flips only the sine, which makes the two eyes wind in opposite
                    // directions.
                    for (var t = 0f; t < MathF.PI * 4.2f; t += 0.2f)
                    {
                        var r = scale * 0.016f * t;
                        spiral.LineTo(x + r * MathF.Cos(t * side), y + r * MathF.Sin(t * side));
                    }
                    using var path = spiral.Detach();
                    line.StrokeWidth = scale * 0.05f;
                    canvas.DrawPath(path, line);
                }
                break;
        }
    }

    /// <summary>
    /// Draws whichever mouth is asked for, not just the smile.
    /// </summary>
    private static void Smile(SKCanvas canvas, float x, float y, float scale, Mouth mouth, SKColor ink)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = scale * 0.08f, Color = ink };
        switch (mouth)
        {
            case Mouth.Smile:
                using (var arc = new SKPathBuilder())
                {
                    // From 25 the sweep of 130 ends at 155 and passes 90, the bottom of the oval,
                    // which turns the corners up.
                    arc.AddArc(new SKRect(x - scale * 0.3f, y - scale * 0.22f, x + scale * 0.3f, y + scale * 0.16f), 25, 130);
                    using var path = arc.Detach();
                    canvas.DrawPath(path, line);
                }
                break;
            case Mouth.Grin:
                using (var open = new SKPathBuilder())
                {
                    open.MoveTo(x - scale * 0.32f, y - scale * 0.05f);
                    open.CubicTo(x - scale * 0.25f, y + scale * 0.4f, x + scale * 0.25f, y + scale * 0.4f, x + scale * 0.32f, y - scale * 0.05f);
                    // Closing adds the straight upper edge between the two corners.
                    open.Close();
                    using var path = open.Detach();
                    using var dark = Toy.Flat(new SKColor(0x8A, 0x25, 0x3C));
                    canvas.DrawPath(path, dark);
                    canvas.Save();
                    // The tongue's oval reaches 0.42 of scale below y while the mouth ends near
                    // 0.29, so the clip cuts off its lower part. The outline waits until after
                    // Restore, or the clip would remove its outer half.
                    canvas.ClipPath(path, antialias: true);
                    using var tongue = Toy.Flat(new SKColor(0xFF, 0x86, 0x9A));
                    canvas.DrawOval(x, y + scale * 0.3f, scale * 0.18f, scale * 0.12f, tongue);
                    canvas.Restore();
                    line.StrokeWidth = scale * 0.05f;
                    line.StrokeJoin = SKStrokeJoin.Round;
                    canvas.DrawPath(path, line);
                }
                break;
            case Mouth.Oh:
                using (var dark = Toy.Flat(new SKColor(0x8A, 0x25, 0x3C)))
                    canvas.DrawOval(x, y + scale * 0.04f, scale * 0.1f, scale * 0.13f, dark);
                line.StrokeWidth = scale * 0.05f;
                canvas.DrawOval(x, y + scale * 0.04f, scale * 0.1f, scale * 0.13f, line);
                break;
            case Mouth.Wobbly:
                using (var wave = new SKPathBuilder())
                {
                    wave.MoveTo(x - scale * 0.3f, y + scale * 0.04f);
                    // The handles on either side of the middle point lie opposite each other,
                    // (-0.08, 0.1) and (0.08, -0.1) from it, so the two curves join without a
                    // kink.
                    wave.CubicTo(x - scale * 0.18f, y - scale * 0.08f, x - scale * 0.08f, y + scale * 0.14f, x, y + scale * 0.04f);
                    wave.CubicTo(x + scale * 0.08f, y - scale * 0.06f, x + scale * 0.18f, y + scale * 0.14f, x + scale * 0.3f, y + scale * 0.02f);
                    using var path = wave.Detach();
                    canvas.DrawPath(path, line);
                }
                break;
        }
    }
}
