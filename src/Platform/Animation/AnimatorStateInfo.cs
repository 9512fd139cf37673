namespace Zindle.Platform;

/// <summary>What a layer of an animator is playing: the state's name, how far it is, and its clip's length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _layer;
    private readonly AnimatorState? _state;
    private readonly double _time;

    internal AnimatorStateInfo(string layer, AnimatorState state, double time)
    {
        _layer = layer;
        _state = state;
        _time = time;
    }

    /// <summary>The state's name; "" when the animator has no controller.</summary>
    public string Name => _state?.Name ?? "";

    /// <summary>
    /// Time in the state over the clip's length: 0 at the start, 1 at the end. A looping state counts on (its
    /// whole part is the number of passes done); a state that has ended stays at 1 (or at its exit time).
    /// </summary>
    public float NormalizedTime => _state is null ? 0 : _state.Clip.Length > 0 ? (float)(_time / _state.Clip.Length) : 1;

    /// <summary>The clip's length in seconds at the state's own speed.</summary>
    public float Length => _state is null ? 0 : _state.Speed > 0 ? _state.Clip.Length / _state.Speed : _state.Clip.Length;

    public bool Loop => _state?.Loop ?? false;

    /// <summary>Whether this is the state of that name ("MenuReappear"), also written with its layer ("Base Layer.MenuReappear").</summary>
    public bool IsName(string name)
    {
        if (_state is null || name is null) return false;
        if (name == _state.Name) return true;
        var layer = _layer!;
        return name.Length == layer.Length + 1 + _state.Name.Length
            && name.StartsWith(layer, StringComparison.Ordinal)
            && name[layer.Length] == '.'
            && name.EndsWith(_state.Name, StringComparison.Ordinal);
    }

    public override string ToString() => _state is null ? "(no state)" : $"{_state.Name} at {NormalizedTime:0.###}";
}
