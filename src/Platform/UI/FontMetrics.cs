using System.Buffers.Binary;

namespace Zindle.Platform;

/// <summary>
/// The vertical metrics of a TrueType/OpenType file (units per em, ascender, descender, line gap), read from its
/// "head" and "hhea" tables. A font size means the em size in pixels; loaders that scale to ascender-to-descender
/// height use <see cref="LoadSizeFor"/>.
/// </summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Pixel height (ascender to descender) at which a loader that fills that height draws an em of <paramref name="emPixels"/>.</summary>
    public int LoadSizeFor(float emPixels) => Math.Max(1, (int)MathF.Round(emPixels * (Ascender - Descender) / UnitsPerEm));

    /// <summary>Distance between baselines, as a multiple of the ascender-to-descender height.</summary>
    public float LineHeightFactor => (float)(Ascender - Descender + LineGap) / (Ascender - Descender);

    /// <summary>Reads the metrics; null when the file is not a font or lacks the tables.</summary>
    public static FontMetrics? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int? unitsPerEm = null;
        (int Ascender, int Descender, int LineGap)? vertical = null;
        for (var t = 0; t < tables; t++)
        {
            var record = 12 + t * 16;
            if (record + 16 > file.Length) return null;
            var tag = file.Slice(record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            if (offset < 0 || offset > file.Length - 20) continue;
            var table = file[offset..];
            if (tag.SequenceEqual("head"u8)) unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(table[18..]);
            else if (tag.SequenceEqual("hhea"u8))
                vertical = (BinaryPrimitives.ReadInt16BigEndian(table[4..]), BinaryPrimitives.ReadInt16BigEndian(table[6..]), BinaryPrimitives.ReadInt16BigEndian(table[8..]));
        }
        if (unitsPerEm is not > 0 || vertical is not { } v || v.Ascender - v.Descender <= 0) return null;
        return new FontMetrics(unitsPerEm.Value, v.Ascender, v.Descender, v.LineGap);
    }
}
