using SkiaSharp;
using Svg.Skia;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Emoji;

/// <summary>
/// A picture made of emoji art: "emoji" names one emoji, or two or three drawn as a small group (unit
/// pictures). "sticker" (on by default) puts a white rounded border and a soft shadow round the shape, the
/// same outline-and-shadow look as the drawn art, so the emoji sit well on cards and boards.
/// </summary>
public sealed class EmojiSource : PictureSource<EmojiSettings>
{
    public override string Name => "emoji";

    protected override (int Width, int Height) DefaultSize => (256, 256);

    protected override IReadOnlyCollection<string> Fields => ["emoji", "set", "margin", "sticker"];

    protected override EmojiSettings Read(Recipe recipe)
    {
        var names = recipe.Strings("emoji");
        if (names.Count is < 1 or > 3) throw new RecipeException($"{recipe.Where}: \"emoji\" must name one to three emoji");
        if (names.FirstOrDefault(EmojiLibrary.Frightening.Contains) is { } scary)
            throw new RecipeException($"{recipe.Where}: \"{scary}\" is frightening for small children; choose a friendly picture");
        var set = recipe.String("set") ?? "noto";
        if (set is not ("noto" or "fluent")) throw new RecipeException($"{recipe.Where}: \"set\" must be \"noto\" or \"fluent\"");
        var margin = recipe.Int("margin", 14);
        if (margin < 0) throw new RecipeException($"{recipe.Where}: \"margin\" cannot be negative");
        return new EmojiSettings(names, set, margin, recipe.Bool("sticker", true));
    }

    protected override void Draw(SKCanvas canvas, int width, int height, EmojiSettings settings, BuildContext context)
    {
        var box = new SKRect(settings.Margin, settings.Margin, width - settings.Margin, height - settings.Margin);
        var places = GroupPlaces(settings.Names.Count, box);
        // Drawn back to front: the first emoji is the main one and stands in front.
        for (var i = settings.Names.Count - 1; i >= 0; i--)
        {
            var svgText = settings.Set == "noto"
                ? EmojiLibrary.Noto(settings.Names[i], context)
                : EmojiLibrary.Fluent(settings.Names[i], context);
            using var svg = new SKSvg();
            var picture = svg.FromSvg(svgText) ?? throw new InvalidOperationException($"cannot render emoji \"{settings.Names[i]}\"");
            DrawPicture(canvas, picture, places[i], settings.Sticker, Math.Min(width, height));
        }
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

    private static void DrawPicture(SKCanvas canvas, SKPicture picture, SKRect place, bool sticker, int pictureSize)
    {
        var bounds = picture.CullRect;
        var scale = Math.Min(place.Width / bounds.Width, place.Height / bounds.Height);
        var matrix = SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(
                place.MidX - bounds.Width * scale / 2, place.MidY - bounds.Height * scale / 2));
        if (sticker)
        {
            var border = Math.Max(3f, pictureSize * 0.024f);
            using var outline = StickerOutline(border);
            using var withShadow = SKImageFilter.CreateDropShadow(0, border * 0.8f, border * 0.7f, border * 0.7f,
                new SKColor(40, 30, 70, 90), outline);
            using var paint = new SKPaint { ImageFilter = withShadow };
            canvas.DrawPicture(picture, in matrix, paint);
        }
        canvas.DrawPicture(picture, in matrix);
    }

    /// <summary>
    /// A white silhouette grown by about <paramref name="border"/> pixels with round corners: the shape's
    /// alpha is blurred, then cut off at a low level, which grows it evenly in every direction.
    /// </summary>
    private static SKImageFilter StickerOutline(float border)
    {
        using var blur = SKImageFilter.CreateBlur(border / 2, border / 2);
        const float Gain = 14f;
        const float Level = 0.03f;
        float[] matrix =
        [
            0, 0, 0, 0, 1,
            0, 0, 0, 0, 1,
            0, 0, 0, 0, 1,
            0, 0, 0, Gain, -Level * Gain,
        ];
        using var white = SKColorFilter.CreateColorMatrix(matrix);
        return SKImageFilter.CreateColorFilter(white, blur);
    }
}
