namespace Zindle.Platform;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called when the component is added (also by the scene loader), before Awake.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine-side teardown hook (physics bodies, audio voices); game code uses OnDestroy.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Engine-side hook when the object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnActiveInHierarchyChanged(bool active) { }
}
