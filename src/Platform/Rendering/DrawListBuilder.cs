namespace Zindle.Platform;

/// <summary>
/// Turns the scene into a draw list: world renderers through the main camera (by sorting order, then tree order),
/// then every canvas (by sort order, then load order; inside a canvas, depth-first tree order), then the keyboard
/// focus's ring over all of it. Each renderer and
/// graphic adds its own items in its place. Reuses its buffers, so building a frame allocates nothing once the
/// lists have grown.
/// </summary>
internal sealed class DrawListBuilder(Engine engine, RenderWorld world)
{
    private readonly List<(Renderer Renderer, int TreeIndex)> _renderers = new(256);

    public void Build(DrawList list)
    {
        list.Clear();
        list.ScreenWidth = engine.Screen.Width;
        list.ScreenHeight = engine.Screen.Height;
        var camera = world.MainCamera;
        list.Background = camera?.BackgroundColor ?? Color.Black;
        if (camera is not null) AddWorld(list, camera);
        foreach (var (graphic, canvas) in world.GraphicsInDrawOrder()) graphic.AddDrawItems(list, canvas.ScaleFactor);
        FocusRing.AddItems(engine.Focus, list);
    }

    private void AddWorld(DrawList list, Camera camera)
    {
        _renderers.Clear();
        var scenes = engine.Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            if (!scenes[s].IsValid) continue;
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++) CollectRenderers(roots[r]);
        }
        _renderers.Sort(BySortingOrder);
        var worldToScreen = camera.WorldToScreenMatrix;
        foreach (var (renderer, _) in _renderers) renderer.AddDrawItems(list, worldToScreen);
    }

    /// <summary>Enabled renderers of active objects in depth-first order; canvases hold none, so their trees are skipped.</summary>
    private void CollectRenderers(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyRequested) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas) return;
            if (c is Renderer { Enabled: true } renderer) _renderers.Add((renderer, _renderers.Count));
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectRenderers(children[i].GameObject);
    }

    /// <summary>Sorting order first, tree order for equal orders (a cached delegate, so sorting allocates nothing).</summary>
    private static readonly Comparison<(Renderer Renderer, int TreeIndex)> BySortingOrder = static (a, b) =>
    {
        var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        return order != 0 ? order : a.TreeIndex.CompareTo(b.TreeIndex);
    };
}
