namespace Zindle.Platform;

/// <summary>A named node of a scene: a transform, a list of components, an active flag.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private Scene? _scene;

    public GameObject(string name = "GameObject", bool rect = false)
    {
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public Transform Transform { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene Scene => _scene ?? Transform.Parent?.GameObject.Scene ?? throw new InvalidOperationException($"\"{Name}\" belongs to no scene");

    internal Scene? SceneOrNull => _scene ?? Transform.Parent?.GameObject.SceneOrNull;

    internal void SetRootScene(Scene? scene) => _scene = scene;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyRequested && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>The slash path from the scene root, e.g. "Canvas/InfoPanel/AnimRoot".</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (wasActive != ActiveInHierarchy) Engine.CurrentOrNull?.Lifecycle.OnHierarchyActiveChanged(this, ActiveInHierarchy);
    }

    /// <summary>Replaces the transform with a rect transform, keeping parent and children (used when a plain object goes under a canvas).</summary>
    internal void UseRectTransform(RectTransform rect)
    {
        var old = Transform;
        rect.Attach(this);
        rect.AdoptFrom(old);
        _components[0] = rect;
        Transform = rect;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"cannot create {type.Name}")));

    /// <summary>Attaches a component; when the object is live, its Awake and OnEnable run now.</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        Engine.CurrentOrNull?.Lifecycle.OnComponentAdded(this, component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyRequested) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyRequested) return c;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyRequested) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth-first: this object, then its children in order. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Finds an active object by exact name, or by slash path ("Canvas/InfoPanel"; a leading "/" anchors at a root),
    /// across all loaded scenes, in load order.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => Engine.Current.Scenes.Find(nameOrPath, includeInactive: false);

    /// <summary>As <see cref="Find"/>, also returning inactive objects.</summary>
    public static GameObject? FindIncludingInactive(string nameOrPath) => Engine.Current.Scenes.Find(nameOrPath, includeInactive: true);

    /// <summary>Builds a template's object under a parent (or at the root of the active scene).</summary>
    public static GameObject Instantiate(SceneFile template, Transform? parent = null) =>
        SceneBuilder.Instantiate(Engine.Current, template, parent);

    /// <summary>Builds a template's object at a world position and rotation, under a parent when given.</summary>
    public static GameObject Instantiate(SceneFile template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = SceneBuilder.Instantiate(Engine.Current, template, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    /// <summary>Copies a live object with its children and component settings.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCloner.Clone(Engine.Current, original, parent);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = ObjectCloner.Clone(Engine.Current, original, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    internal List<Component> ComponentList => _components;
}
