using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Turns the scene into a draw list: world sprites through the main camera (by sorting order, then tree order),
/// then every canvas (by sort order, then load order; inside a canvas, depth-first tree order).
/// Reuses its buffers, so building a frame allocates nothing once the lists have grown.
/// </summary>
internal sealed class DrawListBuilder(Engine engine, RenderWorld world)
{
    private readonly List<(SpriteRenderer Renderer, int TreeIndex)> _sprites = new(256);

    public void Build(DrawList list)
    {
        list.Clear();
        list.ScreenWidth = engine.Screen.Width;
        list.ScreenHeight = engine.Screen.Height;
        var camera = world.MainCamera;
        list.Background = camera?.BackgroundColor ?? Color.Black;
        if (camera is not null) AddWorld(list, camera.WorldToScreenMatrix);
        foreach (var (graphic, canvas) in world.GraphicsInDrawOrder())
        {
            if (graphic is Image image) AddImage(list, image);
            else if (graphic is Text text) AddText(list, text, canvas.ScaleFactor);
            else if (graphic is IMeshGraphic) AddMesh(list, graphic);
        }
    }

    private void AddWorld(DrawList list, Matrix4x4 worldToScreen)
    {
        _sprites.Clear();
        var scenes = engine.Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            if (!scenes[s].IsValid) continue;
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++) CollectSprites(roots[r]);
        }
        _sprites.Sort(BySortingOrder);
        foreach (var (renderer, _) in _sprites)
        {
            var quad = ScreenQuad.FromRect(renderer.LocalBounds, renderer.Transform.LocalToWorld * worldToScreen);
            var sprite = renderer.Sprite!;
            list.Add(new DrawItem(DrawKind.Quad, renderer, sprite.Texture, renderer.TextureRect, quad, renderer.Color));
        }
    }

    /// <summary>Sprite renderers of active objects in depth-first order; canvases hold none, so their trees are skipped.</summary>
    private void CollectSprites(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyRequested) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas) return;
            if (c is SpriteRenderer { Enabled: true, Sprite: not null } renderer) _sprites.Add((renderer, _sprites.Count));
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectSprites(children[i].GameObject);
    }

    private static void AddImage(DrawList list, Image image)
    {
        var rect = image.DrawRect;
        var toScreen = image.Transform.LocalToWorld;
        var color = image.DrawColor;
        var sprite = image.Sprite;
        if (sprite is null)
        {
            list.Add(new DrawItem(DrawKind.Quad, image, null, default, ScreenQuad.FromRect(rect, toScreen), color));
            return;
        }
        if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            AddSliced(list, image, sprite, rect, toScreen, color);
            return;
        }
        list.Add(new DrawItem(DrawKind.Quad, image, sprite.Texture, sprite.PixelRect, ScreenQuad.FromRect(rect, toScreen), color));
    }

    /// <summary>Nine quads: fixed corners, edges stretched one way, the middle both ways. Borders shrink together when the rectangle is smaller than they are.</summary>
    private static void AddSliced(DrawList list, Image image, Sprite sprite, RectF rect, Matrix4x4 toScreen, Color color)
    {
        var border = sprite.Border; // left, bottom, right, top
        var fitX = Math.Min(1, rect.Width / Math.Max(1e-3f, border.X + border.Z));
        var fitY = Math.Min(1, rect.Height / Math.Max(1e-3f, border.Y + border.W));
        Span<float> xs = [rect.X, rect.X + border.X * fitX, rect.XMax - border.Z * fitX, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * fitY, rect.YMax - border.W * fitY, rect.YMax];
        var p = sprite.PixelRect;
        // Texture rows run from the top of the picture, so the rectangle's bottom edge is the picture's largest row.
        // The stretched middle slices start half a texel inside, so filtering does not smear the border into them.
        Span<float> us = [p.X, p.X + border.X, p.XMax - border.Z, p.XMax];
        Span<float> vs = [p.YMax, p.YMax - border.Y, p.Y + border.W, p.Y];
        Span<float> middleU = [us[1] + HalfTexel(border.X), us[2] - HalfTexel(border.Z)];
        Span<float> middleV = [vs[1] - HalfTexel(border.Y), vs[2] + HalfTexel(border.W)];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var local = new RectF(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (local.Width <= 0 || local.Height <= 0) continue;
                var (u0, u1) = column == 1 ? (middleU[0], middleU[1]) : (us[column], us[column + 1]);
                var (vBottom, vTop) = row == 1 ? (middleV[0], middleV[1]) : (vs[row], vs[row + 1]);
                var texture = new RectF(u0, vTop, u1 - u0, vBottom - vTop);
                list.Add(new DrawItem(DrawKind.Quad, image, sprite.Texture, texture, ScreenQuad.FromRect(local, toScreen), color));
            }
        }
    }

    private static float HalfTexel(float border) => border > 0 ? 0.5f : 0;

    private static void AddText(DrawList list, Text text, float canvasScale)
    {
        if (string.IsNullOrEmpty(text.Content)) return;
        var quad = ScreenQuad.FromRect(text.LocalRect, text.Transform.LocalToWorld);
        list.Add(new DrawItem(DrawKind.Text, text, null, default, quad, text.DrawColor, canvasScale));
    }

    private static void AddMesh(DrawList list, Graphic graphic) =>
        list.Add(new DrawItem(DrawKind.Mesh, graphic, null, default, ScreenQuad.FromRect(graphic.LocalRect, graphic.Transform.LocalToWorld), graphic.DrawColor));

    /// <summary>Sorting order first, tree order for equal orders (a cached delegate, so sorting allocates nothing).</summary>
    private static readonly Comparison<(SpriteRenderer Renderer, int TreeIndex)> BySortingOrder = static (a, b) =>
    {
        var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        return order != 0 ? order : a.TreeIndex.CompareTo(b.TreeIndex);
    };
}
