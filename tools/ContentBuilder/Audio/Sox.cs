using System.Globalization;

namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>Runs sox the way every audio source needs it: repeatable (fixed random seeds and stream serials).</summary>
public static class Sox
{
    /// <summary>Sox and its base formats, which read FLAC and write Vorbis; the rest of its formats are not used.</summary>
    public static readonly string[] Packages = ["sox", "libsox-fmt-base"];

    /// <summary>Options that make sox write 32-bit float WAV, the working format between steps.</summary>
    public static readonly string[] FloatWav = ["-e", "floating-point", "-b", "32"];

    /// <summary>The same, converting to a sample rate and channel count on the way.</summary>
    public static string[] FloatWavAt(int sampleRate, int channels) =>
        ["-r", sampleRate.ToString(CultureInfo.InvariantCulture), "-c", channels.ToString(CultureInfo.InvariantCulture), .. FloatWav];

    public static void Run(BuildContext context, IEnumerable<string> arguments) =>
        context.Run("sox", CommandLine.Join(["-R", "-V1", .. arguments]));

    /// <summary>
    /// Writes <paramref name="wav"/> as the OGG <paramref name="ogg"/>, through <paramref name="effects"/>. Without
    /// <paramref name="dither"/>, silence stays digital silence instead of faint noise the encoder has to keep.
    /// </summary>
    public static void EncodeOgg(BuildContext context, string wav, string ogg, ClipFormat format, IEnumerable<string> effects, bool dither = true)
    {
        var temporary = ogg + ".part.ogg";
        Run(context, [.. dither ? Array.Empty<string>() : ["-D"], wav, .. format.SoxOutputOptions(), temporary, .. effects]);
        File.Move(temporary, ogg, overwrite: true);
    }

    public static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
