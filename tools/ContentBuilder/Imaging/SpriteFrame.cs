namespace ZindleEnglish.ContentBuilder.Imaging;

/// <summary>One sprite of a sheet: its name and its rectangle in pixels from the picture's top-left.</summary>
/// <param name="Border">Nine-slice insets (left, bottom, right, top) for stretchable panels, or none.</param>
/// <param name="Ppu">Pixels per world unit, when not the engine's 100.</param>
public sealed record SpriteFrame(string Name, int X, int Y, int W, int H, float PivotX = 0.5f, float PivotY = 0.5f, int[]? Border = null, float? Ppu = null);
