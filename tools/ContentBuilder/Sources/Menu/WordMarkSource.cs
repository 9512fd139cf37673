/*
 * Draws several words as one line of lettering, sized and centred as a whole and then painted word
 * by word in separate colours. Read guarantees at least one word and exactly one colour for each,
 * which Draw relies on when it uses the same index for both lists.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Menu;

/// <summary>
/// A word-mark: words set side by side in Fredoka, each in its own colour, with a thick white outline and a
/// soft shadow, sized to fill the picture ("words" and "colours", one colour per word).
/// </summary>
public sealed class WordMarkSource : PictureSource<WordMarkSource.Settings>
{
    public sealed record Settings(IReadOnlyList<string> Words, IReadOnlyList<SKColor> Colours, SKColor Outline);

    public override string Name => "word-mark";

    protected override (int Width, int Height) DefaultSize => (640, 160);

    protected override IReadOnlyCollection<string> Fields => ["words", "colours", "outline"];

    protected override Settings Read(Recipe recipe)
    {
        var words = recipe.Strings("words");
        var colourNames = recipe.Strings("colours");
        if (words.Count == 0) throw new RecipeException($"{recipe.Where}: \"words\" is missing");
        if (colourNames.Count != words.Count) throw new RecipeException($"{recipe.Where}: give one colour per word");
        // ToList runs the parsing here, so a bad colour name is reported while the recipe is
        // checked, not halfway through drawing.
        var colours = colourNames.Select(c => Palette.Parse(c) ?? throw new RecipeException($"{recipe.Where}: \"{c}\" is not a colour")).ToList();
        return new Settings(words, colours, recipe.Colour("outline", SKColors.White));
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var typeface = Lettering.Fredoka(context);
        // The words are joined without spaces, so any gap has to be part of a word's own text.
        var text = string.Concat(s.Words);
        var size = Lettering.FitSize(typeface, text, width * 0.9f, height * 0.72f);
        using var font = Lettering.Font(typeface, size);
        var outline = size * 0.09f;
        var x = (width - font.MeasureText(text)) / 2;
        font.GetFontMetrics(out var metrics);
        // Ascent is negative and descent positive, so with -90 and 30 the baseline lands 30 below
        // the middle, which centres the line. It is then raised by 0.3 of the outline, leaving a
        // little more room underneath.
        var baseline = height / 2f - (metrics.Ascent + metrics.Descent) / 2 - outline * 0.3f;
        for (var i = 0; i < s.Words.Count; i++)
        {
            var w = font.MeasureText(s.Words[i]);
            Lettering.Title(canvas, s.Words[i], x + w / 2, baseline, font, s.Colours[i], s.Outline, outline);
            x += w;
        }
    }
}
