using System.Text.Json;
using System.Text.RegularExpressions;

namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// Strict readers for the fields of audio recipe lines: a field that is present must be right. Each reads
/// from the line itself or from an object inside it (an effect's layer), named in the message by
/// <c>part</c>.
/// </summary>
public static partial class AudioRecipeFields
{
    public static double CheckedNumber(this Recipe recipe, string name, double min, double max, double fallback) =>
        recipe.CheckedNumber(recipe.Parameters, "", name, min, max, fallback);

    /// <summary>A number field within [min, max]; absent gives the fallback, anything else is an error.</summary>
    public static double CheckedNumber(this Recipe recipe, JsonElement owner, string part, string name, double min, double max, double fallback)
    {
        if (!TryField(owner, name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
            throw new RecipeException($"{recipe.Where}: {part}\"{name}\" must be a number");
        if (number < min || number > max)
            throw new RecipeException($"{recipe.Where}: {part}\"{name}\" is {number}, outside {min}…{max}");
        return number;
    }

    public static string CheckedText(this Recipe recipe, string name, int maxLength) =>
        recipe.OptionalText(recipe.Parameters, "", name, maxLength)
        ?? throw new RecipeException($"{recipe.Where}: missing text field \"{name}\"");

    /// <summary>A text field that, when present, is not blank and at most <paramref name="maxLength"/> characters.</summary>
    public static string? OptionalText(this Recipe recipe, JsonElement owner, string part, string name, int maxLength)
    {
        if (!TryField(owner, name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) throw new RecipeException($"{recipe.Where}: {part}\"{name}\" must be text");
        var text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text)) throw new RecipeException($"{recipe.Where}: {part}\"{name}\" is empty");
        if (text.Length > maxLength) throw new RecipeException($"{recipe.Where}: {part}\"{name}\" is longer than {maxLength} characters");
        return text;
    }

    /// <summary>An optional array of text items (empty when absent).</summary>
    public static IReadOnlyList<string> CheckedTextList(this Recipe recipe, JsonElement owner, string part, string name)
    {
        if (!TryField(owner, name, out var value)) return [];
        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
            throw new RecipeException($"{recipe.Where}: {part}\"{name}\" must be an array of text");
        return value.EnumerateArray().Select(e => e.GetString()!).ToList();
    }

    /// <summary>The output file: slash-separated plain names, so a clip cannot land outside the content root.</summary>
    public static string CheckedOutputPath(this Recipe recipe)
    {
        if (!ResourcePath().IsMatch(recipe.Path))
            throw new RecipeException($"{recipe.Where}: path must be folders and a name of letters, digits, '-' and '_'");
        return recipe.Path + ".ogg";
    }

    public static bool TryField(JsonElement owner, string name, out JsonElement value)
    {
        value = default;
        return owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(name, out value);
    }

    [GeneratedRegex(@"^[A-Za-z0-9_\-]+(/[A-Za-z0-9_\-]+)*$")]
    private static partial Regex ResourcePath();
}
