namespace Zindle.Platform;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and the objects below it. Animators
/// advance after the waiting routines; their events and state behaviours run there, each in its own guard.
/// <list type="bullet">
/// <item>Each layer starts in its default state on the animator's first frame. The frame a state starts shows its
/// first pose (or the pose at the time it was played from); its time moves on from the next frame.</item>
/// <item><see cref="Play"/> always starts the state afresh: playing the state that is already playing leaves and
/// re-enters it (exit, then enter), so a feedback or a jump shows again from its start. The state reports as
/// current at once, though it starts at the next animator update.</item>
/// <item>Switching the object off forgets the state (no OnStateExit is called); switched on again, the animator
/// starts over from its default state, unless a state was played meanwhile.</item>
/// <item>A state that has ended and leads nowhere holds its last pose without writing it again, so code may move
/// what the animation moved; a looping or moving state writes its pose every frame.</item>
/// </list>
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private AnimatorLayerPlayer[] _layers = [];
    private float _speed = 1;
    private AnimationSystem? _system;
    private HashSet<string>? _reportedEvents;

    /// <summary>Slot in the animation system's list while registered, else -1.</summary>
    internal int SystemIndex = -1;

    /// <summary>Changes whenever the state is forgotten, so an update in progress sees that a callback switched the animator off.</summary>
    internal int Generation { get; private set; }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            _controller = value;
            _layers = new AnimatorLayerPlayer[value?.Layers.Length ?? 0];
            for (var i = 0; i < _layers.Length; i++) _layers[i] = new AnimatorLayerPlayer(this, value!.Layers[i], i);
            Generation++;
        }
    }

    /// <summary>Multiplies every state's speed; 0 pauses (values below 0 count as 0).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Max(value, 0) : 0;
    }

    public int LayerCount => _layers.Length;

    /// <summary>True while some layer's pose is still changing (a finished state that leads nowhere is not playing).</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var layer in _layers)
                if (layer.Playing) return true;
            return false;
        }
    }

    /// <summary>
    /// Plays a state from a point of its clip (0 = start, 1 = end) on the next animator update. Layer -1 takes
    /// the first layer that has the state. A state that does not exist is reported and the current one goes on.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0)
    {
        if (_controller is null) { Report("Play", $"cannot play \"{stateName}\": the animator has no controller"); return; }
        if (layer >= _layers.Length) { Report("Play", $"cannot play \"{stateName}\": {_controller.Path} has no layer {layer}"); return; }
        for (var i = Math.Max(layer, 0); i < _layers.Length; i++)
        {
            var state = _layers[i].Layer.IndexOf(stateName);
            if (state >= 0)
            {
                _layers[i].Request(state, normalizedTime);
                _system?.NotePlayed();
                return;
            }
            if (layer >= 0) break;
        }
        Report("Play", $"no state \"{stateName}\" in {_controller.Path}" + (layer > 0 ? $" layer {layer}" : ""));
    }

    /// <summary>The state a layer plays (or was just asked to play); before the first update, its default state.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        layer >= 0 && layer < _layers.Length ? _layers[layer].Info : default;

    /// <summary>Ties the curves to the objects again (after children were added or renamed that the animation names).</summary>
    public void Rebind()
    {
        foreach (var layer in _layers) layer.Rebind();
    }

    protected internal override void OnEnable()
    {
        _system = Engine.CurrentOrNull?.Animation;
        _system?.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
        foreach (var layer in _layers) layer.Reset();
        Generation++;
    }

    /// <summary>One frame of every layer; true while the pose is still changing.</summary>
    internal bool Tick(float deltaTime)
    {
        if (IsDestroyRequested) return false;
        var generation = Generation;
        var playing = false;
        foreach (var layer in _layers)
        {
            layer.Tick(deltaTime);
            if (Generation != generation) return false;
            playing |= layer.Playing;
        }
        return playing;
    }

    /// <summary>Ties a state's curves to this animator's objects; a curve naming nothing here is reported once and left out.</summary>
    internal CurveBinding[] Bind(AnimatorState state)
    {
        var curves = state.Clip.Curves;
        if (curves.Length == 0) return [];
        var bindings = new List<CurveBinding>(curves.Length);
        foreach (var curve in curves)
        {
            var binding = CurveBinding.Bind(curve, GameObject, out var problem);
            if (binding is not null) bindings.Add(binding);
            else Report("Controller", $"{_controller?.Path}: state \"{state.Name}\": {(state.Clip.IsFile ? $"clip {state.Clip.Name}: " : "")}curve {curve.Number} ({curve.Target}): {problem}");
        }
        return [.. bindings];
    }

    internal StateMachineBehaviour[] CreateBehaviours(Type[] types)
    {
        var behaviours = new List<StateMachineBehaviour>(types.Length);
        foreach (var type in types)
        {
            try { behaviours.Add((StateMachineBehaviour)Activator.CreateInstance(type)!); }
            catch (Exception e) { Engine.CurrentOrNull?.Errors.Report(this, $"{type.Name} (creating it)", e); }
        }
        return [.. behaviours];
    }

    /// <summary>Calls a clip event's method on every component of this object that has it, each in its own guard.</summary>
    internal void SendEvent(string function)
    {
        var components = GameObject.Components;
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyRequested || MethodInvoker.Find(component.GetType(), function) is null) continue;
            received = true;
            try { MethodInvoker.Invoke(component, function); }
            catch (Exception e) { Engine.CurrentOrNull?.Errors.Report(component, function, e); }
        }
        if (!received && (_reportedEvents ??= []).Add(function))
            Report("event", $"no component of \"{GameObject.Name}\" has a public parameterless method {function}()");
    }

    private void Report(string callback, string message) =>
        Engine.CurrentOrNull?.Errors.Report(this, callback, new InvalidOperationException(message));
}
