/*
 * Checks how sound files become clips: format and length read from good files, refusal of
 * undecodable ones, and the cut of a WAV shorter than its header claims. Good fixtures are opened
 * directly by path. The other cases write bytes into an AudioWorld's sound folder first and then
 * load them by resource name or through a scene. Most malformed WAVs come from the Wav builder at
 * the end.
 */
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

    /// <summary>
    /// The frame count over the rate must give the listed length: chime.ogg has 6835 / 22050 =
    /// 0.309977 s.
    /// </summary>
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

        // The clip is asked for without its extension, so the extension in the message has to come
        // from the file the loader found.
        var error = Assert.Throws<InvalidDataException>(() => world.Clip(Path.GetFileNameWithoutExtension(name)));
        Assert.StartsWith($"Sounds/{name}: not a usable sound: ", error.Message);
    }

    [Fact]
    public void A_scene_naming_an_undecodable_clip_loads_with_one_error_line_naming_the_file()
    {
        using var world = new AudioWorld();
        // An error line is expected here, so it is kept out of the test output; it is still
        // collected in Lines.
        world.Host.Engine.Errors.EchoToStandardError = false;
        File.WriteAllText(Path.Combine(world.SoundsFolder, "broken.ogg"), "not a sound");
        File.WriteAllText(Path.Combine(world.SoundsFolder, "Broken.scene.json"), """
            {"objects":[{"name":"Narrator","components":[{"type":"AudioSource","Clip":"Sounds/broken","Volume":0.4}]}]}
            """);

        world.Host.LoadScene("Broken");

        var source = GameObject.Find("Narrator")!.GetComponent<AudioSource>()!;
        // Only the clip is lost: the volume, which follows it in the scene file, must still be
        // applied.
        Assert.Null(source.Clip);
        Assert.Equal(0.4f, source.Volume);
        Assert.Contains(world.Host.Engine.Errors.Lines, line => line.Contains("broken.ogg") && line.Contains("Narrator"));
    }

    [Fact]
    public void A_wav_whose_data_chunk_claims_more_than_the_file_holds_is_cut_to_what_is_there()
    {
        using var world = new AudioWorld();
        var path = Path.Combine(world.SoundsFolder, "truncated.wav");
        var bytes = Wav(formatTag: 1, bits: 16, data: 400);
        // The header takes 44 bytes, so the file has 444. Cutting 300 leaves 144, of which 100 are
        // samples; at 2 bytes a frame that makes 50 frames, though the chunk still claims 400
        // bytes.
        File.WriteAllBytes(path, bytes[..(bytes.Length - 300)]);

        var clip = world.Clip("truncated");

        Assert.Equal(50, clip.Frames);
    }

    /// <summary>A mono 8 kHz WAV with a given format tag; data &lt; 0 leaves out the data chunk.</summary>
    private static byte[] Wav(ushort formatTag, ushort bits, int data, ushort channels = 1)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The u8 literals go out as bare bytes; a string would get a length prefix and spoil the
        // chunk tag.
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(formatTag);
        w.Write(channels);
        w.Write(8000);
        w.Write(8000 * channels * bits / 8);
        // The product is an int, and without the cast four bytes would be written, which would
        // shift the bit depth after it. Mono 16-bit gives 2.
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        // A size of 0 still writes an empty chunk; only a negative one skips it.
        if (data >= 0)
        {
            w.Write("data"u8);
            w.Write(data);
            w.Write(new byte[data]);
        }
        return stream.ToArray();
    }
}
