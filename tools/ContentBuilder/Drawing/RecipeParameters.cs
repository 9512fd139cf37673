/*
 * Reads optional fields of a recipe as typed values, through extension methods on Recipe. Each
 * reader gives its fallback or an empty list only when the field is absent; a field that is
 * present but unsuitable raises a RecipeException that starts with the recipe's Where. Has makes
 * that distinction for all of them. AllowOnly works the other way round and looks for fields that
 * nobody asked for.
 */
using System.Text.Json;
using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Drawing;

/// <summary>Typed reading of a recipe line's fields for the drawing sources; a bad value names the line.</summary>
public static class RecipeParameters
{
    /// <summary>
    /// A null text can mean an absent field or one that is not a text, so Has decides between the
    /// fallback and an error.
    /// </summary>
    public static SKColor Colour(this Recipe recipe, string name, SKColor fallback)
    {
        var text = recipe.String(name);
        if (text is null)
        {
            if (Has(recipe, name)) throw new RecipeException($"{recipe.Where}: \"{name}\" must be a colour name or \"#RRGGBB\"");
            return fallback;
        }
        return Palette.Parse(text) ?? throw new RecipeException(
            $"{recipe.Where}: \"{name}\" is \"{text}\", not a colour (use \"#RRGGBB\" or one of: {string.Join(", ", Palette.Named.Keys)})");
    }

    public static int Int(this Recipe recipe, string name, int fallback)
    {
        // NaN serves as the marker for "no number", since JSON has no way to write it; the
        // caller's real fallback could not be told apart from the same number in the recipe.
        var value = recipe.Number(name, double.NaN);
        if (double.IsNaN(value))
        {
            if (Has(recipe, name)) throw new RecipeException($"{recipe.Where}: \"{name}\" must be a number");
            return fallback;
        }
        // Accepts 3 and 3.0 but not 3.5. The limit of 100,000 either way, both ends included, also
        // keeps the cast below within the range of int.
        if (value != Math.Floor(value) || value < -100_000 || value > 100_000)
            throw new RecipeException($"{recipe.Where}: \"{name}\" must be a whole number, not {value}");
        return (int)value;
    }

    /// <summary>
    /// Works like Int but sets no limits and accepts fractions; the double is narrowed to float.
    /// </summary>
    public static float Float(this Recipe recipe, string name, float fallback)
    {
        var value = recipe.Number(name, double.NaN);
        if (double.IsNaN(value))
        {
            if (Has(recipe, name)) throw new RecipeException($"{recipe.Where}: \"{name}\" must be a number");
            return fallback;
        }
        return (float)value;
    }

    /// <summary>
    /// Nothing is converted: 1, "true" and null are all errors.
    /// </summary>
    public static bool Bool(this Recipe recipe, string name, bool fallback)
    {
        if (!Has(recipe, name)) return fallback;
        return recipe.Parameters.GetProperty(name).ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new RecipeException($"{recipe.Where}: \"{name}\" must be true or false"),
        };
    }

    /// <summary>A text or an array of texts, as a list.</summary>
    public static List<string> Strings(this Recipe recipe, string name)
    {
        // An absent field and an empty array both give an empty list, so callers cannot tell them
        // apart.
        if (!Has(recipe, name)) return [];
        var value = recipe.Parameters.GetProperty(name);
        if (value.ValueKind == JsonValueKind.String) return [value.GetString()!];
        if (value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(v => v.ValueKind == JsonValueKind.String))
            return value.EnumerateArray().Select(v => v.GetString()!).ToList();
        throw new RecipeException($"{recipe.Where}: \"{name}\" must be a text or an array of texts");
    }

    /// <summary>An array of exactly <paramref name="count"/> numbers, or the fallback when absent.</summary>
    public static float[] Numbers(this Recipe recipe, string name, int count, float[] fallback)
    {
        // The fallback is handed back as the same array, not a copy, and its length is not checked
        // against count; changing the result would change the caller's default.
        if (!Has(recipe, name)) return fallback;
        var value = recipe.Parameters.GetProperty(name);
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count
            || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
            throw new RecipeException($"{recipe.Where}: \"{name}\" must be an array of {count} numbers");
        return value.EnumerateArray().Select(v => (float)v.GetDouble()).ToArray();
    }

    /// <summary>An array of objects (for frame lists); each element is handed back as a recipe-like view.</summary>
    public static List<JsonElement> Objects(this Recipe recipe, string name)
    {
        if (!Has(recipe, name)) return [];
        var value = recipe.Parameters.GetProperty(name);
        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Object))
            throw new RecipeException($"{recipe.Where}: \"{name}\" must be an array of objects");
        // The elements are views into the recipe's JSON document, so they can be read only while
        // that document has not been disposed.
        return value.EnumerateArray().ToList();
    }

    /// <summary>Fails on a field the source does not know, which is how typos in recipes show up.</summary>
    public static void AllowOnly(this Recipe recipe, IReadOnlyCollection<string> known)
    {
        // Parameters that are not an object have no fields to check. Otherwise the first unknown
        // field stops the build of this recipe's values, and known must list every field the
        // recipe may carry, including those read elsewhere.
        if (recipe.Parameters.ValueKind != JsonValueKind.Object) return;
        foreach (var property in recipe.Parameters.EnumerateObject())
        {
            if (!known.Contains(property.Name))
                throw new RecipeException(
                    $"{recipe.Where}: unknown field \"{property.Name}\" for source \"{recipe.Source}\" (known: {string.Join(", ", known.Order(StringComparer.Ordinal))})");
        }
    }

    /// <summary>
    /// A field set to null counts as present, so it leads to an error rather than the fallback. The
    /// kind is tested first because TryGetProperty throws on anything but an object.
    /// </summary>
    public static bool Has(Recipe recipe, string name) =>
        recipe.Parameters.ValueKind == JsonValueKind.Object && recipe.Parameters.TryGetProperty(name, out _);
}
