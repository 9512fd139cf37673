using System.Buffers.Binary;
using System.IO.Compression;

namespace Zindle.Platform;

/// <summary>
/// Checks a PNG before anything native decodes it: the signature, every chunk inside the file with its checksum, a
/// header whose size, depth and colour type make sense, a palette where one is needed, picture data and an end.
/// <see cref="CheckPixels"/> goes further and inflates the picture data, row by row, as a decoder would.
/// Failures are <see cref="InvalidDataException"/>s saying what is wrong (the caller names the file).
/// </summary>
internal static class PngInfo
{
    /// <summary>Largest side and area accepted: a picture the window could not hold is refused rather than decoded.</summary>
    public const int MaxSide = 16384;
    public const long MaxPixels = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Adam7's passes: first column, first row, column step, row step.</summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColourType, bool Interlaced)
    {
        public int BitsPerPixel => BitDepth * ColourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
    }

    /// <summary>The picture's size, once its structure has been checked.</summary>
    public static (int Width, int Height) Read(ReadOnlySpan<byte> png)
    {
        var header = Walk(png, idat: null);
        return (header.Width, header.Height);
    }

    /// <summary>Checks the structure and that the picture data inflates to exactly the rows the header promises.</summary>
    public static void CheckPixels(ReadOnlySpan<byte> png)
    {
        using var compressed = new MemoryStream();
        var header = Walk(png, compressed);
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        foreach (var (x, y, dx, dy) in header.Interlaced ? Adam7 : [(0, 0, 1, 1)])
        {
            long columns = (header.Width - x + dx - 1) / dx, rows = (header.Height - y + dy - 1) / dy;
            if (columns <= 0 || rows <= 0) continue;
            var row = new byte[1 + (columns * header.BitsPerPixel + 7) / 8];
            for (var r = 0; r < rows; r++)
            {
                if (Inflate(inflater, row) < row.Length) throw new InvalidDataException("the picture data ends before the last row");
                if (row[0] > 4) throw new InvalidDataException($"row {r} has an unknown filter {row[0]}");
            }
        }
    }

    private static int Inflate(ZLibStream inflater, byte[] row)
    {
        try { return inflater.ReadAtLeast(row, row.Length, throwOnEndOfStream: false); }
        catch (InvalidDataException e) { throw new InvalidDataException($"the picture data is damaged ({e.Message})"); }
    }

    /// <summary>Walks every chunk; the picture data is copied to <paramref name="idat"/> when one is given.</summary>
    private static Header Walk(ReadOnlySpan<byte> png, Stream? idat)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG picture");
        Header? header = null;
        var palette = false;
        var data = false;
        var at = Signature.Length;
        while (true)
        {
            if (at + 12 > png.Length) throw new InvalidDataException("the file ends before its end chunk (cut short?)");
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            if (length > int.MaxValue || at + 12 + (long)length > png.Length)
                throw new InvalidDataException($"chunk \"{Name(type)}\" at byte {at} runs past the end of the file (cut short?)");
            var body = png.Slice(at + 8, (int)length);
            if (Checksums.Png(png.Slice(at + 4, 4 + (int)length)) != BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]))
                throw new InvalidDataException($"chunk \"{Name(type)}\" at byte {at} is damaged (its checksum does not match)");
            if (header is null && !type.SequenceEqual("IHDR"u8)) throw new InvalidDataException("the first chunk is not the header");
            if (type.SequenceEqual("IHDR"u8)) header = ReadHeader(body);
            else if (type.SequenceEqual("PLTE"u8)) palette = true;
            else if (type.SequenceEqual("IDAT"u8))
            {
                data = true;
                idat?.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + (int)length;
        }
        if (!data) throw new InvalidDataException("the picture has no picture data");
        if (header!.Value.ColourType == 3 && !palette) throw new InvalidDataException("a palette picture without a palette");
        return header.Value;
    }

    private static Header ReadHeader(ReadOnlySpan<byte> ihdr)
    {
        if (ihdr.Length != 13) throw new InvalidDataException("the header chunk has the wrong length");
        var width = BinaryPrimitives.ReadInt32BigEndian(ihdr);
        var height = BinaryPrimitives.ReadInt32BigEndian(ihdr[4..]);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new InvalidDataException($"an unusable size {width}x{height} (at most {MaxSide} a side and {MaxPixels / (1024 * 1024)} million pixels)");
        int depth = ihdr[8], colour = ihdr[9];
        var valid = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!valid) throw new InvalidDataException($"colour type {colour} with {depth} bits is not a PNG format");
        if (ihdr[10] != 0 || ihdr[11] != 0 || ihdr[12] > 1) throw new InvalidDataException("unknown compression, filter or interlace method");
        return new Header(width, height, depth, colour, ihdr[12] == 1);
    }

    private static string Name(ReadOnlySpan<byte> type)
    {
        Span<char> text = stackalloc char[4];
        for (var i = 0; i < 4; i++) text[i] = type[i] is >= 0x20 and < 0x7F ? (char)type[i] : '?';
        return new string(text);
    }
}
