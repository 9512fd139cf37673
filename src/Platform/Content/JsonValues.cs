/*
 * Reads vectors and colours out of JSON elements and answers false for a wrong kind, length or
 * element, leaving the caller to word the error, as FieldBinder does with Describe. The readers
 * share no state, and each checks the array length before filling its fixed buffer, so the index
 * cannot run past the end.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Zindle.Platform;

/// <summary>Small readers for the value shapes content files use: vectors as arrays, colours as "#RRGGBB(AA)".</summary>
internal static class JsonValues
{
    /// <summary>[x, y] or [x, y, z] (z = 0 when absent); at least <paramref name="minimum"/> numbers.</summary>
    public static bool TryVector(JsonElement e, out Vector3 v, int minimum)
    {
        v = default;
        if (e.ValueKind != JsonValueKind.Array) return false;
        var n = e.GetArrayLength();
        // The upper bound matches the three slots of the buffer below. With a minimum of 2, [4, 5]
        // passes and [4] is refused.
        if (n < minimum || n > 3) return false;
        Span<float> values = stackalloc float[3];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return false;
            values[i++] = item.GetSingle();
        }
        v = new Vector3(values[0], values[1], values[2]);
        return true;
    }

    public static bool TryVector4(JsonElement e, out Vector4 v)
    {
        v = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 4) return false;
        Span<float> values = stackalloc float[4];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return false;
            values[i++] = item.GetSingle();
        }
        v = new Vector4(values[0], values[1], values[2], values[3]);
        return true;
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or [r, g, b(, a)] with components 0…1.</summary>
    public static bool TryColor(JsonElement e, out Color color)
    {
        color = Color.White;
        if (e.ValueKind == JsonValueKind.String) return Color.TryParseHex(e.GetString()!, out color);
        if (e.ValueKind != JsonValueKind.Array) return false;
        var n = e.GetArrayLength();
        if (n is < 3 or > 4) return false;
        // Alpha starts at 1, so [0.5, 0, 0] gives (0.5, 0, 0, 1). Components are passed on without
        // a range check here.
        Span<float> values = [1, 1, 1, 1];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return false;
            values[i++] = item.GetSingle();
        }
        color = new Color(values[0], values[1], values[2], values[3]);
        return true;
    }

    /// <summary>
    /// Numbers keep their spelling from the file, so 1.50 is shown as 1.50. Arrays, objects,
    /// booleans and null give only the lower-case name of their kind.
    /// </summary>
    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Number => e.GetRawText(),
        _ => e.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
