using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// A screen overlay for UI. Its root rectangle is the 1920x1080 reference layout fitted to the window by height:
/// 1080 units high, as wide as the window's aspect asks, centred on the window and scaled by height / 1080,
/// so the UI's world positions are screen pixels. Canvases draw over the world, by <see cref="SortOrder"/> then
/// load order; a canvas inside another canvas's tree draws as part of that one.
/// </summary>
public sealed class Canvas : RenderWorldMember
{
    /// <summary>Height of the reference layout in canvas units.</summary>
    public const float ReferenceHeight = 1080;

    private int _sortOrder;
    private (int Width, int Height) _fittedTo;

    /// <summary>Higher orders draw on top of lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { if (_sortOrder != value) { _sortOrder = value; Engine.CurrentOrNull?.MarkSceneChanged(); } }
    }

    /// <summary>Screen pixels per canvas unit (the window height divided by 1080).</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>Whether no object above this one holds a canvas (a nested canvas is drawn by its parent).</summary>
    public bool IsTopLevel
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    internal override void OnAttached()
    {
        if (GameObject.Transform is not RectTransform) GameObject.UseRectTransform(new RectTransform());
    }

    private protected override void Join(RenderWorld world) => world.Register(this);

    private protected override void Leave(RenderWorld world) => world.Unregister(this);

    /// <summary>Sizes, scales and centres the root rectangle for a screen, when the screen size changed since last time.</summary>
    internal void FitTo(int width, int height)
    {
        if (_fittedTo == (width, height) || !IsTopLevel || GameObject.Transform is not RectTransform rect) return;
        _fittedTo = (width, height);
        var scale = height / ReferenceHeight;
        ScaleFactor = scale;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = new Vector2(ReferenceHeight * width / height, ReferenceHeight);
        var parentScale = rect.Parent?.LossyScale ?? Vector3.One;
        rect.LocalScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1);
        rect.Rotation = Quaternion.Identity;
        rect.Position = new Vector3(width / 2f, height / 2f, 0);
    }
}
