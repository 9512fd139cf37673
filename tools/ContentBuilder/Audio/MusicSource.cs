using System.Text.RegularExpressions;

namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// Music loops: a tune in ABC notation (tools/ContentBuilder/Audio/tunes/NAME.abc, instruments chosen there
/// with %%MIDI program) becomes MIDI with abc2midi and sound with fluidsynth and the General MIDI soundfont.
/// The loop is exactly as long as the tune; what rings on after its last bar is folded into its start, so it
/// repeats without a click or a gap.
/// <code>{"path": "Common/Audio/Loop/menu-theme", "source": "music", "tune": "menu-theme", "level": -22}</code>
/// </summary>
public sealed partial class MusicSource : IAssetSource
{
    private const string SoundFont = "/usr/share/sounds/sf2/FluidR3_GM.sf2";
    private const int SampleRate = 44100;
    public static readonly string[] Packages = ["abcmidi", "fluidsynth", "fluid-soundfont-gm"];

    /// <summary>The end of the render is faded this long, in case the renderer stopped before the sound did.</summary>
    private const double TailFadeSeconds = 0.05;

    public string Name => "music";

    public void Validate(Recipe recipe) => Read(recipe);

    public IReadOnlyList<string> Outputs(Recipe recipe) => [recipe.CheckedOutputPath()];

    public void Build(Recipe recipe, BuildContext context)
    {
        var (tuneFile, level) = Read(recipe);
        if (!File.Exists(tuneFile)) throw new RecipeException($"{recipe.Where}: tune file {tuneFile} does not exist");
        context.EnsureDebian([.. Packages, .. Sox.Packages]);
        var folder = ClipMaster.WorkFolder(context, recipe);

        var midi = Path.Combine(folder, "tune.mid");
        var log = context.Run("abc2midi", CommandLine.Join([tuneFile, "-o", midi]));
        var problem = log.Split('\n').FirstOrDefault(l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Warning", StringComparison.Ordinal));
        if (problem is not null || !File.Exists(midi)) throw new InvalidOperationException($"{recipe.Where}: abc2midi: {problem ?? "no MIDI written"}");
        var loopSeconds = MidiLength.Seconds(File.ReadAllBytes(midi));

        var render = Path.Combine(folder, "render.wav");
        context.Run("fluidsynth", CommandLine.Join(["-ni", "-q", "-g", "0.5", "-r", SampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "-T", "wav", "-O", "float", "-F", render, SoundFont, midi]));
        var rendered = PcmAudio.ReadWav(render);
        FadeEnd(rendered, (int)(TailFadeSeconds * rendered.SampleRate));

        var loop = LoopSeam.FoldTail(rendered, (int)Math.Round(loopSeconds * rendered.SampleRate));
        if (!LoopSeam.IsSmooth(loop)) throw new InvalidOperationException($"{recipe.Where}: the loop clicks at its seam");
        ClipMaster.WriteOgg(context, recipe, folder, loop, ClipFormat.Music.WithRms(level), loop: true);
    }

    /// <summary>Where a recipe file's tunes live: beside the recipes folder, in Audio/tunes.</summary>
    public static string TuneFile(Recipe recipe, string tune) =>
        Path.GetFullPath(Path.Combine(RecipesFolder(recipe), "..", "Audio", "tunes", tune + ".abc"));

    /// <summary>The folder of the recipe's file: named in full by tests, by its name alone when read from the repository.</summary>
    private static string RecipesFolder(Recipe recipe) =>
        Path.IsPathRooted(recipe.RecipeFile) ? Path.GetDirectoryName(recipe.RecipeFile)! : Pipeline.RepositoryLayout.Find().Recipes;

    private static (string TuneFile, double Level) Read(Recipe recipe)
    {
        recipe.CheckedOutputPath();
        var tune = recipe.CheckedText("tune", 64);
        if (!TuneName().IsMatch(tune)) throw new RecipeException($"{recipe.Where}: \"tune\" must be a plain name like \"menu-theme\"");
        return (TuneFile(recipe, tune), recipe.CheckedNumber("level", -40, -12, ClipFormat.Music.RmsDb));
    }

    private static void FadeEnd(PcmAudio audio, int frames)
    {
        frames = Math.Min(frames, audio.Frames);
        for (var f = 0; f < frames; f++)
        {
            var frame = audio.Frames - 1 - f;
            for (var ch = 0; ch < audio.Channels; ch++) audio.Samples[frame * audio.Channels + ch] *= (float)f / frames;
        }
    }

    [GeneratedRegex("^[a-z0-9-]+$")]
    private static partial Regex TuneName();
}
