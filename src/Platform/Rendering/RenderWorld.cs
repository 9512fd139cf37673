namespace Zindle.Platform;

/// <summary>
/// What the world shows and how the pointer reaches it: the cameras, canvases and event systems in the order they
/// came in, the canvases fitted to the screen, and the draw list built from all of it.
/// </summary>
public sealed class RenderWorld
{
    private readonly Engine _engine;
    private readonly List<Camera> _cameras = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<EventSystem> _eventSystems = [];
    private readonly List<Canvas> _sortedCanvases = [];
    private readonly List<(Graphic Graphic, Canvas Canvas)> _graphics = new(256);
    private readonly DrawListBuilder _builder;

    internal RenderWorld(Engine engine)
    {
        _engine = engine;
        _builder = new DrawListBuilder(engine, this);
    }

    /// <summary>The first enabled camera on an active object, in load order.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.IsActiveAndEnabled) return camera;
            return null;
        }
    }

    /// <summary>The event system that turns the pointer into events: the first enabled one on an active object.</summary>
    public EventSystem? CurrentEventSystem
    {
        get
        {
            foreach (var system in _eventSystems)
                if (system.IsActiveAndEnabled) return system;
            return null;
        }
    }

    /// <summary>Builds what the window would show now.</summary>
    public DrawList BuildDrawList(DrawList? into = null)
    {
        var list = into ?? new DrawList();
        FitCanvases();
        _builder.Build(list);
        return list;
    }

    internal void Register(Camera camera) => _cameras.Add(camera);
    internal void Unregister(Camera camera) => _cameras.Remove(camera);
    internal void Register(EventSystem system) => _eventSystems.Add(system);
    internal void Unregister(EventSystem system) => _eventSystems.Remove(system);

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        canvas.FitTo(_engine.Screen.Width, _engine.Screen.Height);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Sizes every top-level canvas to the screen (only those whose screen size changed are touched).</summary>
    internal void FitCanvases()
    {
        var width = _engine.Screen.Width;
        var height = _engine.Screen.Height;
        foreach (var canvas in _canvases) canvas.FitTo(width, height);
    }

    /// <summary>The enabled graphics of the active top-level canvases, back to front.</summary>
    internal List<(Graphic Graphic, Canvas Canvas)> GraphicsInDrawOrder()
    {
        _graphics.Clear();
        _sortedCanvases.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsTopLevel) InsertBySortOrder(canvas);
        foreach (var canvas in _sortedCanvases) Collect(canvas.GameObject, canvas);
        return _graphics;
    }

    /// <summary>Keeps the canvases ordered by sort order, equal orders in load order.</summary>
    private void InsertBySortOrder(Canvas canvas)
    {
        var i = _sortedCanvases.Count;
        while (i > 0 && _sortedCanvases[i - 1].SortOrder > canvas.SortOrder) i--;
        _sortedCanvases.Insert(i, canvas);
    }

    /// <summary>Depth-first from an active object; below it, each object's own flag decides.</summary>
    private void Collect(GameObject go, Canvas canvas)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) _graphics.Add((graphic, canvas));
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.IsDestroyRequested) Collect(child, canvas);
        }
    }
}
