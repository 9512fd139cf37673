/*
 * Checks the recipe fields of one banner and paints it from the back forwards. Read turns the
 * recipe line into Settings and rejects bad input with a RecipeException that names the line, so
 * Draw can count on a headline and one or two emoji. Draw derives its measures from the picture
 * height, except the board's width and the least outline widths and corner radius. It paints
 * frame, sky, hill and sprinkles first, then the stickers, and fits the headline into the room
 * they leave.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;
using ZindleEnglish.ContentBuilder.Sources.Emoji;

namespace ZindleEnglish.ContentBuilder.Sources.Ads;

/// <summary>
/// A house-ad banner of the course (a season, the new school year, the course's birthday): a framed board with a
/// sky ("fill"), a hill ("ground"), scattered flakes or confetti ("sprinkles", colours), one or two emoji stickers
/// ("emoji": the first large on the left, the second small on the right) and a one-line headline in Fredoka
/// ("words", in the colour "ink" with a white outline).
/// </summary>
public sealed class AdBannerSource : PictureSource<AdBannerSource.Settings>
{
    public sealed record Settings(
        string Words, IReadOnlyList<string> Emoji, string Set, SKColor Frame, SKColor Fill, SKColor Ground, SKColor Ink, IReadOnlyList<SKColor> Sprinkles);

    private const int SprinkleCount = 26;

    public override string Name => "ad-banner";

    protected override (int Width, int Height) DefaultSize => (500, 180);

    protected override IReadOnlyCollection<string> Fields => ["words", "emoji", "set", "frame", "fill", "ground", "ink", "sprinkles"];

    protected override Settings Read(Recipe recipe)
    {
        var words = recipe.String("words");
        if (string.IsNullOrWhiteSpace(words)) throw new RecipeException($"{recipe.Where}: \"words\" (the headline) is missing");
        var emoji = recipe.Strings("emoji");
        if (emoji.Count is < 1 or > 2) throw new RecipeException($"{recipe.Where}: \"emoji\" must name one or two emoji");
        // Stops at the first emoji that Refusal gives a reason against, and that reason becomes
        // the message.
        if (emoji.Select(EmojiArt.Refusal).FirstOrDefault(r => r is not null) is { } refusal) throw new RecipeException($"{recipe.Where}: {refusal}");
        var set = recipe.String("set") ?? EmojiArt.DefaultSet;
        if (!EmojiArt.IsSet(set)) throw new RecipeException($"{recipe.Where}: \"set\" must be \"noto\" or \"fluent\"");
        // Select is lazy; ToList runs the parsing here, so a bad colour fails while the recipe is
        // read and not halfway through a drawing.
        var sprinkles = recipe.Strings("sprinkles")
            .Select(c => Palette.Parse(c) ?? throw new RecipeException($"{recipe.Where}: sprinkle colour \"{c}\" is not a colour")).ToList();
        return new Settings(words, emoji, set,
            recipe.Colour("frame", Palette.Get("orange")), recipe.Colour("fill", Palette.Get("sky")),
            recipe.Colour("ground", Palette.Get("green")), recipe.Colour("ink", Palette.Get("navy")), sprinkles);
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var frameWidth = height * 0.075f;
        var outline = Math.Max(3f, frameWidth * 0.3f);
        var margin = outline * 2.5f;
        // The top gap is 0.7 of a margin and the bottom gap 1.3. At 500 by 180 the margin is 10.1,
        // which leaves about 7 pixels above the board and 13 below.
        var outer = SKRect.Create(margin, margin * 0.7f, width - margin * 2, height - margin * 2);
        var radius = height * 0.2f;
        using var frame = Shapes.RoundRect(outer.Left, outer.Top, outer.Width, outer.Height, radius);
        Toy.Shape(canvas, frame, s.Frame, outline);

        var inner = SKRect.Inflate(outer, -frameWidth, -frameWidth);
        // The inner corner is rounded less than the outer one so that the frame keeps an even look
        // round the bend: 36 outside gives 25.2 inside at height 180.
        using var body = Shapes.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, Math.Max(4, radius - frameWidth * 0.8f));
        Toy.Inset(canvas, body, s.Fill, frameWidth * 0.5f);
        // Hill and sprinkles may reach past the board, so both are drawn under this clip; Restore
        // lifts it before the stickers and the headline.
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        DrawHill(canvas, inner, s.Ground);
        DrawSprinkles(canvas, inner, s.Sprinkles, s.Words.Length);
        canvas.Restore();

        var big = SKRect.Create(inner.Left + inner.Height * 0.04f, inner.Top + inner.Height * 0.04f, inner.Height * 0.92f, inner.Height * 0.92f);
        var textLeft = big.Right + inner.Height * 0.04f;
        var textRight = inner.Right - inner.Height * 0.08f;
        // The second sticker takes room from the headline, so its place must be known before the
        // text is fitted. At 500 by 180 the right limit of the text moves from about 466 to 391.
        if (s.Emoji.Count == 2)
        {
            var small = SKRect.Create(inner.Right - inner.Height * 0.62f, inner.Bottom - inner.Height * 0.66f, inner.Height * 0.56f, inner.Height * 0.56f);
            EmojiArt.Draw(canvas, context, s.Emoji[1], s.Set, small, height);
            textRight = small.Left - inner.Height * 0.02f;
        }
        EmojiArt.Draw(canvas, context, s.Emoji[0], s.Set, big, height * 1.4f);

        var typeface = Lettering.Fredoka(context);
        var textOutline = height * 0.028f;
        // The white outline grows outwards from the letters, so its width is taken off both sides
        // before fitting; the last argument is tied to the board height, not the headline length.
        using var font = Lettering.Font(typeface, Lettering.FitSize(typeface, s.Words, textRight - textLeft - textOutline * 2, inner.Height * 0.34f));
        font.GetFontMetrics(out var metrics);
        // Skia's ascent is negative and its descent positive, so this centres the line on 42% of
        // the inner height. With ascent -40 and descent 10 the baseline falls 15 below that
        // centre.
        var baseline = inner.Top + inner.Height * 0.42f - (metrics.Ascent + metrics.Descent) / 2;
        Lettering.Title(canvas, s.Words, (textLeft + textRight) / 2, baseline, font, s.Ink, SKColors.White, textOutline);
    }

    /// <summary>A low, wide hill along the foot of the board, with the shared gloss.</summary>
    private static void DrawHill(SKCanvas canvas, SKRect inner, SKColor ground)
    {
        using var builder = new SKPathBuilder();
        var top = inner.Bottom - inner.Height * 0.3f;
        // The shape runs 4 pixels past both sides and the foot, which puts those edges of the
        // outline beyond the caller's clip and leaves just the crest line in view.
        builder.MoveTo(inner.Left - 4, top + inner.Height * 0.08f);
        builder.CubicTo(inner.Left + inner.Width * 0.3f, top - inner.Height * 0.1f, inner.Left + inner.Width * 0.65f, top + inner.Height * 0.14f, inner.Right + 4, top - inner.Height * 0.02f);
        builder.LineTo(inner.Right + 4, inner.Bottom + 4);
        builder.LineTo(inner.Left - 4, inner.Bottom + 4);
        builder.Close();
        using var hill = builder.Detach();
        Toy.Fill(canvas, hill, ground);
        Toy.Gloss(canvas, hill, ground);
        Toy.Outline(canvas, hill, Palette.Darker(ground, 0.2f), Math.Max(2f, inner.Height * 0.015f));
    }

    /// <summary>Round flakes or confetti over the sky, in the same places on every build.</summary>
    private static void DrawSprinkles(SKCanvas canvas, SKRect inner, IReadOnlyList<SKColor> colours, int seed)
    {
        // An empty list means no sprinkles, and leaving here also keeps the remainder below from
        // dividing by zero.
        if (colours.Count == 0) return;
        // The seed is the headline's length, so changing the wording to another length moves the
        // sprinkles, while equal lengths on equal boards share one pattern.
        var random = new SeededRandom(seed);
        for (var i = 0; i < SprinkleCount; i++)
        {
            var x = random.Range(inner.Left, inner.Right);
            var y = random.Range(inner.Top, inner.Bottom - inner.Height * 0.25f);
            var r = random.Range(inner.Height * 0.018f, inner.Height * 0.04f);
            using var paint = Toy.Flat(colours[i % colours.Count].WithAlpha(220));
            canvas.DrawCircle(x, y, r, paint);
        }
    }
}
