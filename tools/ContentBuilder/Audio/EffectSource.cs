/*
 * Turns an "effect" recipe line into one OGG clip. Read checks the fields and returns a Line;
 * Validate calls it only for its errors and Build for its values, so both apply the same rules.
 * Build then renders each layer into a scratch folder, mixes them, refuses clipped sound, closes
 * the loop if there is one, and levels and encodes the result.
 */
namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// Sound effects: layers of CC0 samples and sox synthesis, mixed, shaped and levelled (see
/// <see cref="ClipFormat.Effect"/>). A line with "loopSeconds" is a seamless loop: it renders a little
/// longer and crossfades the overhang into its start.
/// <code>{"path": "Common/Audio/pop", "source": "effect", "layers": [{"sample": "elec_pop", "effects": ["pitch 200"]}],
///  "effects": ["reverb 10"], "level": -26}</code>
/// </summary>
public sealed class EffectSource : IAssetSource
{
    private const double DefaultCrossfadeSeconds = 0.25;

    public string Name => "effect";

    public void Validate(Recipe recipe) => Read(recipe);

    public IReadOnlyList<string> Outputs(Recipe recipe) => [recipe.CheckedOutputPath()];

    public void Build(Recipe recipe, BuildContext context)
    {
        var line = Read(recipe);
        context.EnsureDebian([.. Sox.Packages, SonicPiSamples.Package]);
        var folder = ClipMaster.WorkFolder(context, recipe);
        var format = ClipFormat.Effect.WithRms(line.LevelDb);

        // ToList makes the layers render here; a bare Select would put the work off until
        // something read it.
        var layerFiles = line.Layers.Select((layer, i) =>
        {
            var file = Path.Combine(folder, $"layer{i}.wav");
            layer.Render(context, file, format.SampleRate);
            return file;
        }).ToList();
        var mixed = Path.Combine(folder, "mixed.wav");
        // Sox needs at least two inputs to mix with -m, so a single layer goes in without it.
        var inputs = layerFiles.Count == 1 ? layerFiles : ["-m", .. layerFiles];
        Sox.Run(context, [.. inputs, .. Sox.FloatWav, mixed, .. line.Effects]);

        var audio = PcmAudio.ReadWav(mixed);
        // This must come before levelling, whose gain could bring flattened peaks below full scale
        // and hide them.
        ClipMaster.RequireUnclipped(recipe, audio);
        if (line.LoopSeconds is { } seconds)
        {
            // The layers must last for the loop plus the crossfade, or this throws. At 44100 Hz, 2
            // seconds with a 0.25 crossfade needs 88200 + 11025 = 99225 frames.
            audio = LoopSeam.CrossfadeTail(audio, (int)Math.Round(seconds * audio.SampleRate), (int)Math.Round(line.CrossfadeSeconds * audio.SampleRate));
            if (!LoopSeam.IsSmooth(audio)) throw new InvalidOperationException($"{recipe.Where}: the loop clicks at its seam");
        }
        ClipMaster.WriteOgg(context, recipe, folder, audio, format, loop: line.LoopSeconds is not null);
    }

    private sealed record Line(IReadOnlyList<EffectLayer> Layers, IReadOnlyList<string> Effects, double LevelDb, double? LoopSeconds, double CrossfadeSeconds);

    private static Line Read(Recipe recipe)
    {
        // Called only for its check, so that a bad path already fails in Validate.
        recipe.CheckedOutputPath();
        // An absent field gives null, which means a one-shot, so the fallback of 0 is never
        // returned. A JSON null counts as present and is refused as not a number.
        var loop = AudioRecipeFields.TryField(recipe.Parameters, "loopSeconds", out _) ? recipe.CheckedNumber("loopSeconds", 0.5, 60, 0) : (double?)null;
        var crossfade = recipe.CheckedNumber("crossfadeSeconds", 0.01, 5, DefaultCrossfadeSeconds);
        if (loop is { } l && crossfade > l) throw new RecipeException($"{recipe.Where}: \"crossfadeSeconds\" is longer than the loop");
        return new Line(
            EffectLayer.ParseAll(recipe),
            SoxEffectChain.Parse(recipe, recipe.CheckedTextList(recipe.Parameters, "", "effects")),
            recipe.CheckedNumber("level", -50, -6, ClipFormat.Effect.RmsDb),
            loop,
            crossfade);
    }
}
