using System.Text.RegularExpressions;
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Story;

/// <summary>
/// The sentence of a story page, set for a child to read along: dark, large Andika on a soft cream band with
/// round ends along the bottom of the page. Each sentence starts a line of its own when they all fit that way.
/// </summary>
public static partial class ReadingBand
{
    public const int MaxLines = 3;

    private const float Margin = 22;
    private const float PaddingX = 30;
    private const float PaddingY = 14;
    private const float LineSpacing = 1.3f;

    private static readonly SKColor Paper = new(0xFF, 0xFA, 0xEE);
    private static readonly SKColor Ink = Palette.Get("ink");

    /// <summary>The widest a line may be on a page of this width.</summary>
    public static float LineWidth(int pageWidth) => pageWidth - 2 * (Margin + PaddingX);

    /// <summary>
    /// The text broken into lines no wider than <paramref name="maxWidth"/>: one sentence a line when that
    /// takes at most <see cref="MaxLines"/> lines, else the words wrapped as they come. A word wider than a line
    /// stays on its own line (the caller refuses it).
    /// </summary>
    public static List<string> Lines(string text, SKFont font, float maxWidth)
    {
        var bySentence = Sentence().Split(text.Trim()).SelectMany(s => Wrap(s, font, maxWidth)).ToList();
        return bySentence.Count <= MaxLines ? bySentence : Wrap(text, font, maxWidth);
    }

    /// <summary>Draws the band and its lines; fails when the text needs more than <see cref="MaxLines"/> lines.</summary>
    public static void Draw(SKCanvas canvas, string text, SKTypeface typeface, float size, int width, int height)
    {
        using var font = Lettering.Font(typeface, size);
        var maxWidth = LineWidth(width);
        var lines = Lines(text, font, maxWidth);
        if (lines.Count > MaxLines || lines.Any(l => font.MeasureText(l) > maxWidth))
            throw new InvalidOperationException($"the text \"{text}\" does not fit {MaxLines} lines at {size} px; shorten it or split the page");

        var lineHeight = size * LineSpacing;
        var bandHeight = lines.Count * lineHeight + 2 * PaddingY;
        var top = height - Margin - bandHeight;
        using var band = Shapes.RoundRect(Margin, top, width - 2 * Margin, bandHeight, Math.Min(bandHeight / 2, 34));
        Toy.Shape(canvas, band, Paper, 4, gloss: false, outlineColour: Palette.Darker(Paper, 0.22f));

        using var ink = Toy.Flat(Ink);
        var metrics = font.Metrics;
        for (var i = 0; i < lines.Count; i++)
        {
            // Capitals centred in the line: the line reads as sitting in the middle of the band.
            var baseline = top + PaddingY + i * lineHeight + (lineHeight + metrics.CapHeight) / 2;
            canvas.DrawText(lines[i], width / 2f, baseline, SKTextAlign.Center, font, ink);
        }
    }

    private static List<string> Wrap(string text, SKFont font, float maxWidth)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.MeasureText(longer) > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    [GeneratedRegex(@"(?<=[.!?])\s+")]
    private static partial Regex Sentence();
}
