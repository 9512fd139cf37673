/*
 * Lays out the PNG files of a folder tree on a six-column grid and saves the result as one
 * picture. Write finds the files, sizes the surface from their count and calls DrawCell for each,
 * then adds two caption lines below the cell. DrawCell also looks for a sheet file beside the
 * picture and frames its sprites. The finished surface goes to PngFile.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Imaging;

/// <summary>
/// One picture showing every PNG under a folder, each shrunk into a labelled cell over a checkerboard (so
/// transparency and margins show), with the rectangles of sprite sheets outlined: for looking at the art.
/// </summary>
public static class ContactSheet
{
    private const int Cell = 300;
    private const int Label = 44;
    private const int Columns = 6;
    private const int Pad = 10;

    /// <summary>
    /// Returns the number of pictures shown. A folder without PNG files throws before anything is
    /// drawn.
    /// </summary>
    public static int Write(string folder, string output, BuildContext context)
    {
        var files = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0) throw new IOException($"{folder} holds no PNG files");
        // Division rounded up, so a part-filled last row still gets its space: 7 files give (7 +
        // 5) / 6 = 2 rows.
        var rows = (files.Count + Columns - 1) / Columns;
        var width = Columns * (Cell + Pad) + Pad;
        var height = rows * (Cell + Label + Pad) + Pad;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x44, 0x44, 0x50));
        using var font = Lettering.Font(Lettering.Fredoka(context), 17);
        using var text = Toy.Flat(SKColors.White);
        for (var i = 0; i < files.Count; i++)
        {
            // File 7 falls in column 1, row 1, so x = 10 + 310 = 320 and y = 10 + 354 = 364.
            var x = Pad + i % Columns * (Cell + Pad);
            var y = Pad + i / Columns * (Cell + Label + Pad);
            DrawCell(canvas, files[i], new SKRect(x, y, x + Cell, y + Cell));
            var name = Path.GetRelativePath(folder, files[i]);
            using var picture = SKImage.FromEncodedData(files[i]);
            var caption = $"{picture.Width}x{picture.Height}";
            canvas.DrawText(Shorten(name, font, Cell), x, y + Cell + 19, SKTextAlign.Left, font, text);
            canvas.DrawText(caption, x, y + Cell + 39, SKTextAlign.Left, font, text);
        }
        canvas.Flush();
        PngFile.Write(surface, width, height, output);
        return files.Count;
    }

    private static void DrawCell(SKCanvas canvas, string file, SKRect cell)
    {
        using var light = Toy.Flat(new SKColor(0xEE, 0xEE, 0xEE));
        using var dark = Toy.Flat(new SKColor(0xCC, 0xCC, 0xCC));
        const int Check = 15;
        for (var cy = 0; cy < Cell / Check; cy++)
        for (var cx = 0; cx < Cell / Check; cx++)
            canvas.DrawRect(cell.Left + cx * Check, cell.Top + cy * Check, Check, Check, (cx + cy) % 2 == 0 ? light : dark);

        using var image = SKImage.FromEncodedData(file) ?? throw new IOException($"cannot read {file}");
        // Capped at 1 so small pictures keep their real size; a 600x300 picture gets 0.5 and is
        // drawn at 300x150.
        var scale = Math.Min(1f, Math.Min(cell.Width / image.Width, cell.Height / image.Height));
        var target = SKRect.Create(cell.Left, cell.Top, image.Width * scale, image.Height * scale);
        canvas.DrawImage(image, target, new SKSamplingOptions(SKCubicResampler.Mitchell));

        var sheet = Path.ChangeExtension(file, null) + SpriteSheetFile.Extension;
        if (!File.Exists(sheet)) return;
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = new SKColor(255, 0, 200) };
        // Sprite rectangles are in picture pixels, so they need the picture's own scale and offset
        // to line up with it.
        foreach (var sprite in SpriteSheetFile.Read(sheet))
            canvas.DrawRect(SKRect.Create(target.Left + sprite.X * scale, target.Top + sprite.Y * scale, sprite.W * scale, sprite.H * scale), frame);
    }

    private static string Shorten(string text, SKFont font, float width)
    {
        // Cuts from the front, because the end of a relative path holds the file name. At least
        // one character is kept.
        if (font.MeasureText(text) <= width) return text;
        while (text.Length > 1 && font.MeasureText("…" + text) > width) text = text[1..];
        return "…" + text;
    }
}
