namespace Zindle.Platform.Tests.Audio;

public class AudioClipTests
{
    /// <summary>The fixtures as sox made them, with their lengths as `soxi -D` gives them.</summary>
    public static TheoryData<string, int, int, double, long> Fixtures => new()
    {
        // file,          channels, rate,  soxi -D,  frames
        { "chime.ogg",    1, 22050, 0.309977, 6835 },
        { "story.ogg",    1, 8000,  12.5,     100000 },
        { "stereo16.wav", 2, 8000,  0.45,     3600 },
        { "mono8.wav",    1, 8000,  0.1,      800 },
        { "mono24.wav",   1, 8000,  0.12,     960 },
        { "float32.wav",  1, 11025, 0.2,      2205 },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Header_gives_format_and_length(string file, int channels, int rate, double seconds, long frames)
    {
        var clip = AudioClip.FromFile(Path.Combine(AudioWorld.FixtureFolder, file), "Sounds/x");

        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(frames, clip.Frames);
        Assert.Equal(seconds, clip.Length, 5);
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Decoder_reads_every_frame_and_seeks_exactly(string file, int channels, int rate, double seconds, long frames)
    {
        _ = (rate, seconds);
        var all = DecodeAll(file, out var total);
        Assert.Equal(frames, total);

        using var decoder = ClipDecoder.Open(Path.Combine(AudioWorld.FixtureFolder, file));
        var part = new float[64 * channels];
        // Forward from the start, forward again, back near the start, back to the start.
        foreach (var from in new[] { frames / 3, frames - 10, 5, 0 })
        {
            decoder.Seek(from);
            var expected = (int)Math.Min(64, frames - from);
            Assert.Equal(expected, decoder.Read(part));
            Assert.Equal(all.AsSpan((int)from * channels, expected * channels).ToArray(), part[..(expected * channels)], new ToleranceComparer(1e-5f));
        }
        decoder.Seek(frames);
        Assert.Equal(0, decoder.Read(part));
    }

    /// <summary>Each WAV sample encoding: its tone (from the sox command line) and peak (from `sox FILE -n stats`).</summary>
    [Theory]
    [InlineData("stereo16.wav", 0.705f, 660f)]
    [InlineData("mono8.wav", 0.5f, 300f)]
    [InlineData("mono24.wav", 0.708f, 500f)]
    [InlineData("float32.wav", 0.708f, 700f)]
    public void Wav_samples_are_the_tone_sox_wrote(string file, float peak, float tone)
    {
        var all = DecodeAll(file, out _);
        using var decoder = ClipDecoder.Open(Path.Combine(AudioWorld.FixtureFolder, file));
        var channels = decoder.Channels;

        // A sine of this pitch moves at most 2π·f/rate·peak per sample; a wrong sign, width or byte order jumps far more.
        var maxStep = 2 * MathF.PI * tone / decoder.SampleRate * peak * 1.1f + 0.02f;
        var highest = 0f;
        for (var i = 0; i < all.Length; i++)
        {
            highest = Math.Max(highest, Math.Abs(all[i]));
            if (i >= channels) Assert.True(Math.Abs(all[i] - all[i - channels]) <= maxStep, $"{file}: sample {i} jumps from {all[i - channels]} to {all[i]}");
        }
        Assert.Equal(peak, highest, 0.02f);
    }

    public static TheoryData<string, byte[]> Undecodable => new()
    {
        { "empty.ogg", [] },
        { "text.ogg", "not a sound at all"u8.ToArray() },
        { "ogg-header-only.ogg", "OggS\0\0\0\0\0\0\0\0\0\0"u8.ToArray() },
        { "riff-no-chunks.wav", "RIFF\x04\0\0\0WAVE"u8.ToArray() },
        { "adpcm.wav", Wav(formatTag: 2, bits: 4, data: 16) },
        { "zero-channels.wav", Wav(formatTag: 1, bits: 16, data: 16, channels: 0) },
        { "no-data.wav", Wav(formatTag: 1, bits: 16, data: -1) },
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void A_file_that_cannot_be_decoded_is_refused_naming_it(string name, byte[] bytes)
    {
        using var world = new AudioWorld();
        var path = Path.Combine(world.SoundsFolder, name);
        File.WriteAllBytes(path, bytes);

        var error = Assert.Throws<InvalidDataException>(() => world.Clip(Path.GetFileNameWithoutExtension(name)));
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void A_wav_whose_data_chunk_claims_more_than_the_file_holds_is_cut_to_what_is_there()
    {
        using var world = new AudioWorld();
        var path = Path.Combine(world.SoundsFolder, "truncated.wav");
        var bytes = Wav(formatTag: 1, bits: 16, data: 400);
        File.WriteAllBytes(path, bytes[..(bytes.Length - 300)]);

        var clip = world.Clip("truncated");

        Assert.Equal(50, clip.Frames);
    }

    private static float[] DecodeAll(string file, out long frames)
    {
        using var decoder = ClipDecoder.Open(Path.Combine(AudioWorld.FixtureFolder, file));
        var all = new float[decoder.FrameCount * decoder.Channels];
        var chunk = new float[333 * decoder.Channels];
        frames = 0;
        int read;
        while ((read = decoder.Read(chunk)) > 0)
        {
            chunk.AsSpan(0, read * decoder.Channels).CopyTo(all.AsSpan((int)frames * decoder.Channels));
            frames += read;
        }
        return all;
    }

    /// <summary>A mono 8 kHz WAV with a given format tag; data &lt; 0 leaves out the data chunk.</summary>
    private static byte[] Wav(ushort formatTag, ushort bits, int data, ushort channels = 1)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(formatTag);
        w.Write(channels);
        w.Write(8000);
        w.Write(8000 * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (data >= 0)
        {
            w.Write("data"u8);
            w.Write(data);
            w.Write(new byte[data]);
        }
        return stream.ToArray();
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;
        public int GetHashCode(float obj) => 0;
    }
}
