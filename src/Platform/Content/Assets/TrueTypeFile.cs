using System.Buffers.Binary;

namespace Zindle.Platform;

/// <summary>
/// Checks a TrueType font before the native glyph loader sees it. That loader trusts every offset in the file, so
/// everything it reads must lie inside the file: the table directory; the head, hhea, maxp, hmtx, cmap, loca and
/// glyf tables it uses; the character map it picks (the last Unicode one, as it does) with every lookup it can make;
/// each glyph's outline points or component list, walked as it walks them; components that form no cycle and do not
/// multiply beyond <see cref="MaxExpandedPoints"/>; and glyph boxes small enough that a rendered glyph fits in memory.
/// </summary>
internal static class TrueTypeFile
{
    /// <summary>A glyph box may be this many times the font's line height (real fonts stay well inside).</summary>
    public const int MaxBoxToLineHeight = 16;

    /// <summary>Points a glyph may expand to once its components are resolved.</summary>
    public const int MaxExpandedPoints = 200_000;

    private const int MaxComponentDepth = 16;

    private readonly ref struct Font(ReadOnlySpan<byte> file, int numGlyphs, bool longOffsets, int loca, int glyf, int glyfLength)
    {
        public readonly ReadOnlySpan<byte> File = file;
        public readonly int NumGlyphs = numGlyphs;

        /// <summary>Where glyph <paramref name="index"/>'s data starts in the file and how long it is.</summary>
        public (int Start, int Length) Glyph(int index)
        {
            var (a, b) = longOffsets
                ? (BinaryPrimitives.ReadUInt32BigEndian(File[(loca + 4 * index)..]), BinaryPrimitives.ReadUInt32BigEndian(File[(loca + 4 * index + 4)..]))
                : (2u * BinaryPrimitives.ReadUInt16BigEndian(File[(loca + 2 * index)..]), 2u * BinaryPrimitives.ReadUInt16BigEndian(File[(loca + 2 * index + 2)..]));
            if (a > b || b > glyfLength) throw Bad($"glyph {index} lies outside the glyph table");
            return (glyf + (int)a, (int)(b - a));
        }
    }

    /// <summary>Checks the font and gives its vertical metrics.</summary>
    public static FontMetrics Check(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) throw Bad("the file is too short to be a font");
        var version = U32(file, 0);
        if (version == 0x4F54544F) throw Bad("fonts with PostScript outlines (OpenType CFF) are not supported; use a TrueType font");
        if (version != 0x00010000 && version != 0x74727565) throw Bad("not a TrueType font");
        var tables = ReadDirectory(file);
        var head = Table(tables, "head", 54);
        var hhea = Table(tables, "hhea", 36);
        var maxp = Table(tables, "maxp", 6);
        var hmtx = Table(tables, "hmtx", 0);
        var cmap = Table(tables, "cmap", 4);
        var loca = Table(tables, "loca", 0);
        var glyf = Table(tables, "glyf", 0);

        if (U16(file, head.Offset + 18) is < 16 or > 16384) throw Bad("the head table gives an unusable size of the em");
        var locFormat = BinaryPrimitives.ReadInt16BigEndian(file[(head.Offset + 50)..]);
        if (locFormat is not (0 or 1)) throw Bad($"unknown glyph location format {locFormat}");
        var lineHeight = BinaryPrimitives.ReadInt16BigEndian(file[(hhea.Offset + 4)..]) - BinaryPrimitives.ReadInt16BigEndian(file[(hhea.Offset + 6)..]);
        if (lineHeight <= 0) throw Bad("the hhea table's ascender is not above its descender");
        int numGlyphs = U16(file, maxp.Offset + 4);
        if (numGlyphs == 0) throw Bad("the font has no glyphs");
        int longMetrics = U16(file, hhea.Offset + 34);
        if (longMetrics == 0 || hmtx.Length < 4L * longMetrics) throw Bad("the hmtx table is shorter than the hhea table says");
        if (loca.Length < (numGlyphs + 1L) * (locFormat == 0 ? 2 : 4)) throw Bad("the loca table is shorter than the glyph count needs");

