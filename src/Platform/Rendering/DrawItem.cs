namespace Zindle.Platform;

/// <summary>
/// One thing to paint, in painting order: a quad with its corners in screen pixels, the part of a texture it shows
/// (texture pixels from the top left; no texture means a solid quad) and its colour with alpha.
/// For text, <see cref="Quad"/> is the text's rectangle and <see cref="PixelsPerUnit"/> the canvas scale the font is
/// loaded for.
/// </summary>
public readonly record struct DrawItem(
    DrawKind Kind,
    Component Source,
    Texture? Texture,
    RectF TextureRect,
    ScreenQuad Quad,
    Color Color,
    float PixelsPerUnit = 1);
