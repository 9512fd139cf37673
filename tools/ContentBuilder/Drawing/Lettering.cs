using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Drawing;

/// <summary>
/// Text on art: titles and labels in Fredoka SemiBold (the rounded title face, from its npm package); sentences
/// a child reads along in Andika (drawn for beginning readers, from its Debian package, the same file the game
/// ships).
/// </summary>
public static class Lettering
{
    public const string FredokaPackage = "@expo-google-fonts/fredoka";
    public const string FredokaVersion = "0.4.1";
    public const string FredokaFile = "600SemiBold/Fredoka_600SemiBold.ttf";
    public const string AndikaPackage = "fonts-sil-andika";
    public const string AndikaFile = "/usr/share/fonts/truetype/andika/Andika-Regular.ttf";

    private static readonly Dictionary<string, SKTypeface> Loaded = [];

    public static SKTypeface Fredoka(BuildContext context) =>
        Load(Path.Combine(context.EnsureNpm(FredokaPackage, FredokaVersion), FredokaFile));

    public static SKTypeface Andika(BuildContext context)
    {
        context.EnsureDebian(AndikaPackage);
        return Load(AndikaFile);
    }

    private static SKTypeface Load(string file)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(file, out var typeface))
                Loaded[file] = typeface = SKTypeface.FromFile(file) ?? throw new InvalidOperationException($"cannot read the font {file}");
            return typeface;
        }
    }

    public static SKFont Font(SKTypeface typeface, float size) => new(typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.None,
    };

    /// <summary>The largest size up to <paramref name="maxSize"/> at which the text fits the width.</summary>
    public static float FitSize(SKTypeface typeface, string text, float maxWidth, float maxSize)
    {
        using var font = Font(typeface, maxSize);
        var width = font.MeasureText(text);
        return width <= maxWidth ? maxSize : maxSize * maxWidth / width;
    }

    /// <summary>Centred text with a thick outline and a soft shadow behind it, the look of titles on the art.</summary>
    public static void Title(SKCanvas canvas, string text, float cx, float baseline, SKFont font, SKColor fill, SKColor outline, float outlineWidth)
    {
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var width = font.MeasureText(text);
        canvas.Save();
        canvas.Translate(cx - width / 2, baseline);
        if (outlineWidth > 0)
        {
            Toy.Shadow(canvas, path, outlineWidth, 60);
            Toy.Outline(canvas, path, outline, outlineWidth * 2);
        }
        Toy.Fill(canvas, path, fill);
        canvas.Restore();
    }
}
