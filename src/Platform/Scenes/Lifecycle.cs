using System.Collections.Concurrent;
using System.Reflection;

namespace Zindle.Platform;

/// <summary>
/// Calls the behaviour callbacks in their usual order and keeps the per-frame lists. Every callback runs in
/// its own guard: an exception ends that callback, becomes one line in the error log, and the frame goes on.
/// </summary>
internal sealed class Lifecycle(Engine engine)
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Overrides = new();

    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBatch = [];
    private readonly List<Behaviour?> _updates = [];
    private readonly List<Behaviour?> _lateUpdates = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly HashSet<Behaviour> _inUpdates = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Behaviour> _inLateUpdates = new(ReferenceEqualityComparer.Instance);
    private int _building;
    private string? _loadingFile;

    /// <summary>When set, objects are built but no game callback runs (content checking).</summary>
    public bool Suspended { get; set; }

    /// <summary>While a scene or template is being built, callbacks wait until the whole tree exists.</summary>
    public void BeginBuild() => _building++;

    /// <summary>
    /// Ends a build; the outermost one wakes the finished trees. Failures of their first callbacks name
    /// <paramref name="file"/>, the file the trees were loaded from (null for copies of live objects).
    /// </summary>
    public void EndBuild(IReadOnlyList<GameObject> roots, string? file)
    {
        _building--;
        if (_building != 0) return;
        var outer = _loadingFile;
        _loadingFile = file;
        try
        {
            foreach (var root in roots.ToArray()) Activate(root);
        }
        finally
        {
            _loadingFile = outer;
        }
    }

    public void OnComponentAdded(GameObject owner, Component component)
    {
        if (_building > 0 || owner.SceneOrNull is null) return;
        if (component is Behaviour b && owner.ActiveInHierarchy) Wake(b);
        if (owner.ActiveInHierarchy) SetActiveInHierarchy(component, true);
    }

    public void OnHierarchyActiveChanged(GameObject root, bool active)
    {
        if (_building > 0) return;
        if (active) Activate(root);
        else Deactivate(root);
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (_building > 0 || b.IsDestroyRequested || b.GameObject.SceneOrNull is null || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Wake(b);
        else Disable(b);
    }

    /// <summary>Awake and OnEnable for every active behaviour of a subtree that has not had them yet.</summary>
    private void Activate(GameObject root)
    {
        if (!root.ActiveInHierarchy || root.IsDestroyRequested) return;
        var components = root.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyRequested) continue;
            SetActiveInHierarchy(c, true);
            if (c is Behaviour b) Wake(b);
            if (!root.ActiveInHierarchy) return;
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++) Activate(children[i].GameObject);
    }

    private void Deactivate(GameObject root)
    {
        foreach (var c in root.ComponentList.ToArray())
        {
            SetActiveInHierarchy(c, false);
            if (c is Behaviour b) Disable(b);
        }
        engine.Coroutines.StopAllOf(root);
        foreach (var child in root.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) Deactivate(child.GameObject);
    }

    private void Wake(Behaviour b)
    {
        if (Suspended) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b, "Awake", static x => x.Awake());
            if (b.IsDestroyRequested || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Guard(b, "OnEnable", static x => x.OnEnable());
            if (!b.Started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
            if (Overrides.GetOrAdd((b.GetType(), nameof(Behaviour.Update)), Overridden) && _inUpdates.Add(b)) _updates.Add(b);
            if (Overrides.GetOrAdd((b.GetType(), nameof(Behaviour.LateUpdate)), Overridden) && _inLateUpdates.Add(b)) _lateUpdates.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    private static bool Overridden((Type Type, string Method) key)
    {
        var method = key.Type.GetMethod(key.Method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }

    public void RunStartsAndUpdates()
    {
        RunStarts();
        var count = _updates.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _updates[i];
            if (b is null || !b.EnabledCalled || !b.Started || b.IsDestroyRequested) continue;
            try { b.Update(); }
            catch (Exception e) { engine.Errors.Report(b, "Update", e); }
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // A reused batch: a behaviour switched off before it started waits here every frame, and must not cost a copy each time.
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var b in _startBatch)
        {
            if (b.Started || b.IsDestroyRequested) continue;
            if (!b.EnabledCalled) { _pendingStart.Add(b); continue; }
            b.Started = true;
            Guard(b, "Start", static x => x.Start());
        }
        _startBatch.Clear();
    }

    public void RunLateUpdates()
    {
        var count = _lateUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdates[i];
            if (b is null || !b.EnabledCalled || !b.Started || b.IsDestroyRequested) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { engine.Errors.Report(b, "LateUpdate", e); }
        }
    }

    public void RequestDestroy(EngineObject target)
    {
        if (target is Transform t) target = t.GameObject;
        if (target is GameObject go) MarkRequested(go);
        else target.IsDestroyRequested = true;
        _destroyQueue.Add(target);
        engine.MarkSceneChanged();
    }

    private static void MarkRequested(GameObject go)
    {
        go.IsDestroyRequested = true;
        foreach (var c in go.ComponentList) c.IsDestroyRequested = true;
        foreach (var child in go.Transform.Children) MarkRequested(child.GameObject);
    }

    /// <summary>Tears down everything destroyed this frame: OnDisable, OnDestroy, engine-side cleanup, then unlinking.</summary>
    public void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch)
            {
                if (target.IsDestroyed) continue;
                if (target is GameObject go) TearDown(go);
                else if (target is Component c) { DisableForTeardown(c); TearDownComponent(c, unlink: true); }
            }
        }
        Compact(_updates, _inUpdates);
        Compact(_lateUpdates, _inLateUpdates);
    }

    /// <summary>A destroyed tree is first disabled as a whole (parents first), then destroyed (parents first), then unlinked.</summary>
    private void TearDown(GameObject root)
    {
        Walk(root, go => { foreach (var c in go.ComponentList.ToArray()) DisableForTeardown(c); });
        Walk(root, go =>
        {
            engine.Coroutines.StopAllOf(go);
            foreach (var c in go.ComponentList.ToArray()) TearDownComponent(c, unlink: false);
        });
        var parent = root.Transform.Parent;
        if (parent is not null) parent.DetachChild(root.Transform);
        else root.SceneOrNull?.RemoveRoot(root);
        Walk(root, go => go.IsDestroyed = true);
    }

    private static void Walk(GameObject go, Action<GameObject> visit)
    {
        visit(go);
        foreach (var child in go.Transform.Children.ToArray()) Walk(child.GameObject, visit);
    }

    private void DisableForTeardown(Component c)
    {
        if (c is Behaviour b) Disable(b);
    }

    private void TearDownComponent(Component c, bool unlink)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            engine.Coroutines.StopAll(b);
            if (b.Awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
        }
        try { c.OnDetached(); }
        catch (Exception e) { engine.Errors.Report(c, "teardown", e); }
        c.IsDestroyed = true;
        if (unlink && c is not Transform) c.GameObject.RemoveComponent(c);
    }

    private static void Compact(List<Behaviour?> list, HashSet<Behaviour> members)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b is null || b.IsDestroyed) { if (b is not null) members.Remove(b); continue; }
            list[write++] = b;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }

    /// <summary>The engine's own reaction to activity (a body joining the world, a graphic being listed), guarded like a callback.</summary>
    private void SetActiveInHierarchy(Component c, bool active)
    {
        try { c.OnActiveInHierarchyChanged(active); }
        catch (Exception e) { engine.Errors.Report(c, active ? "activation" : "deactivation", e, _loadingFile); }
    }

    private void Guard(Behaviour b, string callback, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { engine.Errors.Report(b, callback, e, _loadingFile); }
    }
}
