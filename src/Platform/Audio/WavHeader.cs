using System.Buffers.Binary;

namespace Zindle.Platform;

/// <summary>
/// Reads the header of a RIFF WAVE file: integer PCM of 8, 16, 24 or 32 bits or IEEE float of 32 or 64 bits, plain
/// or in the extensible header. Chunks are walked by their declared sizes; a data chunk that claims more than the
/// file holds counts only what is there, so a truncated or hand-made file cannot lead the reader astray.
/// </summary>
internal static class WavHeader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioFileHeader Read(Stream stream)
    {
        Span<byte> chunk = stackalloc byte[12];
        stream.ReadExactly(chunk);
        Span<byte> fmt = stackalloc byte[40];
        (int Channels, int SampleRate, int BlockAlign)? format = null;
        long? dataSize = null;
        while (stream.Position + 8 <= stream.Length && (format is null || dataSize is null))
        {
            stream.ReadExactly(chunk[..8]);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..8]);
            var body = stream.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("WAV format chunk is too short");
                var read = fmt[..(int)Math.Min(size, (uint)fmt.Length)];
                stream.ReadExactly(read);
                format = ParseFormat(read);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                dataSize = Math.Min(size, stream.Length - body);
            }
            stream.Position = body + size + (size & 1);
        }
        if (format is not { } f) throw new InvalidDataException("WAV file has no format chunk");
        if (dataSize is not { } data) throw new InvalidDataException("WAV file has no data chunk");
        return new AudioFileHeader(f.Channels, f.SampleRate, data / f.BlockAlign, IsOgg: false);
    }

    private static (int Channels, int SampleRate, int BlockAlign) ParseFormat(ReadOnlySpan<byte> fmt)
    {
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag == FormatExtensible)
        {
            // The sub-format GUID begins with the plain format tag.
            if (fmt.Length < 26) throw new InvalidDataException("WAV extensible format chunk is too short");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }
        var supported = tag switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported) throw new InvalidDataException($"WAV encoding {tag} with {bits} bits is not supported");
        if (channels == 0 || sampleRate <= 0) throw new InvalidDataException($"WAV file declares {channels} channels at {sampleRate} Hz");
        return (channels, sampleRate, channels * bits / 8);
    }
}
