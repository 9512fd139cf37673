namespace Zindle.Platform;

/// <summary>Copies the next stretch of a decoded clip into a stream buffer: wrapping at the end of a loop, silence after the end otherwise.</summary>
internal static class PcmWindow
{
    /// <param name="decoded">Interleaved samples of the clip (may hold fewer frames than the header says: the rest is silence).</param>
    /// <param name="frames">The clip's length in frames, from its header; the clock runs on this length.</param>
    /// <param name="nextFrame">Where to read from; moved on past what was copied.</param>
    public static void Fill(ReadOnlySpan<short> decoded, long frames, int channels, bool loop, ref long nextFrame, Span<short> target)
    {
        var wanted = target.Length / channels;
        var decodedFrames = decoded.Length / channels;
        var filled = 0;
        while (filled < wanted)
        {
            if (nextFrame >= frames)
            {
                if (!loop || frames == 0) break;
                nextFrame = 0;
            }
            var count = (int)Math.Min(wanted - filled, frames - nextFrame);
            var part = target.Slice(filled * channels, count * channels);
            var available = (int)Math.Clamp(decodedFrames - nextFrame, 0, count);
            if (available > 0) decoded.Slice((int)nextFrame * channels, available * channels).CopyTo(part);
            part[(available * channels)..].Clear();
            filled += count;
            nextFrame += count;
        }
        target[(filled * channels)..].Clear();
    }
}
