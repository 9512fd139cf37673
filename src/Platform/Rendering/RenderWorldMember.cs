namespace Zindle.Platform;

/// <summary>
/// A component the render world keeps a list of (cameras, canvases, event systems): it joins the world the first
/// time its object is active and leaves when it is torn down. Switching it on or off changes what is drawn.
/// </summary>
public abstract class RenderWorldMember : Behaviour
{
    private RenderWorld? _world;

    private protected abstract void Join(RenderWorld world);

    private protected abstract void Leave(RenderWorld world);

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (active && _world is null && Engine.CurrentOrNull?.Rendering is { } world)
        {
            _world = world;
            Join(world);
        }
        Engine.CurrentOrNull?.MarkSceneChanged();
    }

    internal override void OnDetached()
    {
        if (_world is not null) Leave(_world);
        _world = null;
    }

    protected internal override void OnEnable() => Engine.CurrentOrNull?.MarkSceneChanged();

    protected internal override void OnDisable() => Engine.CurrentOrNull?.MarkSceneChanged();
}
