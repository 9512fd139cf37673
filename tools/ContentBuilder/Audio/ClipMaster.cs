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
    /// Brings <paramref name="audio"/> to the format's level and writes it as the line's OGG. Loops keep their
    /// first and last samples untouched (a fade would make the seam dip); one-shots get short edge fades.
    /// Returns the loudness before levelling and the gain applied.
    /// </summary>
    public static (Loudness Before, double GainDb) WriteOgg(BuildContext context, Recipe recipe, string folder, PcmAudio audio, ClipFormat format, bool loop)
    {
        var before = Loudness.Measure(audio);
        var gain = before.GainTo(format.RmsDb, format.PeakCeilingDb);
        var wav = Path.Combine(folder, "master.wav");
        audio.WriteWav(wav);
        Sox.EncodeOgg(context, wav, context.ContentFile(recipe.CheckedOutputPath()), format, gain, loop ? [] : EdgeFades);
        return (before, gain);
    }
}
