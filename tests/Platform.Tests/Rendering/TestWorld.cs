using System.Numerics;

namespace Zindle.Platform.Tests.Rendering;

/// <summary>A headless world with helpers to build cameras, canvases and UI rectangles in code.</summary>
internal sealed class TestWorld
{
    public TestWorld(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(AppContext.BaseDirectory, width, height);
        Host.Engine.Errors.EchoToStandardError = false;
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedInput Input => Host.Input;

    public GameObject Root(string name, bool rect = false)
    {
        Engine.MakeCurrent();
        var go = new GameObject(name, rect);
        Engine.Scenes.Active.AddRoot(go);
        return go;
    }

    public GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, rect: parent.Transform is RectTransform);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    public Camera Camera(Vector3 position, float orthographicSize = 5.4f)
    {
        var camera = Root("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = position;
        camera.OrthographicSize = orthographicSize;
        return camera;
    }

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = Root(name, rect: true).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A UI rectangle under a parent, placed by anchors, pivot, anchored position and size delta.</summary>
    public RectTransform Rect(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rect = (RectTransform)Child(parent, name).Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A centred UI rectangle of a size at an offset from its parent's centre.</summary>
    public RectTransform Rect(GameObject parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    public Image Image(GameObject parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        if (color is { } c) image.Color = c;
        return image;
    }

    public EventSystem EventSystem() => Root("EventSystem").AddComponent<EventSystem>();

    public DrawList Draw() => Engine.Rendering.BuildDrawList();

    /// <summary>The names of the drawn objects, back to front.</summary>
    public string[] DrawnNames() => Draw().Items.Select(i => i.Source.GameObject.Name).ToArray();

    /// <summary>A sprite of a picture that exists only in name (nothing is read until a window draws it).</summary>
    public static Sprite Sprite(int width, int height, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100) =>
        new(new Texture("none.png", width, height), "test", new RectF(0, 0, width, height), pivot ?? new Vector2(0.5f, 0.5f), border, pixelsPerUnit);
}
