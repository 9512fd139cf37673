/*
 * Opens a WAVE file and hands out its samples as interleaved floats, whatever encoding they are
 * stored in. The constructor walks the chunks once through ReadHeader and ParseFormat, which
 * reject unsupported encodings before any field is derived from them, and leaves the stream at the
 * first sample. From then on Read pulls raw bytes into a scratch buffer and Convert turns them
 * into floats. Read and Seek share the stream position and the frame counter, so calls must not
 * overlap.
 */
using System.Buffers.Binary;

namespace Zindle.Platform;

/// <summary>
/// A RIFF WAVE file: integer PCM of 8, 16, 24 or 32 bits or IEEE float of 32 or 64 bits, plain or in the extensible
/// header. Chunks are walked by their declared sizes; a data chunk that claims more than the file holds is cut to
/// what is there, so a truncated or hand-made file cannot lead the reader astray.
/// </summary>
internal sealed class WavClipDecoder : ClipDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    private readonly FileStream _stream;
    private readonly long _dataOffset;
    private readonly int _blockAlign;
    private readonly int _bytesPerSample;
    private readonly bool _float;
    /// <summary>
    /// Index of the next frame to read; Read subtracts it from FrameCount so that chunks after the
    /// samples are not decoded as sound.
    /// </summary>
    private long _frame;
    /// <summary>
    /// Grows to the largest read so far and is then reused, so repeated reads of one size allocate
    /// only once.
    /// </summary>
    private byte[] _scratch = [];

    public WavClipDecoder(string file)
    {
        _stream = File.OpenRead(file);
        // When the header is rejected the caller gets no object to dispose, so the file must be
        // closed here.
        try
        {
            var (format, dataOffset, dataSize) = ReadHeader(_stream);
            _float = format.Tag == FormatFloat;
            _bytesPerSample = format.Bits / 8;
            _blockAlign = _bytesPerSample * format.Channels;
            _dataOffset = dataOffset;
            Channels = format.Channels;
            SampleRate = format.SampleRate;
            // Whole frames only: 10 bytes of 16-bit stereo, at 4 bytes a frame, give 2 frames.
            // ParseFormat has ensured at least one channel and 8 bits, so the divisor is not zero.
            FrameCount = dataSize / _blockAlign;
            // The walk ends beyond the data chunk, or later still if the format chunk came second.
            _stream.Position = _dataOffset;
        }
        catch
        {
            _stream.Dispose();
            throw;
        }
    }

    private readonly record struct Format(ushort Tag, int Channels, int SampleRate, int Bits);

    private static (Format Format, long DataOffset, long DataSize) ReadHeader(FileStream stream)
    {
        Span<byte> header = stackalloc byte[12];
        stream.ReadExactly(header);
        Format? format = null;
        long dataOffset = -1, dataSize = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        // The two chunks may come in either order, and others are skipped.
        while (stream.Position + 8 <= stream.Length && (format is null || dataOffset < 0))
        {
            stream.ReadExactly(chunk);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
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
                dataOffset = body;
                dataSize = Math.Min(size, stream.Length - body);
            }
            // Chunks are padded to an even length: a size of 5 advances 6 bytes. This also skips
            // format bytes beyond the 40 that were read.
            stream.Position = body + size + (size & 1);
        }
        if (format is null) throw new InvalidDataException("WAV file has no format chunk");
        if (dataOffset < 0) throw new InvalidDataException("WAV file has no data chunk");
        return (format.Value, dataOffset, dataSize);
    }

    private static Format ParseFormat(ReadOnlySpan<byte> fmt)
    {
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag == FormatExtensible)
        {
            // The sub-format GUID begins with the plain format tag.
            if (fmt.Length < 26) throw new InvalidDataException("WAV extensible format chunk is too short");
            // Replacing the tag lets the check below and the constructor's float test treat both
            // header kinds alike.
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
        return new Format(tag, channels, sampleRate, bits);
    }

    public override int Read(Span<float> interleaved)
    {
        // Rounds down to whole frames: room for 5 floats in stereo reads 2 frames and leaves the
        // last float untouched.
        var frames = (int)Math.Min(interleaved.Length / Channels, FrameCount - _frame);
        if (frames <= 0) return 0;
        var bytes = frames * _blockAlign;
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        var got = _stream.ReadAtLeast(_scratch.AsSpan(0, bytes), bytes, throwOnEndOfStream: false);
        frames = got / _blockAlign;
        Convert(_scratch.AsSpan(0, frames * _blockAlign), interleaved[..(frames * Channels)]);
        _frame += frames;
        return frames;
    }

    private void Convert(ReadOnlySpan<byte> source, Span<float> target)
    {
        for (var i = 0; i < target.Length; i++)
        {
            var s = source.Slice(i * _bytesPerSample, _bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -1. The 24-bit bytes go into the
            // top of an int so their sign bit lands in its place: 00 00 80 becomes -1.
            target[i] = (_bytesPerSample, _float) switch
            {
                (1, _) => (s[0] - 128) / 128f,
                (2, _) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (3, _) => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
                (4, false) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (4, true) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }
    }

    public override void Seek(long frame)
    {
        // Seeking to or past the end is allowed; the next Read then returns 0.
        _frame = Math.Clamp(frame, 0, FrameCount);
        _stream.Position = _dataOffset + _frame * _blockAlign;
    }

    public override void Dispose() => _stream.Dispose();
}
