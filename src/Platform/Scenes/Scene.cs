namespace Zindle.Platform;

/// <summary>A loaded (or loading) scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, string file)
    {
        Name = name;
        File = file;
    }

    public string Name { get; }

    /// <summary>Resource file the scene was read from.</summary>
    public string File { get; }

    /// <summary>True from the load request until the scene is unloaded.</summary>
    public bool IsValid { get; internal set; } = true;

    /// <summary>True once every object of the scene has been created.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go)
    {
        go.SetRootScene(this);
        _roots.Add(go);
        Engine.CurrentOrNull?.MarkDrawOrderChanged();
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        Engine.CurrentOrNull?.MarkDrawOrderChanged();
    }

    public override string ToString() => $"scene \"{Name}\"";
}
