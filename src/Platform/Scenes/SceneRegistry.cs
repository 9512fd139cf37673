using System.Diagnostics;

namespace Zindle.Platform;

/// <summary>The open scenes of one world, in load order, with the active one (new objects go there).</summary>
public sealed class SceneRegistry
{
    private readonly Engine _engine;
    private readonly List<Scene> _scenes = [];
    private readonly List<AsyncOperation> _pending = [];
    private Scene? _active;
    private long? _waitingSince;

    /// <summary>Longest a scene load waits for files being read ahead: a slow disk costs a late scene, not a stuck one.</summary>
    private static readonly TimeSpan LongestReadAheadWait = TimeSpan.FromMilliseconds(250);

    internal SceneRegistry(Engine engine) => _engine = engine;

    public IReadOnlyList<Scene> Loaded => _scenes;

    internal bool HasPending => _pending.Count > 0;

    /// <summary>The scene new objects are created in; a fresh empty one when nothing is open.</summary>
    public Scene Active
    {
        get
        {
            if (_active is { IsValid: true }) return _active;
            _active = _scenes.FirstOrDefault(s => s.IsLoaded);
            if (_active is null)
            {
                _active = new Scene("Untitled", "") { IsLoaded = true };
                _scenes.Add(_active);
            }
            return _active;
        }
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.IsValid || !scene.IsLoaded) return false;
        _active = scene;
        return true;
    }

    public Scene? GetByName(string name)
    {
        foreach (var s in _scenes)
            if (s.Name == name && s.IsValid) return s;
        foreach (var p in _pending)
            if (!p.Unload && p.Scene.Name == name) return p.Scene;
        return null;
    }

    /// <summary>Opens a scene now. Single mode first tears down every open scene.</summary>
    public Scene Load(string name, LoadSceneMode mode)
    {
        var file = _engine.Resources.LoadSceneFile(name);
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in _scenes.ToArray()) Close(s);
            var dropped = _pending.ToArray();
            _pending.Clear();
            foreach (var p in dropped) p.Complete(_engine.Errors);
            _active = null;
        }
        var scene = new Scene(name, file.Path);
        _scenes.Add(scene);
        SceneBuilder.BuildScene(_engine, scene, file);
        scene.IsLoaded = true;
        if (mode == LoadSceneMode.Single || _active is null || !_active.IsValid || _active.Name == "Untitled") _active = scene;
        return scene;
    }

    /// <summary>Starts an additive load that completes on a later frame; null (and an error line) when no such scene exists.</summary>
    public AsyncOperation? LoadAsync(string name)
    {
        SceneFile file;
        try { file = _engine.Resources.LoadSceneFile(name); }
        catch (ResourceNotFoundException e)
        {
            _engine.Errors.Report($"error: scene \"{name}\" cannot be loaded: {e.Message}");
            return null;
        }
        var operation = new AsyncOperation(new Scene(name, file.Path), file);
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Starts unloading a scene; its objects are destroyed on a later frame. Null when no such scene is open.</summary>
    public AsyncOperation? UnloadAsync(string name)
    {
        var scene = _scenes.FirstOrDefault(s => s.Name == name && s.IsValid);
        if (scene is null) return null;
        var operation = new AsyncOperation(scene, file: null);
        _pending.Add(operation);
        return operation;
    }

    public AsyncOperation? UnloadAsync(Scene scene) => UnloadAsync(scene.Name);

    /// <summary>Finishes the loads and unloads requested on earlier frames (called at the start of a frame).</summary>
    internal void CompletePending()
    {
        if (_pending.Count == 0 || WaitsForReadAhead()) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var operation in batch)
        {
            var scene = operation.Scene;
            if (operation.File is { } file)
            {
                _scenes.Add(scene);
                SceneBuilder.BuildScene(_engine, scene, file);
                scene.IsLoaded = true;
            }
            else
            {
                Close(scene);
            }
            operation.Complete(_engine.Errors);
        }
    }

    /// <summary>A scene to load waits while the files of the game being opened are read on workers (a window's
    /// store only), up to a few frames: its first frame then finds them ready instead of reading them itself.</summary>
    private bool WaitsForReadAhead()
    {
        if (!_engine.Resources.IsReadingAhead || !_pending.Exists(p => p.File is not null))
        {
            _waitingSince = null;
            return false;
        }
        _waitingSince ??= Stopwatch.GetTimestamp();
        return Stopwatch.GetElapsedTime(_waitingSince.Value) < LongestReadAheadWait;
    }

    private void Close(Scene scene)
    {
        scene.IsValid = false;
        scene.IsLoaded = false;
        foreach (var root in scene.RootObjects.ToArray()) EngineObject.Destroy(root);
        _scenes.Remove(scene);
        if (ReferenceEquals(_active, scene)) _active = null;
    }

    /// <summary>Finds an object by exact name or slash path; a leading "/" means the first name must be a scene root.</summary>
    public GameObject? Find(string nameOrPath, bool includeInactive)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var rooted = nameOrPath[0] == '/';
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var scene in _scenes)
        {
            if (!scene.IsValid) continue;
            foreach (var root in scene.RootObjects)
            {
                var found = rooted ? MatchPath(root, parts, 0, includeInactive) : FindAnywhere(root, parts, includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindAnywhere(GameObject node, string[] parts, bool includeInactive)
    {
        if (node.IsDestroyRequested || (!includeInactive && !node.ActiveSelf)) return null;
        var match = MatchPath(node, parts, 0, includeInactive);
        if (match is not null) return match;
        foreach (var child in node.Transform.Children)
        {
            var found = FindAnywhere(child.GameObject, parts, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? MatchPath(GameObject node, string[] parts, int index, bool includeInactive)
    {
        if (node.IsDestroyRequested || node.Name != parts[index]) return null;
        if (!includeInactive && !node.ActiveSelf) return null;
        if (index == parts.Length - 1) return node;
        foreach (var child in node.Transform.Children)
        {
            var found = MatchPath(child.GameObject, parts, index + 1, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }
}
