using System.Text.RegularExpressions;

namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// A chain of sox effects written in a recipe as one string per effect ("reverb 30", "fade t 0 1 0.4").
/// Only effects that shape sound are allowed (none that read or write files), and arguments are plain
/// tokens, so a recipe cannot make sox do anything but process audio.
/// </summary>
public static partial class SoxEffectChain
{
    private static readonly HashSet<string> Allowed =
    [
        "allpass", "band", "bandpass", "bandreject", "bass", "bend", "chorus", "compand", "contrast", "dcshift",
        "delay", "echo", "echos", "equalizer", "fade", "flanger", "gain", "highpass", "lowpass", "overdrive", "pad",
        "phaser", "pitch", "remix", "repeat", "reverb", "reverse", "silence", "sinc", "speed", "stretch", "tempo",
        "treble", "tremolo", "trim", "vol",
    ];

    /// <summary>Splits and checks the effects; the result is ready to append to a sox command.</summary>
    public static IReadOnlyList<string> Parse(Recipe recipe, IEnumerable<string> effects)
    {
        var tokens = new List<string>();
        foreach (var effect in effects)
        {
            var words = effect.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0) throw new RecipeException($"{recipe.Where}: an effect is empty");
            if (!Allowed.Contains(words[0]))
                throw new RecipeException($"{recipe.Where}: unknown or not allowed sox effect \"{words[0]}\"");
            CheckArguments(recipe, words.Skip(1), $"effect \"{words[0]}\"");
            tokens.AddRange(words);
        }
        return tokens;
    }

    /// <summary>Splits and checks the arguments of sox's synth generator ("0.5 pluck C5 pluck E5").</summary>
    public static IReadOnlyList<string> ParseSynth(Recipe recipe, string synth)
    {
        var words = synth.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 0) throw new RecipeException($"{recipe.Where}: \"synth\" is empty");
        CheckArguments(recipe, words, "\"synth\"");
        return ["synth", .. words];
    }

    private static void CheckArguments(Recipe recipe, IEnumerable<string> words, string what)
    {
        var bad = words.FirstOrDefault(w => !PlainToken().IsMatch(w));
        if (bad is not null) throw new RecipeException($"{recipe.Where}: {what} has an odd argument \"{bad}\"");
    }

    [GeneratedRegex(@"^[A-Za-z0-9.+\-%:/=#]+$")]
    private static partial Regex PlainToken();
}
