/*
 * Converts between SpriteFrame lists and the JSON sheet files kept beside pictures. Write and Read
 * must agree on field names and on which fields may be absent: border and ppu are left out when
 * null, and come back as null. Read also accepts a missing pivot.
 */
using System.Text;
using System.Text.Json;

namespace ZindleEnglish.ContentBuilder.Imaging;

/// <summary>
/// The X.sheet.json file beside a sprite-sheet picture X.png, the format the engine reads:
/// {"sprites":[{"name":..,"x":..,"y":..,"w":..,"h":..,"pivot":[px,py],"border":[l,b,r,t]}]} in sheet order.
/// </summary>
public static class SpriteSheetFile
{
    public const string Extension = ".sheet.json";

    public static void Write(string file, IReadOnlyList<SpriteFrame> frames)
    {
        using var buffer = new MemoryStream();
        // The fixed newline keeps the bytes equal across platforms. The writer has to be disposed
        // before the final newline is added, or its pending output would be missing from the
        // buffer.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteStartArray("sprites");
            foreach (var frame in frames)
            {
                json.WriteStartObject();
                json.WriteString("name", frame.Name);
                json.WriteNumber("x", frame.X);
                json.WriteNumber("y", frame.Y);
                json.WriteNumber("w", frame.W);
                json.WriteNumber("h", frame.H);
                json.WriteStartArray("pivot");
                // Rounding hides float noise: 0.3f widens to about 0.30000001 and is written as
                // 0.3.
                json.WriteNumberValue(Math.Round(frame.PivotX, 4));
                json.WriteNumberValue(Math.Round(frame.PivotY, 4));
                json.WriteEndArray();
                if (frame.Border is { } border)
                {
                    json.WriteStartArray("border");
                    foreach (var inset in border) json.WriteNumberValue(inset);
                    json.WriteEndArray();
                }
                if (frame.Ppu is { } ppu) json.WriteNumber("ppu", ppu);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, buffer.ToArray());
    }

    /// <summary>Reads a sheet file; throws <see cref="InvalidDataException"/> naming the file when it is malformed.</summary>
    public static List<SpriteFrame> Read(string file)
    {
        try
        {
            // The format itself nests four levels: root, sprite array, sprite, and pivot or border
            // array.
            using var document = JsonDocument.Parse(File.ReadAllText(file, Encoding.UTF8), new JsonDocumentOptions { MaxDepth = 8 });
            var frames = new List<SpriteFrame>();
            foreach (var sprite in document.RootElement.GetProperty("sprites").EnumerateArray())
            {
                // A missing pivot means the centre. The arrays are copied out here because the
                // elements are unusable once the document is disposed.
                var pivot = sprite.TryGetProperty("pivot", out var p) ? p.EnumerateArray().Select(v => v.GetSingle()).ToArray() : [0.5f, 0.5f];
                int[]? border = sprite.TryGetProperty("border", out var b) ? b.EnumerateArray().Select(v => v.GetInt32()).ToArray() : null;
                float? ppu = sprite.TryGetProperty("ppu", out var u) ? u.GetSingle() : null;
                frames.Add(new SpriteFrame(
                    sprite.GetProperty("name").GetString() ?? "",
                    sprite.GetProperty("x").GetInt32(), sprite.GetProperty("y").GetInt32(),
                    sprite.GetProperty("w").GetInt32(), sprite.GetProperty("h").GetInt32(),
                    pivot[0], pivot[1], border, ppu));
            }
            return frames;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            // Missing fields, wrong value types, numbers that do not fit and a pivot with fewer
            // than two entries end up here. File access errors are not caught and keep their own
            // type.
            throw new InvalidDataException($"{file}: malformed sprite sheet file: {e.Message}", e);
        }
    }
}
