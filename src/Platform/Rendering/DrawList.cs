namespace Zindle.Platform;

/// <summary>
/// What one frame shows: a background colour and the items to paint over it, back to front. Graphics and renderers
/// add their own items while the list is built (<see cref="Graphic.AddDrawItems"/>, <see cref="Renderer.AddDrawItems"/>).
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = new(256);

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>The main camera's background, black when there is no camera.</summary>
    public Color Background { get; internal set; } = Color.Black;

    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    /// <summary>Adds a solid quad: its corners in screen pixels, its colour with alpha.</summary>
    public void AddQuad(Component source, ScreenQuad quad, Color color) =>
        Add(new DrawItem(DrawKind.Quad, source, null, default, quad, color));

    /// <summary>Adds a quad showing part of a texture (<paramref name="textureRect"/> in texture pixels from the top left; a negative width or height mirrors it), tinted by the colour.</summary>
    public void AddQuad(Component source, ScreenQuad quad, Color color, Texture texture, RectF textureRect) =>
        Add(new DrawItem(DrawKind.Quad, source, texture, textureRect, quad, color));

    /// <summary>
    /// Adds a graphic that writes its own triangles when the frame is painted (<see cref="IMeshGraphic.WriteMesh"/>),
    /// listed with its rectangle and tinted by its colour.
    /// </summary>
    public void AddMesh<TGraphic>(TGraphic graphic) where TGraphic : Graphic, IMeshGraphic =>
        Add(new DrawItem(DrawKind.Mesh, graphic, null, default, ScreenQuad.FromRect(graphic.LocalRect, graphic.Transform.LocalToWorld), graphic.DrawColor));

    internal void Clear() => _items.Clear();

    internal void Add(in DrawItem item) => _items.Add(item);
}
