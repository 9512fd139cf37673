using System.Globalization;

namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>How a kind of clip is stored and how loud it plays, so every clip of a kind sits at one level.</summary>
/// <param name="SampleRate">Hz of the OGG file.</param>
/// <param name="Channels">1 for speech and effects, 2 for music.</param>
/// <param name="Quality">Vorbis quality (-1…10); 3–4 keeps the whole set small.</param>
/// <param name="RmsDb">Target gated RMS (see <see cref="Loudness"/>).</param>
/// <param name="PeakCeilingDb">The peak never goes above this.</param>
public sealed record ClipFormat(int SampleRate, int Channels, int Quality, double RmsDb, double PeakCeilingDb)
{
    /// <summary>Narration: the loudest kind, so words stand out over music and effects.</summary>
    public static readonly ClipFormat Speech = new(22050, 1, 3, -18, -1);

    /// <summary>Effects sit 6 dB under speech and peak at -3 dBFS at most: short and soft.</summary>
    public static readonly ClipFormat Effect = new(44100, 1, 4, -24, -3);

    /// <summary>Music loops play under everything else.</summary>
    public static readonly ClipFormat Music = new(44100, 2, 3, -22, -3);

    public ClipFormat WithRms(double rmsDb) => this with { RmsDb = rmsDb };

    /// <summary>Output options for sox that write this format as OGG Vorbis.</summary>
    public IEnumerable<string> SoxOutputOptions() =>
        ["-r", SampleRate.ToString(CultureInfo.InvariantCulture), "-c", Channels.ToString(CultureInfo.InvariantCulture),
         "-C", Quality.ToString(CultureInfo.InvariantCulture)];
}
