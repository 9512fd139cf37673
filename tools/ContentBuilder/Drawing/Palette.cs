using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Drawing;

/// <summary>
/// The house colours: bright, warm and friendly. Recipes may name these or give "#RRGGBB"/"#RRGGBBAA".
/// Outlines are a darker shade of the fill rather than black, which keeps shapes soft.
/// </summary>
public static class Palette
{
    public static readonly IReadOnlyDictionary<string, SKColor> Named = new Dictionary<string, SKColor>(StringComparer.Ordinal)
    {
        ["red"] = new(0xFF, 0x5A, 0x5F),
        ["coral"] = new(0xFF, 0x7A, 0x6B),
        ["orange"] = new(0xFF, 0x9F, 0x1C),
        ["yellow"] = new(0xFF, 0xD2, 0x3F),
        ["gold"] = new(0xFF, 0xC1, 0x07),
        ["lime"] = new(0xA6, 0xD8, 0x3A),
        ["green"] = new(0x5C, 0xC1, 0x4E),
        ["teal"] = new(0x2E, 0xC4, 0xB6),
        ["sky"] = new(0x6C, 0xCB, 0xF7),
        ["blue"] = new(0x3D, 0x8B, 0xF2),
        ["navy"] = new(0x2B, 0x3A, 0x8C),
        ["purple"] = new(0x9B, 0x6B, 0xFF),
        ["pink"] = new(0xFF, 0x7E, 0xB6),
        ["brown"] = new(0xA8, 0x69, 0x3A),
        ["cream"] = new(0xFF, 0xF6, 0xE0),
        ["white"] = new(0xFF, 0xFF, 0xFF),
        ["grey"] = new(0xB8, 0xBE, 0xCC),
        ["ink"] = new(0x3A, 0x2E, 0x5C),
    };

    public static SKColor Get(string name) => Named[name];

    /// <summary>A palette name or a hex colour; null when the text is neither.</summary>
    public static SKColor? Parse(string text)
    {
        if (Named.TryGetValue(text, out var named)) return named;
        if (text.Length is 7 or 9 && text[0] == '#' && text.Skip(1).All(Uri.IsHexDigit))
        {
            var value = Convert.ToUInt32(text[1..], 16);
            return text.Length == 7
                ? new SKColor((byte)(value >> 16), (byte)(value >> 8), (byte)value)
                : new SKColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        }
        return null;
    }

    /// <summary>The same hue, darker (amount 0…1), for outlines and the lower rim of buttons.</summary>
    public static SKColor Darker(SKColor c, float amount = 0.38f)
    {
        c.ToHsl(out var h, out var s, out var l);
        return SKColor.FromHsl(h, Math.Min(100, s * 1.05f), l * (1 - amount)).WithAlpha(c.Alpha);
    }

    /// <summary>The same hue, lighter (amount 0…1 towards white), for highlights.</summary>
    public static SKColor Lighter(SKColor c, float amount = 0.35f) => Mix(c, SKColors.White, amount);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
