namespace Zindle.Platform;

/// <summary>
/// One thing to paint, in painting order: a quad with its corners in screen pixels, the part of a texture it shows
/// (texture pixels from the top left; no texture means a solid quad) and its colour with alpha.
/// For text, <see cref="Quad"/> is the text's rectangle and <see cref="PixelsPerUnit"/> the canvas scale the font is
/// loaded for; for a mesh, the quad is the graphic's rectangle and the graphic paints the triangles itself.
/// Items are added through <see cref="DrawList"/>, which keeps each kind with a source that can paint it.
/// </summary>
public readonly record struct DrawItem(
    DrawKind Kind,
    Component Source,
    Texture? Texture,
    RectF TextureRect,
    ScreenQuad Quad,
    Color Color,
    float PixelsPerUnit = 1)
{
    /// <summary>Has a mesh item's graphic send its triangles, carried to screen pixels and tinted by the item's colour.</summary>
    internal void WriteMesh(IMeshWriter writer) => ((IMeshGraphic)Source).WriteMesh(writer, Source.Transform.LocalToWorld, Color);
}
