/*
 * Filled by SpriteSheetJson.Read through build-time serializer code, which matches the JSON keys
 * named here and takes numbers as written, without range checks.
 */
using System.Text.Json.Serialization;

namespace Zindle.Platform;

/// <summary>The sheet file beside a PNG ("X.sheet.json"): the named rectangles of the picture, in order.</summary>
public sealed class SpriteSheetFile
{
    /// <summary>
    /// Without this key the list stays empty, so "{}" parses to a sheet of no rectangles rather
    /// than failing.
    /// </summary>
    [JsonPropertyName("sprites")]
    public List<Entry> Sprites { get; set; } = [];

    public sealed class Entry
    {
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("x")] public int X { get; set; }
        [JsonPropertyName("y")] public int Y { get; set; }
        [JsonPropertyName("w")] public int W { get; set; }
        [JsonPropertyName("h")] public int H { get; set; }
        /// <summary>
        /// Null when the key is absent; parsing accepts an array of any length.
        /// </summary>
        [JsonPropertyName("pivot")] public float[]? Pivot { get; set; }
        [JsonPropertyName("border")] public float[]? Border { get; set; }
        /// <summary>
        /// Nullable so that an absent key stays distinct from a written 0.
        /// </summary>
        [JsonPropertyName("ppu")] public float? PixelsPerUnit { get; set; }
    }
}
