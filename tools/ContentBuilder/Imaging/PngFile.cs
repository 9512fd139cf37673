/*
 * Encodes RGBA pixels as PNG files and reads back the size of existing ones. The surface overload
 * of Write fetches unpremultiplied pixels and passes them to the array overload, which drops alpha
 * if it can. FilteredRows then prepares each row for compression, Compress packs the rows, and
 * WriteChunk frames each part with its length and checksum. The file is assembled in memory and
 * written in one go.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Imaging;

/// <summary>
/// A PNG writer with fixed settings: only IHDR, IDAT and IEND (no time, gamma or text chunks), a
/// deterministic per-row filter choice and the strongest zlib level, so the same pixels give the same bytes.
/// Fully opaque pictures are written without an alpha channel, which roughly halves backgrounds.
/// </summary>
public static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static void Write(SKSurface surface, int width, int height, string file)
    {
        // PNG stores colour not multiplied by alpha, so ReadPixels is asked to convert while it
        // copies.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        if (!surface.ReadPixels(info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
            throw new InvalidOperationException("cannot read the drawn pixels");
        Write(bitmap.GetPixelSpan().ToArray(), width, height, file);
    }

    /// <summary>Writes unpremultiplied RGBA pixels, row after row.</summary>
    public static void Write(byte[] rgba, int width, int height, string file)
    {
        var opaque = true;
        // Looks at the alpha byte of each pixel and stops at the first one that is not 255.
        for (var i = 3; i < rgba.Length && opaque; i += 4) opaque = rgba[i] == 255;
        var channels = opaque ? 3 : 4;

        using var output = new MemoryStream();
        output.Write(Signature);
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = (byte)(opaque ? 2 : 6); // truecolour, with or without alpha
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(FilteredRows(rgba, width, height, channels)));
        WriteChunk(output, "IEND", []);

        // GetFullPath comes first so that a bare file name still yields a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, output.ToArray());
    }

    /// <summary>Width and height from a PNG's header, without decoding it.</summary>
    public static (int Width, int Height) ReadSize(string file)
    {
        // 24 bytes reach just past the size: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then width and height at offsets 16 and 20.
        Span<byte> head = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(head) != 24 || !head[..8].SequenceEqual(Signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"{file} is not a PNG file");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }

    /// <summary>
    /// Returns the rows in the layout PNG compresses: one filter-type byte, then the filtered
    /// bytes. A picture 2 wide and 2 high with 3 channels has a stride of 6 and gives 14 bytes.
    /// </summary>
    private static byte[] FilteredRows(byte[] rgba, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what the format prescribes as the row above the first one.
        var previous = new byte[stride];
        var current = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        var result = new byte[(stride + 1) * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            for (var c = 0; c < channels; c++)
                current[x * channels + c] = rgba[(y * width + x) * 4 + c];

            // The usual heuristic: the filter whose output has the smallest sum of signed magnitudes.
            var bestType = 0;
            // Filter 0 always beats this starting score, so best is filled for each row. On equal
            // scores the lower filter number stays, which keeps the choice repeatable.
            var bestScore = long.MaxValue;
            for (var type = 0; type < 5; type++)
            {
                Filter(type, current, previous, candidate, channels);
                long score = 0;
                foreach (var b in candidate) score += b < 128 ? b : 256 - b;
                if (score < bestScore)
                {
                    // The buffers trade places instead of being copied; the next filter overwrites
                    // the losing one.
                    bestScore = score;
                    bestType = type;
                    (best, candidate) = (candidate, best);
                }
            }
            var offset = y * (stride + 1);
            result[offset] = (byte)bestType;
            best.CopyTo(result, offset + 1);
            (previous, current) = (current, previous);
        }
        return result;
    }

    /// <summary>
    /// Stores each byte as its difference from a prediction, wrapping modulo 256: 5 with 10 to its
    /// left becomes 251, which scores as 5. Neighbours are taken from the unfiltered rows, bpp
    /// bytes back so that like channels are compared, and count as 0 left of the row.
    /// </summary>
    private static void Filter(int type, byte[] row, byte[] above, byte[] output, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            output[i] = type switch
            {
                0 => row[i],
                1 => (byte)(row[i] - left),
                2 => (byte)(row[i] - up),
                3 => (byte)(row[i] - ((left + up) >> 1)),
                _ => (byte)(row[i] - Paeth(left, up, upLeft)),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 50, 60, 50 the
    /// estimate is 60, so b wins. The tie order is part of the format, and decoders rely on it.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // The inner block must close before the buffer is read, since disposal writes the last
        // compressed data and the checksum.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
            zlib.Write(data);
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. It starts from all ones and is
        // inverted at the end, as PNG requires.
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
