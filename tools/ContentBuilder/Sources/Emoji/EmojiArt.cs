using SkiaSharp;
using Svg.Skia;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Emoji;

/// <summary>
/// Draws one emoji of the shipped sets into a box of a picture: kept in proportion and centred, optionally
/// mirrored or turned, with the white sticker border and soft shadow that make emoji sit well on the drawn art.
/// Every picture made of emoji (cards, unit pictures, story pages) draws them through here, so they all match.
/// </summary>
public static class EmojiArt
{
    public const string DefaultSet = "noto";

    /// <summary>The sticker border's width as a share of the picture's size (at least 3 pixels).</summary>
    private const float BorderShare = 0.024f;

    public static bool IsSet(string set) => set is "noto" or "fluent";

    /// <summary>A line's "paint": ["#from", "#to"], one colour of the emoji's art painted over with another (the
    /// story's alien is green, the house set's is grey); null when the line has none.</summary>
    public static EmojiPaint? ReadPaint(Recipe recipe)
    {
        var paint = recipe.Strings("paint");
        if (paint.Count == 0) return null;
        if (paint.Count != 2 || !paint.All(c => System.Text.RegularExpressions.Regex.IsMatch(c, "^#[0-9a-fA-F]{6}$")))
            throw new RecipeException($"{recipe.Where}: \"paint\" must be two colours, [\"#rrggbb\", \"#rrggbb\"]: the emoji's own and the one to paint it");
        return new EmojiPaint(paint[0], paint[1]);
    }

    /// <summary>Why an emoji may not be used on children's art, or null when it may.</summary>
    public static string? Refusal(string name) =>
        EmojiLibrary.Frightening.Contains(name) ? $"\"{name}\" is frightening for small children; choose a friendly picture" : null;

    /// <summary>
    /// Draws the named emoji into <paramref name="place"/>. The sticker border grows with
    /// <paramref name="stickerSize"/> (the size of the picture the emoji is made for); 0 draws no sticker.
    /// <paramref name="mirror"/> flips it left to right and <paramref name="degrees"/> turns it clockwise, both
    /// about the centre of the box; <paramref name="repaint"/> changes one of its colours.
    /// </summary>
    public static void Draw(SKCanvas canvas, BuildContext context, string name, string set, SKRect place, float stickerSize,
        bool mirror = false, float degrees = 0, EmojiPaint? repaint = null)
    {
        var svgText = set == "noto" ? EmojiLibrary.Noto(name, context) : EmojiLibrary.Fluent(name, context);
        if (repaint is { } p) svgText = p.Apply(name, svgText);
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidOperationException($"cannot render emoji \"{name}\"");
        var bounds = picture.CullRect;
        var scale = Math.Min(place.Width / bounds.Width, place.Height / bounds.Height);
        var matrix = SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(
                place.MidX - bounds.Width * scale / 2, place.MidY - bounds.Height * scale / 2));
        if (mirror) matrix = matrix.PostConcat(SKMatrix.CreateScale(-1, 1, place.MidX, place.MidY));
        if (degrees != 0) matrix = matrix.PostConcat(SKMatrix.CreateRotationDegrees(degrees, place.MidX, place.MidY));
        if (stickerSize > 0)
        {
            var border = Math.Max(3f, stickerSize * BorderShare);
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
