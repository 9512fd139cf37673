namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// Makes rendered audio loop without a click where its end meets its start, and measures that seam.
/// </summary>
public static class LoopSeam
{
    /// <summary>How far either side of the seam the signal's own movement is measured.</summary>
    private const double NeighbourhoodSeconds = 0.01;

    /// <summary>
    /// Music: everything rendered after the loop's length (reverb, ringing notes) is added onto the start,
    /// as it would sound when the loop plays again after itself.
    /// </summary>
    public static PcmAudio FoldTail(PcmAudio rendered, int loopFrames)
    {
        var loop = Require(rendered, loopFrames);
        var c = rendered.Channels;
        for (var frame = loopFrames; frame < rendered.Frames; frame++)
            for (var ch = 0; ch < c; ch++)
                loop[(frame % loopFrames) * c + ch] += rendered.Samples[frame * c + ch];
        return new PcmAudio(loop, c, rendered.SampleRate);
    }

    /// <summary>
    /// Noises (an engine): the <paramref name="fadeFrames"/> rendered after the loop's length fade out over
    /// the loop's start while the start fades in, with equal power so the level does not dip.
    /// </summary>
    public static PcmAudio CrossfadeTail(PcmAudio rendered, int loopFrames, int fadeFrames)
    {
        if (rendered.Frames < loopFrames + fadeFrames || fadeFrames > loopFrames)
            throw new InvalidOperationException($"a {loopFrames}-frame loop with a {fadeFrames}-frame crossfade needs {loopFrames + fadeFrames} frames, got {rendered.Frames}");
        var loop = Require(rendered, loopFrames);
        var c = rendered.Channels;
        for (var frame = 0; frame < fadeFrames; frame++)
        {
            var angle = Math.PI / 2 * frame / fadeFrames;
            for (var ch = 0; ch < c; ch++)
            {
                var i = frame * c + ch;
                loop[i] = (float)(loop[i] * Math.Sin(angle) + rendered.Samples[(loopFrames + frame) * c + ch] * Math.Cos(angle));
            }
        }
        return new PcmAudio(loop, c, rendered.SampleRate);
    }

    /// <summary>
    /// The step from the last sample to the first (largest over channels), and the largest step between
    /// neighbouring samples within 10 ms either side of the seam. A click is a seam step well above the
    /// steps the signal itself makes there.
    /// </summary>
    public static (double Jump, double LocalStep) Measure(PcmAudio loop)
    {
        var c = loop.Channels;
        var near = Math.Max(2, (int)(loop.SampleRate * NeighbourhoodSeconds));
        double jump = 0, local = 0;
        for (var ch = 0; ch < c; ch++)
        {
            jump = Math.Max(jump, Math.Abs(loop[0, ch] - loop[loop.Frames - 1, ch]));
            for (var f = 1; f < near; f++)
            {
                local = Math.Max(local, Math.Abs(loop[f, ch] - loop[f - 1, ch]));
                local = Math.Max(local, Math.Abs(loop[loop.Frames - f, ch] - loop[loop.Frames - f - 1, ch]));
            }
        }
        return (jump, local);
    }

    /// <summary>True when the seam step is no bigger than twice the signal's own steps nearby (or inaudibly small).</summary>
    public static bool IsSmooth(PcmAudio loop)
    {
        var (jump, local) = Measure(loop);
        return jump <= Math.Max(2 * local, 0.002);
    }

    private static float[] Require(PcmAudio rendered, int loopFrames)
    {
        if (loopFrames <= 0 || loopFrames > rendered.Frames)
            throw new InvalidOperationException($"loop of {loopFrames} frames does not fit the {rendered.Frames} rendered");
        return rendered.Samples[..(loopFrames * rendered.Channels)];
    }
}
