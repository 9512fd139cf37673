/*
 * Reads the "layers" array of a recipe and renders each layer to its own WAV with sox. ParseAll
 * stops with a RecipeException at the first bad entry; Render later turns a checked layer into one
 * sox command. Parsing leaves exactly one of Sample and Synth set, and Render relies on that to
 * choose its input.
 */
using System.Text.Json;

namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// One sound of an effect: a CC0 sample or a sox synth line, shaped by its own effects, started after a delay
/// and raised or lowered before the layers are mixed.
/// </summary>
public sealed record EffectLayer(string? Sample, IReadOnlyList<string>? Synth, IReadOnlyList<string> Effects, double DelaySeconds, double GainDb)
{
    public static IReadOnlyList<EffectLayer> ParseAll(Recipe recipe)
    {
        if (!AudioRecipeFields.TryField(recipe.Parameters, "layers", out var layers) || layers.ValueKind != JsonValueKind.Array || layers.GetArrayLength() == 0)
            throw new RecipeException($"{recipe.Where}: \"layers\" must be a non-empty array");
        return layers.EnumerateArray().Select((layer, i) => Parse(recipe, layer, i)).ToList();
    }

    private static EffectLayer Parse(Recipe recipe, JsonElement layer, int index)
    {
        if (layer.ValueKind != JsonValueKind.Object) throw new RecipeException($"{recipe.Where}: layer {index} must be an object");
        // The trailing space matters: the readers put this straight before the quoted field name,
        // as in: layer 0 "gain" must be a number.
        var part = $"layer {index} ";
        var sample = recipe.OptionalText(layer, part, "sample", 64);
        var synth = recipe.OptionalText(layer, part, "synth", 400);
        // The two tests are equal when both fields are absent or both present, so one comparison
        // refuses either case.
        if ((sample is null) == (synth is null))
            throw new RecipeException($"{recipe.Where}: layer {index} needs exactly one of \"sample\" and \"synth\"");
        if (sample is not null && !SonicPiSamples.IsValidName(sample))
            throw new RecipeException($"{recipe.Where}: layer {index} names an odd sample \"{sample}\"");
        return new EffectLayer(
            sample,
            synth is null ? null : SoxEffectChain.ParseSynth(recipe, synth),
            SoxEffectChain.Parse(recipe, recipe.CheckedTextList(layer, part, "effects")),
            recipe.CheckedNumber(layer, part, "delay", 0, 10, 0),
            recipe.CheckedNumber(layer, part, "gain", -60, 20, 0));
    }

    /// <summary>Writes the layer as a mono float WAV at <paramref name="sampleRate"/>.</summary>
    public void Render(BuildContext context, string wav, int sampleRate)
    {
        string[] output = [.. Sox.FloatWavAt(sampleRate, 1), wav];
        // Sox applies effects from left to right, so the gain acts on the shaped sound and the
        // delay's silence is added last, untouched by the layer's effects. A gain of -6 with a
        // delay of 0.5 ends in: gain -6 pad 0.5.
        string[] shaping = [.. Effects, "gain", Sox.Number(GainDb), .. DelaySeconds > 0 ? new[] { "pad", Sox.Number(DelaySeconds) } : []];
        // With -n sox reads no input file, so the synth arguments must come before the shaping
        // that works on their sound.
        if (Sample is not null) Sox.Run(context, [SonicPiSamples.CheckedFile(Sample), .. output, .. shaping]);
        else Sox.Run(context, ["-n", .. output, .. Synth!, .. shaping]);
    }
}
