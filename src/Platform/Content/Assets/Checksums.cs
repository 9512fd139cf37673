/*
 * Computes the checksums that PNG chunks and Ogg pages are compared with, one table lookup per
 * byte, from two 256-entry tables built once and only read afterwards.
 */
namespace Zindle.Platform;

/// <summary>The two CRC-32 variants asset files carry: PNG's (reflected) and Ogg's (straight, no final inversion).</summary>
internal static class Checksums
{
    private static readonly uint[] PngTable = BuildReflected(0xEDB88320);
    private static readonly uint[] OggTable = BuildStraight(0x04C11DB7);

    public static uint Png(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        // The reflected form indexes by the low byte and shifts right, so it needs the table from
        // BuildReflected.
        foreach (var b in data) crc = PngTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    /// <summary>Continues an Ogg checksum over more bytes (start from 0).</summary>
    public static uint Ogg(uint crc, ReadOnlySpan<byte> data)
    {
        // No inversion at either end, so a page fed in pieces gives the same result as in one run;
        // OggPages.Check relies on this.
        foreach (var b in data) crc = (crc << 8) ^ OggTable[((crc >> 24) ^ b) & 0xFF];
        return crc;
    }

    private static uint[] BuildReflected(uint polynomial)
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // For n = 128, seven plain shifts leave 1 and the eighth gives the polynomial itself.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? polynomial ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint[] BuildStraight(uint polynomial)
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n << 24;
            // Here the top bit decides: n = 1 reaches it after seven shifts, so entry 1 is the
            // polynomial.
            for (var k = 0; k < 8; k++) c = (c & 0x80000000) != 0 ? (c << 1) ^ polynomial : c << 1;
            table[n] = c;
        }
        return table;
    }
}
