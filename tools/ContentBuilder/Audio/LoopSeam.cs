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
    /// How sharply the wave bends where the end meets the start (its second difference there), and the sharpest
    /// bend within 10 ms either side of the seam, both the largest over the channels. A click is a bend at the
    /// seam well beyond anything the signal does nearby; second differences, not steps, so that a low note
    /// crossing the seam at full swing is not mistaken for one.
    /// </summary>
    public static (double Seam, double Nearby) Measure(PcmAudio loop)
    {
        var frames = loop.Frames;
        var near = Math.Max(3, (int)(loop.SampleRate * NeighbourhoodSeconds));
        double seam = 0, nearby = 0;
        for (var ch = 0; ch < loop.Channels; ch++)
        {
            double At(int frame) => loop[((frame % frames) + frames) % frames, ch];
            double Bend(int frame) => Math.Abs(At(frame + 1) - 2 * At(frame) + At(frame - 1));
            seam = Math.Max(seam, Math.Max(Bend(0), Bend(frames - 1)));
            for (var f = 1; f < near; f++) nearby = Math.Max(nearby, Math.Max(Bend(f), Bend(frames - 1 - f)));
        }
        return (seam, nearby);
    }

    /// <summary>True when the seam bends no more than three times the sharpest bend nearby (or inaudibly little).</summary>
    public static bool IsSmooth(PcmAudio loop)
    {
        var (seam, nearby) = Measure(loop);
        return seam <= Math.Max(3 * nearby, 0.002);
    }

    private static float[] Require(PcmAudio rendered, int loopFrames)
    {
        if (loopFrames <= 0 || loopFrames > rendered.Frames)
            throw new InvalidOperationException($"loop of {loopFrames} frames does not fit the {rendered.Frames} rendered");
        return rendered.Samples[..(loopFrames * rendered.Channels)];
    }
}
