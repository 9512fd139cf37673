using NVorbis;

namespace Zindle.Platform;

/// <summary>
/// The format and length of a sound file, read from its header alone (no decoding, no sound card): OGG Vorbis
/// through NVorbis (the length is the last page's granule position), WAV by its chunks. The two are told apart by
/// their first bytes, not by extension.
/// </summary>
internal readonly record struct AudioFileHeader(int Channels, int SampleRate, long Frames)
{
    /// <summary>Reads a header; <see cref="InvalidDataException"/> naming the file when it is not a sound this engine plays.</summary>
    public static AudioFileHeader Read(string file)
    {
        AudioFileHeader header;
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> magic = stackalloc byte[12];
            magic = magic[..stream.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false)];
            stream.Position = 0;
            if (magic.StartsWith("OggS"u8)) header = ReadOgg(stream);
            else if (magic.Length == 12 && magic.StartsWith("RIFF"u8) && magic[8..].SequenceEqual("WAVE"u8)) header = WavHeader.Read(stream);
            else throw new InvalidDataException("neither OGG Vorbis nor WAV");
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"sound file \"{file}\" cannot be decoded: {e.Message}", e);
        }
        if (header.Channels <= 0 || header.SampleRate <= 0 || header.Frames < 0)
            throw new InvalidDataException($"sound file \"{file}\" cannot be decoded: {header.Channels} channels at {header.SampleRate} Hz");
        return header;
    }

    private static AudioFileHeader ReadOgg(Stream stream)
    {
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        return new AudioFileHeader(reader.Channels, reader.SampleRate, reader.TotalSamples);
    }
}
