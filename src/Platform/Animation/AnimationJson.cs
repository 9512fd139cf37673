using System.Text.Json;

namespace Zindle.Platform;

/// <summary>
/// Reads the JSON of controller and clip files, checking every object's property names and value types, and
/// turns each problem into one message naming the file and the place: <c>Common/X.controller.json: state
/// "TruckComes": clip: curve 2: unknown property "colr"</c>.
/// </summary>
internal sealed class AnimationJson(string file, ResourceStore? resources)
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    public string File => file;

    /// <summary>Clip files already read for this controller, by path: states that share a clip share one copy.</summary>
    public Dictionary<string, AnimationClip> ClipFiles { get; } = new(StringComparer.Ordinal);

    /// <summary>Where clip files and sprites are found; null when parsing on its own (then both are refused).</summary>
    public ResourceStore? Resources => resources;

    public JsonDocument Parse(string json, string place)
    {
        try { return JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw Fail(place, $"not valid JSON: {e.Message}"); }
    }

    public InvalidDataException Fail(string place, string message) =>
        new(place.Length == 0 ? $"{file}: {message}" : $"{file}: {place}: {message}");

    public static string Join(string place, string inner) => place.Length == 0 ? inner : $"{place}: {inner}";

    /// <summary>Checks that the value is an object with no properties beyond the known ones.</summary>
    public void CheckObject(JsonElement e, string place, params string[] known)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(place, $"expected an object, found {JsonValues.Describe(e)}");
        foreach (var property in e.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                throw Fail(place, $"unknown property \"{property.Name}\" (known: {string.Join(", ", known)})");
    }

    public float Number(JsonElement obj, string name, string place, float fallback, float minimum = float.MinValue)
    {
        if (!obj.TryGetProperty(name, out var e)) return fallback;
        if (e.ValueKind != JsonValueKind.Number || !float.IsFinite(e.GetSingle()))
            throw Fail(place, $"{name}: expected a number, found {JsonValues.Describe(e)}");
        var value = e.GetSingle();
        if (value < minimum) throw Fail(place, $"{name}: {value} is below {minimum}");
        return value;
    }

    public bool? Flag(JsonElement obj, string name, string place)
    {
        if (!obj.TryGetProperty(name, out var e)) return null;
        return e.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? e.GetBoolean()
            : throw Fail(place, $"{name}: expected true or false, found {JsonValues.Describe(e)}");
    }

    public string? Text(JsonElement obj, string name, string place)
    {
        if (!obj.TryGetProperty(name, out var e)) return null;
        return e.ValueKind == JsonValueKind.String
            ? e.GetString()!
            : throw Fail(place, $"{name}: expected text, found {JsonValues.Describe(e)}");
    }

    public string RequiredText(JsonElement obj, string name, string place) =>
        Text(obj, name, place) ?? throw Fail(place, $"missing \"{name}\"");

    /// <summary>The items of an array property; none when the property is absent.</summary>
    public JsonElement[] List(JsonElement obj, string name, string place)
    {
        if (!obj.TryGetProperty(name, out var e)) return [];
        if (e.ValueKind != JsonValueKind.Array) throw Fail(place, $"{name}: expected a list, found {JsonValues.Describe(e)}");
        return [.. e.EnumerateArray()];
    }
}
