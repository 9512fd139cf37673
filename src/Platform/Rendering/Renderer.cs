using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Something drawn in the world, seen by the main camera. Higher <see cref="SortingOrder"/> draws on top; equal
/// orders keep tree order. Each kind says itself what it paints (<see cref="AddDrawItems"/>), so a game can add
/// kinds of its own.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int _sortingOrder;

    public int SortingOrder { get => _sortingOrder; set => Set(ref _sortingOrder, value); }

    /// <summary>
    /// Adds what this renderer paints this frame to the draw list, in its place in the world's draw order (for
    /// example quads through <see cref="DrawList.AddQuad(Component, ScreenQuad, Color)"/>).
    /// <paramref name="worldToScreen"/> carries world points to screen pixels; combine it with the object's
    /// <see cref="Transform.LocalToWorld"/> for local points.
    /// </summary>
    protected internal abstract void AddDrawItems(DrawList list, Matrix4x4 worldToScreen);

    /// <summary>Sets a field that changes what is drawn, marking the scene changed when the value is new.</summary>
    protected static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Engine.CurrentOrNull?.MarkSceneChanged();
    }

    internal override void OnActiveInHierarchyChanged(bool active) => Engine.CurrentOrNull?.MarkSceneChanged();

    protected internal override void OnEnable() => Engine.CurrentOrNull?.MarkSceneChanged();

    protected internal override void OnDisable() => Engine.CurrentOrNull?.MarkSceneChanged();
}
