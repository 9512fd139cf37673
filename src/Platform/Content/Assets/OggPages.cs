using System.Buffers.Binary;

namespace Zindle.Platform;

/// <summary>
/// Checks an Ogg file's framing before anything decodes it: pages follow one another from the first byte to the
/// last, each one whole and with a matching checksum, the first one opening a stream. A cut-short file, junk
/// inside it or random bytes after a valid start are all caught here, cheaply (one pass, no decoding).
/// </summary>
internal static class OggPages
{
    private const int HeaderLength = 27;

    public static void Check(ReadOnlySpan<byte> ogg)
    {
        var at = 0;
        for (var page = 0; at < ogg.Length; page++)
        {
            if (at + HeaderLength > ogg.Length) throw new InvalidDataException($"page {page} is cut short at byte {at}");
            var header = ogg.Slice(at, HeaderLength);
            if (!header.StartsWith("OggS"u8) || header[4] != 0) throw new InvalidDataException($"no Ogg page at byte {at}");
            if (page == 0 && (header[5] & 0x02) == 0) throw new InvalidDataException("the first page does not begin a stream");
            int segments = header[26];
            if (at + HeaderLength + segments > ogg.Length) throw new InvalidDataException($"page {page} is cut short at byte {at}");
            var bodyLength = 0;
            foreach (var lace in ogg.Slice(at + HeaderLength, segments)) bodyLength += lace;
            var length = HeaderLength + segments + bodyLength;
            if (at + length > ogg.Length) throw new InvalidDataException($"page {page} at byte {at} runs past the end of the file (cut short?)");
            var stored = BinaryPrimitives.ReadUInt32LittleEndian(header[22..]);
            // The checksum covers the page with its own checksum field read as zeros.
            var crc = Checksums.Ogg(0, ogg.Slice(at, 22));
            crc = Checksums.Ogg(crc, [0, 0, 0, 0]);
            crc = Checksums.Ogg(crc, ogg.Slice(at + 26, length - 26));
            if (crc != stored) throw new InvalidDataException($"page {page} at byte {at} is damaged (its checksum does not match)");
            at += length;
        }
        if (at == 0) throw new InvalidDataException("the file is empty");
    }
}
