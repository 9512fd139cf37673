using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zindle.Platform;

/// <summary>Sheet files read with code made at build time: reflection over the sheet's types cost a game's first
/// opening about 35 ms the first time any sheet was read.</summary>
[JsonSerializable(typeof(SpriteSheetFile))]
internal sealed partial class SpriteSheetJson : JsonSerializerContext
{
    private static int _warmed;

    /// <summary>A sheet file parsed: <see cref="InvalidDataException"/> when it is malformed or empty (the rectangles
    /// are checked against the picture by the store).</summary>
    public static SpriteSheetFile Read(string file, string displayName)
    {
        SpriteSheetFile? sheet;
        try { sheet = JsonSerializer.Deserialize(ContentFile.ReadText(file, displayName), Default.SpriteSheetFile); }
        catch (JsonException e) { throw new InvalidDataException($"{displayName}: malformed sheet file: {e.Message}"); }
        return sheet ?? throw new InvalidDataException($"{displayName}: empty sheet file");
    }

    /// <summary>Reads one small sheet, once per process: even with the code made at build time, the serializer's own
    /// first use costs some 25 ms, which a worker can pay before a game's opening frame would.</summary>
    public static void Warm()
    {
        if (Interlocked.Exchange(ref _warmed, 1) == 0)
            JsonSerializer.Deserialize("""{"sprites":[{"name":"a","x":0,"y":0,"w":1,"h":1}]}""", Default.SpriteSheetFile);
    }
}
