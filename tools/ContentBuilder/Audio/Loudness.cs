namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// How loud a clip is: its sample peak and its gated RMS (the mean power of the 20 ms blocks within 30 dB
/// of the loudest block), both in dBFS. Gating keeps pauses and tails from making a clip look quiet.
/// </summary>
public sealed record Loudness(double PeakDb, double RmsDb)
{
    private const double BlockSeconds = 0.02;
    private const double GateBelowLoudestDb = 30;
    private const double Silence = -120;

    public static Loudness Measure(PcmAudio audio)
    {
        var peak = 0.0;
        foreach (var s in audio.Samples) peak = Math.Max(peak, Math.Abs(s));

        var blockFrames = Math.Max(1, (int)(audio.SampleRate * BlockSeconds));
        var blocks = new List<double>();
        for (var start = 0; start < audio.Frames; start += blockFrames)
        {
            var end = Math.Min(audio.Frames, start + blockFrames);
            var sum = 0.0;
            for (var i = start * audio.Channels; i < end * audio.Channels; i++) sum += (double)audio.Samples[i] * audio.Samples[i];
            blocks.Add(sum / ((end - start) * audio.Channels));
        }
        var loudest = blocks.Count == 0 ? 0 : blocks.Max();
        var gate = loudest * Math.Pow(10, -GateBelowLoudestDb / 10);
        var kept = blocks.Where(b => b >= gate && b > 0).ToList();
        var meanSquare = kept.Count == 0 ? 0 : kept.Average();
        return new Loudness(ToDb(peak), meanSquare > 0 ? 10 * Math.Log10(meanSquare) : Silence);
    }

    public bool IsSilent => RmsDb <= Silence;

    /// <summary>The gain (dB) that brings this clip to the target RMS without its peak passing the ceiling.</summary>
    public double GainTo(double targetRmsDb, double peakCeilingDb) => Math.Min(targetRmsDb - RmsDb, peakCeilingDb - PeakDb);

    private static double ToDb(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : Silence;
}
