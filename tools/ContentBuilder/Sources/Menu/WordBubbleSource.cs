/*
 * Draws a speech bubble and centres a short word in it, one letter at a time so that each can have
 * its own colour. Read limits the word's length, and Draw picks the largest fitting lettering
 * before it places the letters from left to right. Sizes use a unit of 1/220 of the shorter side.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Menu;

/// <summary>The word game's icon: a round speech bubble holding a short word ("text"), each letter in its own bright colour.</summary>
public sealed class WordBubbleSource : PictureSource<WordBubbleSource.Settings>
{
    public sealed record Settings(string Text, SKColor Bubble);

    public override string Name => "word-bubble";

    protected override (int Width, int Height) DefaultSize => (220, 220);

    protected override IReadOnlyCollection<string> Fields => ["text", "bubble"];

    protected override Settings Read(Recipe recipe)
    {
        var text = recipe.String("text") ?? "ABC";
        // A missing text becomes "ABC", but an empty one is refused. Length counts chars, the same
        // units the drawing loop steps through.
        if (text.Length is < 1 or > 6) throw new RecipeException($"{recipe.Where}: \"text\" must be 1…6 letters");
        return new Settings(text, recipe.Colour("bubble", Palette.Get("sky")));
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var u = Math.Min(width, height) / 220f;
        using var round = Shapes.Oval(new SKRect(14 * u, 24 * u, width - 14 * u, height - 50 * u));
        using var tail = Shapes.Rounded([new SKPoint(56 * u, 140 * u), new SKPoint(104 * u, 150 * u), new SKPoint(42 * u, 200 * u)], 8 * u);
        // Joining the two before drawing gives one continuous outline, with no line where the tail
        // meets the oval.
        using var bubble = Shapes.Union(round, tail);
        Toy.Shape(canvas, bubble, s.Bubble, 5 * u);

        var typeface = Lettering.Fredoka(context);
        using var font = Lettering.Font(typeface, Lettering.FitSize(typeface, s.Text, width - 70 * u, 70 * u));
        SKColor[] colours = [Palette.Get("red"), Palette.Get("yellow"), Palette.Get("green"), Palette.Get("orange"), Palette.Get("purple"), Palette.Get("pink")];
        var x = (width - font.MeasureText(s.Text)) / 2;
        // Starts from the oval's middle (97 at the default size) and drops 0.36 of the font size,
        // because text is placed by its baseline and would otherwise sit too high.
        var baseline = (24 * u + height - 50 * u) / 2 + font.Size * 0.36f;
        for (var i = 0; i < s.Text.Length; i++)
        {
            var letter = s.Text[i].ToString();
            var w = font.MeasureText(letter);
            // Title is given the letter's middle, while x tracks its left edge.
            Lettering.Title(canvas, letter, x + w / 2, baseline, font, colours[i % colours.Length], SKColors.White, 5 * u);
            x += w;
        }
    }
}
