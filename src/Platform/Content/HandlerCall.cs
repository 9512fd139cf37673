namespace Zindle.Platform;

/// <summary>
/// A handler named in content: "Component.Method", or "Object/Path:Component.Method" to pick the object.
/// Without a path the component is looked for on the source object, then its parents, then its scene, then all scenes.
/// </summary>
public sealed class HandlerCall
{
    /// <summary>The target found from the owning list's object, kept until it is destroyed.</summary>
    private Component? _cached;

    private HandlerCall(string text, string? targetPath, Type componentType, string method)
    {
        Text = text;
        TargetPath = targetPath;
        ComponentType = componentType;
        Method = method;
    }

    public string Text { get; }
    public string? TargetPath { get; }
    public Type ComponentType { get; }
    public string Method { get; }

    /// <summary>Reads a handler name; the error says what is wrong with it.</summary>
    public static HandlerCall Parse(string text)
    {
        var colon = text.LastIndexOf(':');
        var targetPath = colon >= 0 ? text[..colon] : null;
        var call = colon >= 0 ? text[(colon + 1)..] : text;
        var dot = call.LastIndexOf('.');
        if (dot <= 0 || dot == call.Length - 1) throw new FormatException($"handler \"{text}\" must read \"Component.Method\"");
        var typeName = call[..dot];
        var method = call[(dot + 1)..];
        var type = ComponentRegistry.Find(typeName);
        if (type is null || !typeof(Component).IsAssignableFrom(type)) throw new FormatException($"handler \"{text}\": unknown component \"{typeName}\"");
        if (MethodInvoker.Find(type, method) is null) throw new FormatException($"handler \"{text}\": {typeName} has no public method {method}() without arguments");
        return new HandlerCall(text, targetPath, type, method);
    }

    /// <summary>The same handler name, not yet tied to a target (for a copied object, which must find its own).</summary>
    internal HandlerCall Unbound() => new(Text, TargetPath, ComponentType, Method);

    public void Invoke(Component source)
    {
        var target = ResolveTarget(source) ?? throw new InvalidOperationException($"handler \"{Text}\": no {ComponentType.Name} found");
        MethodInvoker.Invoke(target, Method);
    }

    private Component? ResolveTarget(Component source)
    {
        if (_cached is not null && !_cached.IsDestroyRequested) return _cached;
        if (TargetPath is not null)
        {
            var holder = source.Transform.Root.Find(TargetPath)?.GameObject ?? GameObject.FindIncludingInactive(TargetPath);
            _cached = holder?.GetComponent(ComponentType);
            return _cached;
        }
        _cached = FindInParents(source);
        if (_cached is null && source.GameObject.SceneOrNull is { } scene) _cached = FindInRoots(scene.RootObjects);
        if (_cached is null)
            foreach (var s in Engine.Current.Scenes.Loaded)
                if ((_cached = FindInRoots(s.RootObjects)) is not null) break;
        return _cached;
    }

    private Component? FindInParents(Component source)
    {
        for (var t = source.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent(ComponentType) is { } c) return c;
        return null;
    }

    private Component? FindInRoots(IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots)
        {
            if (root.IsDestroyRequested) continue;
            if (Search(root) is { } c) return c;
        }
        return null;
    }

    private Component? Search(GameObject go)
    {
        if (go.GetComponent(ComponentType) is { } own) return own;
        foreach (var child in go.Transform.Children)
            if (!child.IsDestroyRequested && Search(child.GameObject) is { } c) return c;
        return null;
    }
}
