/*
 * Builds minimal font files in memory and checks what FontMetrics.Read makes of them. FontFile
 * lays out two tables and uses WriteRecord for their directory entries; the tests then read
 * metrics back from good files and expect null from broken ones.
 */
using System.Buffers.Binary;

namespace Zindle.Platform.Tests.UI;

public sealed class FontMetricsTests
{
    /// <summary>A font file holding only a table directory with "head" and "hhea".</summary>
    private static byte[] FontFile(int unitsPerEm, short ascender, short descender, short lineGap)
    {
        // A 12-byte header, two 16-byte records, 54 bytes of head and 36 of hhea, so head starts
        // at 44 and hhea at 98.
        var file = new byte[12 + 2 * 16 + 54 + 36];
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), 2);
        WriteRecord(file, 0, "head", 44);
        WriteRecord(file, 1, "hhea", 44 + 54);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(44 + 18), (ushort)unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(file.AsSpan(98 + 4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(file.AsSpan(98 + 6), descender);
        BinaryPrimitives.WriteInt16BigEndian(file.AsSpan(98 + 8), lineGap);
        return file;
    }

    private static void WriteRecord(byte[] file, int index, string tag, int offset)
    {
        // The tag opens the record and the offset sits 8 bytes in; checksum and length stay zero.
        var record = 12 + index * 16;
        System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(file, record);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 8), (uint)offset);
    }

    [Fact]
    public void Em_size_becomes_the_loader_size_and_line_height()
    {
        var metrics = FontMetrics.Read(FontFile(2048, 2500, -800, 0));
        Assert.Equal(new FontMetrics(2048, 2500, -800, 0), metrics);
        // 64 * (2500 + 800) / 2048 is 103.1, which gives 103.
        Assert.Equal(103, metrics!.Value.LoadSizeFor(64));
        Assert.Equal(1, metrics.Value.LineHeightFactor);
        Assert.Equal(1.1f, FontMetrics.Read(FontFile(1000, 800, -200, 100))!.Value.LineHeightFactor, 4);
    }

    /// <summary>
    /// In order: no bytes, a header with zero tables, a zero em size, a zero line height, and a
    /// file cut at byte 50, before the em size at 62.
    /// </summary>
    public static TheoryData<byte[]> NotFonts => new()
    {
        Array.Empty<byte>(),
        new byte[12],
        FontFile(0, 800, -200, 0),
        FontFile(1000, 0, 0, 0),
        FontFile(1000, 800, -200, 0)[..50],
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void Broken_files_give_no_metrics(byte[] file) => Assert.Null(FontMetrics.Read(file));
}
