namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// Spoken words and sentences: festival's clearest offline voice (US English, female, HTS), slowed for young
/// listeners without changing the pitch, trimmed of silence and levelled like every other narration clip
/// (see <see cref="ClipFormat.Speech"/>). Adding a word is one line:
/// <code>{"path": "Class4/Audio/Words/cat", "source": "speech", "text": "cat"}</code>
/// "tempo" (default 0.8) sets how much slower than the voice's own pace it speaks. "lead" puts that many
/// seconds of silence before the speech and "minLength" adds silence after it until the clip lasts at least
/// that long: for a player that plays only the end of a clip (the story reader hears its last 10 seconds).
/// </summary>
public sealed class SpeechSource : IAssetSource
{
    private const double DefaultTempo = 0.8;
    private const int MaxTextLength = 300;

    /// <summary>Speech quieter than this counts as silence when trimming; low, so soft consonants stay.</summary>
    private const string TrimThreshold = "-66d";

    /// <summary>A clip shorter than this after trimming means the voice said nothing useful.</summary>
    private const double ShortestClipSeconds = 0.25;

    /// <summary>Longest silence "lead" and "minLength" may ask for.</summary>
    private const double LongestPaddingSeconds = 60;

    public static readonly string[] Packages = ["festival", "festvox-us-slt-hts"];

    /// <summary>The fallback voice; installed only when festival fails, so a working machine never needs it.</summary>
    private const string FallbackPackage = "flite";

    public string Name => "speech";

    public void Validate(Recipe recipe) => Read(recipe);

    public IReadOnlyList<string> Outputs(Recipe recipe) => [recipe.CheckedOutputPath()];

    public void Build(Recipe recipe, BuildContext context)
    {
        var (text, tempo, lead, minLength) = Read(recipe);
        context.EnsureDebian([.. Packages, .. Sox.Packages]);
        var folder = ClipMaster.WorkFolder(context, recipe);
        var textFile = Path.Combine(folder, "text.txt");
        File.WriteAllText(textFile, text + "\n");
        var voice = Path.Combine(folder, "voice.wav");
        Speak(context, textFile, voice);

        var shaped = Path.Combine(folder, "shaped.wav");
        var format = ClipFormat.Speech;
        Sox.Run(context,
        [
            voice, .. Sox.FloatWavAt(format.SampleRate, format.Channels), shaped,
            "highpass", "70", "tempo", "-s", Sox.Number(tempo),
            "silence", "1", "0.01", TrimThreshold, "reverse", "silence", "1", "0.01", TrimThreshold, "reverse",
            "pad", "0.04", "0.12",
        ]);
        var audio = PcmAudio.ReadWav(shaped);
        ClipMaster.RequireUnclipped(recipe, audio);
        if (audio.Seconds < ShortestClipSeconds)
            throw new InvalidOperationException($"{recipe.Where}: the voice gave only {audio.Seconds:0.00} s for \"{text}\"");
        var padded = lead > 0 || minLength > 0;
        if (padded) audio = WithSilence(audio, lead, minLength);
        ClipMaster.WriteOgg(context, recipe, folder, audio, format, loop: false, dither: !padded);
    }

    /// <summary>Festival with the HTS voice; flite's voice of the same speaker when festival cannot run.</summary>
    private static void Speak(BuildContext context, string textFile, string wav)
    {
        try
        {
            context.Run("text2wave", CommandLine.Join(["-eval", "(voice_cmu_us_slt_arctic_hts)", textFile, "-o", wav]));
        }
        catch (Exception festival) when (festival is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine($"builder: festival failed ({festival.Message}); speaking with flite instead");
            context.EnsureDebian(FallbackPackage);
            context.Run("flite", CommandLine.Join(["-voice", "slt", "-f", textFile, "-o", wav]));
        }
    }

    /// <summary>The speech after <paramref name="lead"/> seconds of silence, then silence up to <paramref name="minLength"/> seconds.</summary>
    private static PcmAudio WithSilence(PcmAudio speech, double lead, double minLength)
    {
        var before = (int)Math.Round(lead * speech.SampleRate);
        var total = Math.Max(before + speech.Frames, (int)Math.Round(minLength * speech.SampleRate));
        var samples = new float[total * speech.Channels];
        speech.Samples.CopyTo(samples, before * speech.Channels);
        return new PcmAudio(samples, speech.Channels, speech.SampleRate);
    }

    private static (string Text, double Tempo, double Lead, double MinLength) Read(Recipe recipe)
    {
        recipe.CheckedOutputPath();
        var text = recipe.CheckedText("text", MaxTextLength);
        if (text.Any(char.IsControl)) throw new RecipeException($"{recipe.Where}: \"text\" holds control characters");
        return (text.Trim(), recipe.CheckedNumber("tempo", 0.5, 1.5, DefaultTempo),
            recipe.CheckedNumber("lead", 0, LongestPaddingSeconds, 0), recipe.CheckedNumber("minLength", 0, LongestPaddingSeconds, 0));
    }
}
