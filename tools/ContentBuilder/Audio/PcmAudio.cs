/*
 * Holds decoded audio as one flat float array and converts it from and to WAV bytes, so that other
 * steps can measure and edit samples directly. ParseWav walks the file's chunks, remembers the
 * format chunk and hands the first data chunk to Decode, which turns either supported encoding
 * into floats. WriteWav goes the other way but always writes float, whatever the source encoding
 * was.
 */
using System.Buffers.Binary;

namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// Uncompressed audio in memory: interleaved samples in -1…1. Reads the WAV files the tools write
/// (16-bit PCM or 32-bit float, plain or extensible header) and writes 32-bit float WAV.
/// </summary>
public sealed class PcmAudio(float[] samples, int channels, int sampleRate)
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// The constructor's array itself, not a copy, so edits made through this property change the
    /// clip in place.
    /// </summary>
    public float[] Samples { get; } = samples;
    public int Channels { get; } = channels;
    public int SampleRate { get; } = sampleRate;
    /// <summary>
    /// A frame is one sample for each channel; integer division leaves out an incomplete last
    /// frame.
    /// </summary>
    public int Frames => Samples.Length / Channels;
    public double Seconds => (double)Frames / SampleRate;

    /// <summary>
    /// Frame 3, channel 1 of a stereo clip is sample 3 × 2 + 1 = 7.
    /// </summary>
    public float this[int frame, int channel] => Samples[frame * Channels + channel];

    public static PcmAudio ReadWav(string file) => ParseWav(File.ReadAllBytes(file), file);

    public static PcmAudio ParseWav(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a WAV file");
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            // The declared size is capped at the bytes really left, so a chunk claiming more than
            // the file holds is read up to its end. The cap also keeps the cast to int in range.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4)), (uint)(data.Length - at - 8));
            var body = data.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // An extensible header keeps the real format code in the first two bytes of its
                // subformat field, at offset 24.
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Zero channels means no usable format chunk came first, and without one the bytes
                // cannot be interpreted.
                if (channels == 0) throw new InvalidDataException($"{name}: data before format");
                return new PcmAudio(Decode(body, format, bits, name), channels, rate);
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte: size 5
            // advances 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no audio data");
    }

    private static float[] Decode(ReadOnlySpan<byte> body, ushort format, ushort bits, string name)
    {
        if (format == FormatFloat && bits == 32)
        {
            var floats = new float[body.Length / 4];
            for (var i = 0; i < floats.Length; i++) floats[i] = BinaryPrimitives.ReadSingleLittleEndian(body[(i * 4)..]);
            return floats;
        }
        if (format == FormatPcm && bits == 16)
        {
            var shorts = new float[body.Length / 2];
            // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
            for (var i = 0; i < shorts.Length; i++) shorts[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
            return shorts;
        }
        throw new InvalidDataException($"{name}: unsupported sample format {format}/{bits} bits");
    }

    /// <summary>
    /// Samples are written as they are, without clamping, so values beyond ±1 survive a round trip.
    /// </summary>
    public void WriteWav(string file)
    {
        var dataBytes = Samples.Length * 4;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: two stereo frames make 16 data bytes, a
        // 60-byte file and a size of 52.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatFloat);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * Channels * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(Channels * 4));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 32);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < Samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(span[(44 + i * 4)..], Samples[i]);
        File.WriteAllBytes(file, bytes);
    }
}
