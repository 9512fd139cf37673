namespace Zindle.Platform;

/// <summary>
/// A sound file of the content store. Its format and length are read from the file itself when it is loaded, so
/// clips have their true length with or without a sound card.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string file, string name, int channels, int sampleRate, long frames)
    {
        File = file;
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
    }

    /// <summary>Full path of the OGG or WAV file.</summary>
    public string File { get; }

    /// <summary>The resource path it was loaded by, e.g. "Class4/Audio/Questions/which-cat".</summary>
    public string Name { get; }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel) in the clip.</summary>
    public long Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Duration;

    /// <summary>Length in seconds at full precision, for clocks that add up many frames.</summary>
    internal double Duration => (double)Frames / SampleRate;

    /// <summary>Reads a clip's header; <see cref="InvalidDataException"/> naming the file when it cannot be played.</summary>
    public static AudioClip FromFile(string file, string name) => FromBytes(file, name, AssetFiles.ReadSound(file, file).Header);

    internal static AudioClip FromBytes(string file, string name, AudioFileHeader header) =>
        new(file, name, header.Channels, header.SampleRate, header.Frames);

    public override string ToString() => $"AudioClip \"{Name}\" ({Length:0.###} s)";
}
