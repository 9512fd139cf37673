namespace Zindle.Platform.Tests.Audio;

/// <summary>What the sounding device queues from a decoded clip: here a stereo clip of 5 frames whose samples count up.</summary>
public class PcmWindowTests
{
    private static readonly short[] Clip = [1, -1, 2, -2, 3, -3, 4, -4, 5, -5];

    [Theory]
    [InlineData(0, false, 4, new short[] { 1, -1, 2, -2, 3, -3, 4, -4 }, 4)]
    [InlineData(3, false, 4, new short[] { 4, -4, 5, -5, 0, 0, 0, 0 }, 5)]        // the end, then silence
    [InlineData(5, false, 2, new short[] { 0, 0, 0, 0 }, 5)]                      // past the end: silence only
    [InlineData(3, true, 4, new short[] { 4, -4, 5, -5, 1, -1, 2, -2 }, 2)]       // a loop wraps to the start
    [InlineData(4, true, 12, new short[] { 5, -5, 1, -1, 2, -2, 3, -3, 4, -4, 5, -5, 1, -1, 2, -2, 3, -3, 4, -4, 5, -5, 1, -1 }, 1)]
    public void Copies_from_the_next_frame_wrapping_or_falling_silent(long from, bool loop, int frames, short[] expected, long next)
    {
        var target = new short[frames * 2];
        target.AsSpan().Fill(99);

        PcmWindow.Fill(Clip, 5, 2, loop, ref from, target);

        Assert.Equal(expected, target);
        Assert.Equal(next, from);
    }

    [Fact]
    public void Frames_the_decoder_did_not_yield_are_silence_and_the_loop_keeps_the_header_length()
    {
        var target = new short[8 * 2];
        long next = 2;

        PcmWindow.Fill(Clip.AsSpan(0, 6), 5, 2, loop: true, ref next, target);

        Assert.Equal(new short[] { 3, -3, 0, 0, 0, 0, 1, -1, 2, -2, 3, -3, 0, 0, 0, 0 }, target);
    }

    [Fact]
    public void An_empty_loop_gives_silence_and_returns()
    {
        var target = new short[] { 7, 7 };
        long next = 0;

        PcmWindow.Fill([], 0, 2, loop: true, ref next, target);

        Assert.Equal(new short[] { 0, 0 }, target);
    }
}
