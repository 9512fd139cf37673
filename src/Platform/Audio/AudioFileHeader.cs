using NVorbis;

namespace Zindle.Platform;

/// <summary>
/// The format and length of a sound file, read from its bytes without decoding the sound: OGG Vorbis through its
/// page framing and NVorbis (the length is the last page's granule position), WAV by its chunks. The two are told
/// apart by their first bytes, not by extension. A sound is refused when it could not be played whole: no channels,
/// an odd rate, or longer than <see cref="MaxSeconds"/>.
/// </summary>
internal readonly record struct AudioFileHeader(int Channels, int SampleRate, long Frames, bool IsOgg)
{
    public const int MaxSeconds = 20 * 60;
    public const int MaxChannels = 8;
    public const int MinSampleRate = 1000;
    public const int MaxSampleRate = 384_000;

    /// <summary>The kind of file Raylib's loader is told it is reading.</summary>
    public string FileType => IsOgg ? ".ogg" : ".wav";

    /// <summary>Reads a header; <see cref="InvalidDataException"/> saying why when it is not a sound this engine plays.</summary>
    public static AudioFileHeader Read(byte[] file)
    {
        var magic = file.AsSpan(0, Math.Min(12, file.Length));
        AudioFileHeader header;
        try
        {
            if (magic.StartsWith("OggS"u8)) header = ReadOgg(file);
            else if (magic.Length == 12 && magic.StartsWith("RIFF"u8) && magic[8..].SequenceEqual("WAVE"u8)) header = WavHeader.Read(new MemoryStream(file, writable: false));
            else throw new InvalidDataException("neither OGG Vorbis nor WAV");
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException(e.Message, e);
        }
        if (header.Channels is <= 0 or > MaxChannels || header.SampleRate is < MinSampleRate or > MaxSampleRate || header.Frames < 0)
            throw new InvalidDataException($"{header.Channels} channels at {header.SampleRate} Hz is not a sound this game plays");
        if (header.Frames > (long)MaxSeconds * header.SampleRate)
            throw new InvalidDataException($"longer than the {MaxSeconds / 60} minutes a sound may last");
        return header;
    }

    private static AudioFileHeader ReadOgg(byte[] file)
    {
        OggPages.Check(file);
        using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        return new AudioFileHeader(reader.Channels, reader.SampleRate, reader.TotalSamples, IsOgg: true);
    }
}
