namespace Zindle.Platform;

/// <summary>What a button press or pointer event calls: handlers named in content plus listeners added at run time.</summary>
public sealed class HandlerList
{
    private readonly List<HandlerCall> _calls = [];
    private readonly List<Action> _listeners = [];

    /// <summary>The component whose event this is (the starting point for finding named handlers).</summary>
    internal Component? Owner { get; set; }

    public IReadOnlyList<HandlerCall> Calls => _calls;

    public int ListenerCount => _listeners.Count;

    internal void AddCall(HandlerCall call) => _calls.Add(call);

    /// <summary>
    /// Takes over the named handlers of another list (a copied object keeps its wiring, not run-time listeners).
    /// The calls are fresh ones: the other list's calls remember the targets they found from its own object.
    /// </summary>
    internal void CopyCallsFrom(HandlerList other)
    {
        _calls.Clear();
        foreach (var call in other._calls) _calls.Add(call.Unbound());
    }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every handler in order; each failure is logged on its own and the rest still run.</summary>
    public void Invoke()
    {
        var engine = Engine.Current;
        foreach (var call in _calls.ToArray())
        {
            try { call.Invoke(Owner ?? throw new InvalidOperationException("handler list has no owner")); }
            catch (Exception e) { engine.Errors.Report(Owner, call.Text, e); }
        }
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { engine.Errors.Report(Owner, "listener", e); }
        }
    }
}
