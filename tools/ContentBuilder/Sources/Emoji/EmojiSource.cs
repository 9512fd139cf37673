using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Emoji;

/// <summary>
/// A picture made of emoji art: "emoji" names one emoji, or two or three drawn as a small group (unit
/// pictures). "sticker" (on by default) puts a white rounded border and a soft shadow round the shape, the
/// same outline-and-shadow look as the drawn art, so the emoji sit well on cards and boards. "paint" changes one of
/// the art's colours.
/// </summary>
public sealed class EmojiSource : PictureSource<EmojiSettings>
{
    public override string Name => "emoji";

    protected override (int Width, int Height) DefaultSize => (256, 256);

    protected override IReadOnlyCollection<string> Fields => ["emoji", "set", "margin", "sticker", "paint"];

    protected override EmojiSettings Read(Recipe recipe)
    {
        var names = recipe.Strings("emoji");
        if (names.Count is < 1 or > 3) throw new RecipeException($"{recipe.Where}: \"emoji\" must name one to three emoji");
        if (names.Select(EmojiArt.Refusal).FirstOrDefault(r => r is not null) is { } refusal)
            throw new RecipeException($"{recipe.Where}: {refusal}");
        var set = recipe.String("set") ?? EmojiArt.DefaultSet;
        if (!EmojiArt.IsSet(set)) throw new RecipeException($"{recipe.Where}: \"set\" must be \"noto\" or \"fluent\"");
        var margin = recipe.Int("margin", 14);
        if (margin < 0) throw new RecipeException($"{recipe.Where}: \"margin\" cannot be negative");
        return new EmojiSettings(names, set, margin, recipe.Bool("sticker", true), EmojiArt.ReadPaint(recipe));
    }

    protected override void Draw(SKCanvas canvas, int width, int height, EmojiSettings settings, BuildContext context)
    {
        var box = new SKRect(settings.Margin, settings.Margin, width - settings.Margin, height - settings.Margin);
        var places = GroupPlaces(settings.Names.Count, box);
        // Drawn back to front: the first emoji is the main one and stands in front.
        for (var i = settings.Names.Count - 1; i >= 0; i--)
            EmojiArt.Draw(canvas, context, settings.Names[i], settings.Set, places[i], settings.Sticker ? Math.Min(width, height) : 0, repaint: settings.Paint);
    }

    /// <summary>Where each emoji of a group stands: one fills the box; the second and third stand behind, left and right.</summary>
    private static SKRect[] GroupPlaces(int count, SKRect box)
    {
        if (count == 1) return [box];
        var s = box.Width;
        if (count == 2)
        {
            return
            [
                SKRect.Create(box.Left + s * 0.30f, box.Top + s * 0.30f, s * 0.70f, s * 0.70f),
                SKRect.Create(box.Left, box.Top, s * 0.62f, s * 0.62f),
            ];
        }
        return
        [
            SKRect.Create(box.Left + s * 0.20f, box.Top + s * 0.36f, s * 0.62f, s * 0.62f),
            SKRect.Create(box.Left, box.Top + s * 0.02f, s * 0.54f, s * 0.54f),
            SKRect.Create(box.Left + s * 0.46f, box.Top, s * 0.54f, s * 0.54f),
        ];
    }
}
