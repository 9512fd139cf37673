/*
 * Turns a PNG file into its width, its height and a flat array of four bytes per pixel, so that
 * tests can check exact alpha values. Read walks the chunks once, joins the compressed image data,
 * inflates it, then undoes the row filters from the top row down, with Paeth as the predictor for
 * the last filter kind. Bit depth, interlacing and checksums are not examined, so the input must
 * be non-interlaced 8-bit RGB or RGBA.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>
/// A tiny decoder for the 8-bit RGB/RGBA PNG files the builder writes, independent of Skia (which
/// decodes through premultiplied colour and so cannot show exact see-through pixels).
/// </summary>
internal static class PngReader
{
    public static (int Width, int Height, byte[] Rgba) Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Chunks begin after the 8-byte signature. Each holds a 4-byte length, a 4-byte type, the
        // data and a 4-byte checksum, hence the step of 12 + length.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 9 of the header is the colour type: 6 means RGBA, and any other value is
                // read as three channels.
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(data);
            at += 12 + length;
        }
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var rows = raw.ToArray();

        var stride = width * channels;
        // The row above the first one counts as all zeros, as the filters expect.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = rows[y * (stride + 1)];
            var row = rows.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            for (var i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0, up = previous[i], upLeft = i >= channels ? previous[i - channels] : 0;
                // The row is restored in place, so left is already a final value. The sum wraps at
                // 256: a stored 250 with filter 1 and a left of 10 gives 4.
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) / 2),
                    _ => (byte)Paeth(left, up, upLeft),
                };
            }
            for (var x = 0; x < width; x++)
            for (var c = 0; c < 4; c++)
                rgba[(y * width + x) * 4 + c] = c < channels ? row[x * channels + c] : (byte)255;
            previous = row;
        }
        return (width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // For a = 10, b = 20, c = 12 the estimate is 18, at distances 8, 2 and 6, so b is
        // returned. Ties go to a, then b; another order would decode wrong bytes.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
