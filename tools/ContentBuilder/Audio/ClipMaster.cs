namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>The last steps every audio source shares: a scratch folder per clip, and levelling plus encoding.</summary>
public static class ClipMaster
{
    /// <summary>Fades that keep a one-shot clip from starting or ending with a click.</summary>
    private static readonly string[] EdgeFades = ["fade", "t", "0.003", "0", "0.012"];

    /// <summary>An empty scratch folder for one recipe line, named after its path so parallel lines never share one.</summary>
    public static string WorkFolder(BuildContext context, Recipe recipe)
    {
        var folder = Path.Combine(context.WorkDir, "audio", recipe.Path.Replace('/', '_'));
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Sox works in fixed point between its steps, so a layer or effect that overshoots is flattened at full
    /// scale; a clip that reaches it was clipped on the way and must be made quieter in its recipe.
    /// </summary>
    public static void RequireUnclipped(Recipe recipe, PcmAudio audio)
    {
        const float FullScale = 0.999f;
        if (audio.Samples.Any(s => Math.Abs(s) >= FullScale))
            throw new InvalidOperationException($"{recipe.Where}: the sound reaches full scale before levelling (clipped); lower a layer's \"gain\"");
    }

    /// <summary>
    /// Brings <paramref name="audio"/> to the format's level and writes it as the line's OGG. The gain is applied
    /// here in floating point, so a loud render is lowered without clipping. Loops keep their first and last
    /// samples untouched (a fade would make the seam dip); one-shots get short edge fades. A clip padded with
    /// long silence is encoded without <paramref name="dither"/>, which would otherwise double its size.
    /// </summary>
    public static void WriteOgg(BuildContext context, Recipe recipe, string folder, PcmAudio audio, ClipFormat format, bool loop, bool dither = true)
    {
        var loudness = Loudness.Measure(audio);
        if (loudness.IsSilent) throw new InvalidOperationException($"{recipe.Where}: the clip is silent");
        var gain = (float)Math.Pow(10, loudness.GainTo(format.RmsDb, format.PeakCeilingDb) / 20);
        var levelled = new PcmAudio(audio.Samples.Select(s => s * gain).ToArray(), audio.Channels, audio.SampleRate);
        var wav = Path.Combine(folder, "master.wav");
        levelled.WriteWav(wav);
        Sox.EncodeOgg(context, wav, context.ContentFile(recipe.CheckedOutputPath()), format, loop ? [] : EdgeFades, dither);
    }
}
