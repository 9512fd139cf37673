/*
 * Takes a picture's width and height from the first 24 bytes of the file, after checking the
 * signature and the IHDR chunk name.
 */
using System.Buffers.Binary;

namespace Zindle.Platform;

/// <summary>Reads a PNG's size from its header, so the store knows sprite sizes without decoding pixels.</summary>
internal static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) != 24 || !header[..8].SequenceEqual(Signature) || !header[12..16].SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"{file} is not a PNG picture");
        // The size follows the chunk name at byte 16, high byte first.
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        // A stored value above int.MaxValue reads as negative, so the lower bound refuses it too.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
            throw new InvalidDataException($"{file} has an unusable size {width}x{height}");
        return (width, height);
    }
}