        CheckCharacterMap(file, cmap);
        var font = new Font(file, numGlyphs, locFormat == 1, loca.Offset, glyf.Offset, glyf.Length);
        var expanded = new int[numGlyphs];
        for (var g = 0; g < numGlyphs; g++) ExpandedPoints(font, g, expanded, depth: 0, lineHeight);
        return FontMetrics.Read(file) ?? throw Bad("the font's vertical metrics are unusable");
    }

    private static Dictionary<string, (int Offset, int Length)> ReadDirectory(ReadOnlySpan<byte> file)
    {
        int count = U16(file, 4);
        if (count == 0 || 12 + 16L * count > file.Length) throw Bad("the table directory runs past the end of the file (cut short?)");
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var t = 0; t < count; t++)
        {
            var record = 12 + 16 * t;
            var tag = System.Text.Encoding.ASCII.GetString(file.Slice(record, 4));
            var offset = U32(file, record + 8);
            var length = U32(file, record + 12);
            if ((ulong)offset + length > (ulong)file.Length) throw Bad($"the \"{tag}\" table lies outside the file (cut short?)");
            // The loader takes the first table of a name.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        return tables;
    }

    private static (int Offset, int Length) Table(Dictionary<string, (int Offset, int Length)> tables, string tag, int minimumLength)
    {
        if (!tables.TryGetValue(tag, out var table)) throw Bad($"the font has no \"{tag}\" table");
        if (table.Length < minimumLength) throw Bad($"the \"{tag}\" table is too short");
        return table;
    }

    /// <summary>The loader uses the last Microsoft-Unicode or Unicode encoding record; each lookup it can make must stay inside the table.</summary>
    private static void CheckCharacterMap(ReadOnlySpan<byte> file, (int Offset, int Length) cmap)
    {
        var table = file.Slice(cmap.Offset, cmap.Length);
        int records = U16(table, 2);
        if (4 + 8L * records > table.Length) throw Bad("the cmap table's encoding list runs past its end");
        long chosen = -1;
        for (var i = 0; i < records; i++)
        {
            int platform = U16(table, 4 + 8 * i), encoding = U16(table, 6 + 8 * i);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = U32(table, 8 + 8 * i);
        }
        if (chosen < 0) throw Bad("the font has no Unicode character map");
        if (chosen + 2 > table.Length) throw Bad("the character map lies outside the cmap table");
        var map = table[(int)chosen..];
        switch (U16(map, 0))
        {
            case 0:
                Need(map, 6, "format 0");
                Need(map, U16(map, 2), "format 0");
                break;
            case 4:
                CheckSegmentMap(map);
                break;
            case 6:
                Need(map, 10, "format 6");
                Need(map, 10 + 2L * U16(map, 8), "format 6");
                break;
            case 12 or 13:
                Need(map, 16, "format 12");
                Need(map, 16 + 12L * U32(map, 12), "format 12");
                break;
            default:
                throw Bad($"character map format {U16(map, 0)} is not supported");
        }
    }

    /// <summary>Format 4: the loader's binary search trusts the search fields, and a range offset points anywhere.</summary>
    private static void CheckSegmentMap(ReadOnlySpan<byte> map)
    {
        Need(map, 14, "format 4");
        var segments = U16(map, 6) / 2;
        if (segments == 0) throw Bad("character map format 4 has no segments");
        Need(map, 16 + 8L * segments, "format 4");
        var searchRange = 2;
        var entrySelector = 0;
        while (searchRange * 2 <= segments * 2) { searchRange *= 2; entrySelector++; }
        if (U16(map, 8) != searchRange || U16(map, 10) != entrySelector || U16(map, 12) != 2 * segments - searchRange)
            throw Bad("character map format 4 has inconsistent search fields");
        for (var s = 0; s < segments; s++)
        {
            int end = U16(map, 14 + 2 * s), start = U16(map, 16 + 2 * segments + 2 * s);
            var rangeOffsetAt = 16 + 6 * segments + 2 * s;
            int rangeOffset = U16(map, rangeOffsetAt);
            if (start > end || rangeOffset == 0) continue;
            Need(map, rangeOffsetAt + rangeOffset + 2L * (end - start) + 2, "format 4");
        }
    }

    /// <summary>Checks a glyph as the loader would draw it and gives its point count with every component resolved.</summary>
    private static int ExpandedPoints(in Font font, int index, int[] expanded, int depth, int lineHeight)
    {
        if (expanded[index] > 0) return expanded[index];
        if (expanded[index] < 0) throw Bad($"glyph {index} contains itself through its components");
        var (start, length) = font.Glyph(index);
        if (length == 0) return expanded[index] = 1;
        if (length < 10) throw Bad($"glyph {index} is too short");
        var glyph = font.File.Slice(start, length);
        int xMin = S16(glyph, 2), yMin = S16(glyph, 4), xMax = S16(glyph, 6), yMax = S16(glyph, 8);
        if (xMin > xMax || yMin > yMax || xMax - xMin > MaxBoxToLineHeight * lineHeight || yMax - yMin > MaxBoxToLineHeight * lineHeight)
            throw Bad($"glyph {index} has an unusable box");
        var contours = S16(glyph, 0);
        if (contours >= 0) return expanded[index] = Math.Max(1, SimplePoints(glyph, contours, index));
        if (depth >= MaxComponentDepth) throw Bad($"glyph {index} nests its components too deeply");
        expanded[index] = -1;
        long total = 0;
        foreach (var component in Components(glyph, index))
            if (component < font.NumGlyphs) total += ExpandedPoints(font, component, expanded, depth + 1, lineHeight);
        if (total > MaxExpandedPoints) throw Bad($"glyph {index} expands to too many points");
        return expanded[index] = (int)Math.Max(1, total);
    }

    /// <summary>Walks a simple glyph's contour ends, instructions, flags and coordinates and gives its point count.</summary>
    private static int SimplePoints(ReadOnlySpan<byte> glyph, int contours, int index)
    {
        if (contours == 0) return 0;
        var at = 10 + 2 * contours;
        if (at + 2 > glyph.Length) throw Bad($"glyph {index} is cut short");
        var previous = -1;
        for (var c = 0; c < contours; c++)
        {
            int last = U16(glyph, 10 + 2 * c);
            if (last <= previous) throw Bad($"glyph {index} has contours out of order");
            previous = last;
        }
        var points = previous + 1;
        at += 2 + U16(glyph, at);
        long xBytes = 0, yBytes = 0;
        for (var p = 0; p < points;)
        {
            if (at >= glyph.Length) throw Bad($"glyph {index} is cut short");
            var flags = glyph[at++];
            var repeat = 1;
            if ((flags & 8) != 0)
            {
                if (at >= glyph.Length) throw Bad($"glyph {index} is cut short");
                repeat += glyph[at++];
            }
            repeat = Math.Min(repeat, points - p);
            xBytes += repeat * ((flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2);
            yBytes += repeat * ((flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2);
            p += repeat;
        }
        if (at + xBytes + yBytes > glyph.Length) throw Bad($"glyph {index} is cut short");
        return points;
    }

    /// <summary>The component glyphs of a compound glyph, read with the loader's own cursor (which does not skip the
    /// arguments of point-matched components), every read inside the glyph.</summary>
    private static List<int> Components(ReadOnlySpan<byte> glyph, int index)
    {
        var components = new List<int>();
        var at = 10;
        int flags;
        do
        {
            if (at + 4 > glyph.Length) throw Bad($"glyph {index} is cut short");
            flags = U16(glyph, at);
            components.Add(U16(glyph, at + 2));
            at += 4;
            if ((flags & 2) != 0) at += (flags & 1) != 0 ? 4 : 2;
            if ((flags & 8) != 0) at += 2;
            else if ((flags & 64) != 0) at += 4;
            else if ((flags & 128) != 0) at += 8;
            if (at > glyph.Length) throw Bad($"glyph {index} is cut short");
        } while ((flags & 32) != 0);
        return components;
    }

    private static void Need(ReadOnlySpan<byte> map, long length, string format)
    {
        if (length > map.Length) throw Bad($"character map {format} runs past the end of its table");
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static int S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    private static InvalidDataException Bad(string why) => new(why);
}
