using System.Text.Json.Serialization;

namespace Zindle.Platform;

/// <summary>Sheet files read with code made at build time: reflection over the sheet's types cost a game's first
/// opening about 35 ms the first time any sheet was read.</summary>
[JsonSerializable(typeof(SpriteSheetFile))]
internal sealed partial class SpriteSheetJson : JsonSerializerContext;
