using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Drawing;

/// <summary>
/// The one drawing style of the drawn art: a soft drop shadow, a flat bright fill, a gentle highlight on the
/// upper part and a thick rounded outline in a darker shade of the fill. Every drawn source paints its
/// shapes through these calls so pictures made by different classes still look like one set.
/// </summary>
public static class Toy
{
    /// <summary>Shadow, fill, highlight and outline of one closed shape.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline, bool shadow = true, bool gloss = true, SKColor? outlineColour = null)
    {
        if (shadow) Shadow(canvas, path, outline);
        Fill(canvas, path, fill);
        if (gloss) Gloss(canvas, path, fill);
        if (outline > 0) Outline(canvas, path, outlineColour ?? Palette.Darker(fill), outline);
    }

    /// <summary>A soft, slightly lowered shadow whose size follows the outline width.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float outline, byte alpha = 70)
    {
        var size = Math.Max(2f, outline);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(40, 30, 70, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.9f),
        };
        canvas.Save();
        canvas.Translate(0, size * 1.1f);
        canvas.DrawPath(path, paint);
        if (outline > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = outline;
            canvas.DrawPath(path, paint);
        }
        canvas.Restore();
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A lighter band over the top part of the shape and a darker one at its foot, clipped to it.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, SKColor fill)
    {
        var bounds = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [Palette.Lighter(fill, 0.28f), fill.WithAlpha(0), fill.WithAlpha(0), Palette.Darker(fill, 0.12f)],
            [0f, 0.45f, 0.7f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(bounds, paint);
        canvas.Restore();
    }

    public static void Outline(SKCanvas canvas, SKPath path, SKColor colour, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = colour,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A thick rounded line (a limb, a vine, a tick) with its own darker outline.</summary>
    public static void Stroke(SKCanvas canvas, SKPath path, SKColor colour, float width, float outline)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        if (outline > 0)
        {
            paint.StrokeWidth = width + outline * 2;
            paint.Color = Palette.Darker(colour);
            canvas.DrawPath(path, paint);
        }
        paint.StrokeWidth = width;
        paint.Color = colour;
        canvas.DrawPath(path, paint);
    }

    /// <summary>Plain flat paint with no shadow or outline, for details such as eyes and shines.</summary>
    public static SKPaint Flat(SKColor colour) => new() { IsAntialias = true, Color = colour };

    /// <summary>A small white oval shine, the friendly "glint" on round things.</summary>
    public static void Shine(SKCanvas canvas, float x, float y, float rx, float ry, byte alpha = 200)
    {
        using var paint = Flat(SKColors.White.WithAlpha(alpha));
        canvas.DrawOval(x, y, rx, ry, paint);
    }

    /// <summary>A sunken area (a picture window, a text plate): flat fill with a soft inner shadow along its top.</summary>
    public static void Inset(SKCanvas canvas, SKPath path, SKColor fill, float depth)
    {
        Fill(canvas, path, fill);
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var shade = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = depth * 2,
            Color = new SKColor(40, 30, 70, 38),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, depth * 0.8f),
        };
        canvas.Translate(0, depth * 0.8f);
        canvas.DrawPath(path, shade);
        canvas.Restore();
        Outline(canvas, path, Palette.Darker(fill, 0.18f), Math.Max(1.5f, depth * 0.35f));
    }
}
