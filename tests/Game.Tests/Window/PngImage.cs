/*
 * Decodes a PNG file into a flat array of colour bytes, so window tests can compare single pixels
 * with expected colours. Read walks the file's chunks, takes the size and channel count from the
 * header, inflates the joined picture data and hands it to Unfilter, which rebuilds each row from
 * its left and upper neighbours. Instances come only from Read and do not change afterwards. Hex
 * and Near take no part in decoding; they serve the comparison.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ZindleEnglish.Tests.Window;

/// <summary>Reads an 8-bit RGB or RGBA PNG (not interlaced), the kind the window's screenshot writes.</summary>
public sealed class PngImage
{
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y), y counted from the top, as red, green, blue bytes.</summary>
    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // With four channels the alpha byte is stepped over and not returned. In a 1280-wide
            // RGB picture, (2, 1) starts at (1280 + 2) * 3 = 3846.
            var i = (y * Width + x) * _channels;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    public static (int R, int G, int B) Hex(string hex) =>
        (Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));

    /// <summary>Whether two colours differ by at most <paramref name="tolerance"/> in every channel.</summary>
    public static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static PngImage Read(string file)
    {
        var data = File.ReadAllBytes(file);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException($"{file} is not a PNG");
        int width = 0, height = 0, channels = 0;
        // The picture data is one zlib stream that may be split over several IDAT chunks at any
        // byte, so the pieces are joined before inflating.
        using var compressed = new MemoryStream();
        for (var offset = 8; offset + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(data, offset + 4, 4);
            var body = data.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures are read");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]} is not read") };
            }
            else if (type == "IDAT") compressed.Write(body);
            else if (type == "IEND") break;
            // The length counts the body alone; the length, type and checksum fields add four
            // bytes each.
            offset += 12 + length;
        }
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is a filter byte followed by stride bytes: at width 2 in RGB the stride is 6
    /// and rows start at 0, 7 and 14. Rows go top down and bytes left to right, because filters
    /// refer to bytes already restored.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                // The sum wraps at 256, as the format requires: 250 + 10 is stored as 4.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c; ties go to a, then b, an order the format fixes.
    /// For 10, 20 and 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
