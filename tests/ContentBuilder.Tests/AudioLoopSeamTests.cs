using NVorbis;
using ZindleEnglish.ContentBuilder.Audio;

namespace ZindleEnglish.ContentBuilder.Tests;

public class AudioLoopSeamTests
{
    private const int Rate = 8000;

    /// <summary>Every shipped loop: the music lines and the effect lines that loop.</summary>
    public static TheoryData<string> LoopFiles() => new(
        AudioTestFiles.AudioRecipeFiles().SelectMany(AudioTestFiles.ReadRecipes)
            .Where(r => r.Source == "music" || (r.Source == "effect" && r.Parameters.TryGetProperty("loopSeconds", out _)))
            .Select(r => r.Path + ".ogg"));

    [Theory]
    [MemberData(nameof(LoopFiles))]
    public void A_shipped_loop_does_not_click_where_it_starts_again(string file)
    {
        var loop = Decode(Path.Combine(AudioTestFiles.ContentRoot, file));
        var (seam, nearby) = LoopSeam.Measure(loop);
        Assert.True(LoopSeam.IsSmooth(loop), $"{file}: the wave bends {seam:0.0000} at the seam, at most {nearby:0.0000} nearby");
    }

    /// <summary>
    /// A 330 Hz tone whose loop length is not a whole number of cycles: cut plainly it jumps at the seam; the
    /// fold (music) and the crossfade (noises) both make it continuous.
    /// </summary>
    [Theory]
    [InlineData("fold")]
    [InlineData("crossfade")]
    public void Rendering_past_the_loop_and_joining_the_overhang_removes_the_click(string join)
    {
        var loopFrames = Rate;
        var rendered = Tone(loopFrames + Rate / 4);
        var cut = new PcmAudio(rendered.Samples[..loopFrames], 1, Rate);
        var joined = join == "fold" ? LoopSeam.FoldTail(rendered, loopFrames) : LoopSeam.CrossfadeTail(rendered, loopFrames, Rate / 4);

        Assert.False(LoopSeam.IsSmooth(cut));
        Assert.True(LoopSeam.IsSmooth(joined));
        Assert.Equal(loopFrames, joined.Frames);
    }

    private static PcmAudio Tone(int frames) =>
        new(Enumerable.Range(0, frames).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * 330.3 * i / Rate))).ToArray(), 1, Rate);

    private static PcmAudio Decode(string file)
    {
        using var reader = new VorbisReader(file);
        var samples = new List<float>();
        var buffer = new float[reader.Channels * 4096];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0) samples.AddRange(buffer.AsSpan(0, read));
        return new PcmAudio([.. samples], reader.Channels, reader.SampleRate);
    }
}
