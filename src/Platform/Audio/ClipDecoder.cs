namespace Zindle.Platform;

/// <summary>
/// Reads a sound file as interleaved float samples in -1…1: its format and length from the header alone, then
/// frames on demand with exact seeking. OGG Vorbis and WAV are told apart by their first bytes, not by extension.
/// </summary>
internal abstract class ClipDecoder : IDisposable
{
    public int Channels { get; protected init; }
    public int SampleRate { get; protected init; }

    /// <summary>Frames (one sample per channel) in the whole clip.</summary>
    public long FrameCount { get; protected init; }

    /// <summary>Fills <paramref name="interleaved"/> from the current position; returns the frames read (0 at the end).</summary>
    public abstract int Read(Span<float> interleaved);

    /// <summary>Moves to a frame (clamped to the clip), so the next read starts exactly there.</summary>
    public abstract void Seek(long frame);

    public abstract void Dispose();

    /// <summary>Opens a clip file; <see cref="InvalidDataException"/> naming the file when it is not a sound this engine plays.</summary>
    public static ClipDecoder Open(string file)
    {
        Span<byte> magic = stackalloc byte[12];
        int length;
        using (var probe = File.OpenRead(file)) length = probe.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false);
        magic = magic[..length];
        ClipDecoder decoder;
        try
        {
            if (magic.StartsWith("OggS"u8)) decoder = new OggClipDecoder(file);
            else if (magic.Length == 12 && magic.StartsWith("RIFF"u8) && magic[8..].SequenceEqual("WAVE"u8)) decoder = new WavClipDecoder(file);
            else throw new InvalidDataException("neither OGG Vorbis nor WAV");
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"sound file \"{file}\" cannot be decoded: {e.Message}", e);
        }
        if (decoder.Channels <= 0 || decoder.SampleRate <= 0)
        {
            decoder.Dispose();
            throw new InvalidDataException($"sound file \"{file}\" cannot be decoded: {decoder.Channels} channels at {decoder.SampleRate} Hz");
        }
        return decoder;
    }
}
