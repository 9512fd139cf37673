namespace Zindle.Platform;

/// <summary>
/// Plays one layer of an animator's controller: the current state and its time, a state asked for by Play,
/// exit-time transitions, events, the pose, and the state behaviours' callbacks. Every callback into game code
/// may play another state or switch the animator off; after each one the player checks and stops or moves on.
/// </summary>
internal sealed class AnimatorLayerPlayer
{
    /// <summary>Bounds the states one frame passes through (a ring of empty states would otherwise never end).</summary>
    private const int MaxStateChangesPerFrame = 16;

    /// <summary>Bounds the passes of a looping clip whose events one very long frame fires.</summary>
    private const int MaxPassesPerFrame = 64;

    private enum Callback { Enter, Update, Exit }

    private readonly Animator _animator;
    private readonly AnimatorLayer _layer;
    private readonly int _index;
    private readonly StateMachineBehaviour[]?[] _behaviours;
    private CurveBinding[]?[] _bindings;
    private int _current = -1;
    private double _time;
    private bool _startPending;
    private bool _poseDirty;
    private int _requested = -1;
    private double _requestedTime;
    private double _fadeElapsed;
    private float _fadeDuration;

    public AnimatorLayerPlayer(Animator animator, AnimatorLayer layer, int index)
    {
        _animator = animator;
        _layer = layer;
        _index = index;
        _behaviours = new StateMachineBehaviour[]?[layer.States.Length];
        _bindings = new CurveBinding[]?[layer.States.Length];
    }

    public AnimatorLayer Layer => _layer;

    /// <summary>True while the pose may still change: a state is starting, advancing, fading or about to move on.</summary>
    public bool Playing
    {
        get
        {
            if (_requested >= 0 || _current < 0 || _startPending) return true;
            if (_animator.Speed <= 0) return false;
            var state = _layer.States[_current];
            return _fadeDuration > 0 || (state.Speed > 0 && (state.Loop || state.Transition is not null || _time < state.Clip.Length));
        }
    }

    /// <summary>The state asked for, else the current one, else the default state the layer is about to start.</summary>
    public AnimatorStateInfo Info
    {
        get
        {
            if (_requested >= 0) return InfoOf(_requested, _requestedTime);
            return _current >= 0 ? InfoOf(_current, _time) : InfoOf(_layer.DefaultState, 0);
        }
    }

    /// <summary>Starts a state on the next update (from a time in its clip, 0…1); the current one is left first.</summary>
    public void Request(int state, float normalizedTime)
    {
        var clip = _layer.States[state].Clip;
        var t = float.IsFinite(normalizedTime) ? Math.Max(normalizedTime, 0) : 0;
        t = _layer.States[state].Loop ? t - MathF.Floor(t) : Math.Min(t, 1);
        _requested = state;
        _requestedTime = t * clip.Length;
    }

    /// <summary>Forgets the state (the animator was switched off or given another controller); behaviours are kept.</summary>
    public void Reset()
    {
        _current = -1;
        _requested = -1;
        _fadeDuration = 0;
        _startPending = false;
        Rebind();
    }

    /// <summary>Curves are tied to the objects again the next time they are applied.</summary>
    public void Rebind() => _bindings = new CurveBinding[]?[_layer.States.Length];

    /// <summary>Advances by a frame: starts asked-for states, moves time on, fires events and transitions, applies the pose, updates behaviours.</summary>
    public void Tick(float deltaTime)
    {
        var generation = _animator.Generation;
        var budget = (double)deltaTime * _animator.Speed;
        _fadeElapsed += budget;
        for (var changes = 0; changes <= MaxStateChangesPerFrame;)
        {
            if (_current < 0 && _requested < 0) (_requested, _requestedTime) = (_layer.DefaultState, 0);
            if (_requested >= 0)
            {
                // A state that was played shows its starting pose this frame and moves on from the next.
                var (next, time) = (_requested, _requestedTime);
                _requested = -1;
                budget = 0;
                changes++;
                if (!Enter(next, time, 0, generation)) return;
                continue;
            }
            var state = _layer.States[_current];
            if (_startPending)
            {
                _startPending = false;
                if (!FireEvents(state, _time, _time, inclusive: true, generation)) { if (Gone(generation)) return; continue; }
            }
            if (budget <= 0 || state.Speed <= 0) break;
            var transition = state.Transition;
            var exit = transition is null ? double.PositiveInfinity : transition.ExitTime * (double)state.Clip.Length;
            var end = _time + budget * state.Speed;
            if (transition is null && !state.Loop) end = Math.Min(end, state.Clip.Length);
            if (state.IdleLoop && state.Loop && Engine.CurrentOrNull is { IdleLoopsAwake: false }) end = Math.Min(end, EndOfPass(state));
            var from = _time;
            _time = Math.Min(end, Math.Max(exit, from));
            if (_time > from) _poseDirty = true;
            if (!FireEvents(state, from, _time, inclusive: false, generation)) { if (Gone(generation)) return; continue; }
            if (end < exit) break;
            // The exit time falls within this frame: show the state's last pose, then go on with the time left.
            budget -= (_time - from) / state.Speed;
            ApplyPose();
            if (Gone(generation)) return;
            changes++;
            if (!Enter(transition!.To, 0, transition.Duration, generation)) return;
        }
        ApplyPose();
        if (!Gone(generation) && _current >= 0) Call(Callback.Update, _current);
    }

    /// <summary>Where the current pass of a looping state ends: its time itself when it stands at the start of a pass.</summary>
    private double EndOfPass(AnimatorState state)
    {
        double length = state.Clip.Length;
        var passes = _time / length;
        var whole = Math.Round(passes);
        // A time that was stopped at a pass's end may read a hair over it after the division.
        return Math.Abs(passes - whole) < 1e-9 ? _time : Math.Ceiling(passes) * length;
    }

    private bool Gone(int generation) => _animator.Generation != generation;

    /// <summary>Leaves the current state and enters another at a time (seconds); false when a callback switched the animator off.</summary>
    private bool Enter(int state, double time, float fade, int generation)
    {
        if (_current >= 0)
        {
            Call(Callback.Exit, _current);
            if (Gone(generation)) return false;
        }
        _current = state;
        _time = time;
        _startPending = true;
        _poseDirty = true;
        _fadeDuration = fade;
        _fadeElapsed = 0;
        if (fade > 0)
            foreach (var binding in BindingsOf(state)) binding.BeginFade();
        Call(Callback.Enter, state);
        return !Gone(generation);
    }

    /// <summary>
    /// Fires the events of a state between two state times, each once per pass of the clip, in order. False when
    /// an event played another state of this layer or switched the animator off (the rest are then not fired).
    /// </summary>
    private bool FireEvents(AnimatorState state, double from, double to, bool inclusive, int generation)
    {
        var events = state.Clip.Events;
        if (events.Length == 0) return true;
        double length = state.Clip.Length;
        long firstPass = 0, lastPass = 0;
        if (state.Loop)
        {
            firstPass = (long)Math.Floor(from / length);
            lastPass = (long)Math.Floor(to / length);
            firstPass = Math.Max(firstPass, lastPass - MaxPassesPerFrame);
        }
        else
        {
            to = Math.Min(to, length);
        }
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in events)
            {
                var t = pass * length + e.Time;
                if (t > to) break;
                if (t < from || (t == from && !inclusive)) continue;
                _animator.SendEvent(e.Function);
                if (Gone(generation) || _requested >= 0) return false;
            }
        }
        return true;
    }

    private void ApplyPose()
    {
        if (!_poseDirty || _current < 0) return;
        _poseDirty = false;
        var state = _layer.States[_current];
        var bindings = BindingsOf(_current);
        if (bindings.Length == 0) { _fadeDuration = 0; return; }
        var length = state.Clip.Length;
        var clipTime = (float)(state.Loop ? _time % length : Math.Min(_time, length));
        var weight = 1f;
        if (_fadeDuration > 0)
        {
            weight = (float)Math.Min(1, _fadeElapsed / _fadeDuration);
            if (weight >= 1) _fadeDuration = 0;
            else _poseDirty = true;
        }
        foreach (var binding in bindings) binding.Apply(clipTime, weight, _animator);
        Engine.CurrentOrNull?.MarkSceneChanged();
    }

    private CurveBinding[] BindingsOf(int state) => _bindings[state] ??= _animator.Bind(_layer.States[state]);

    private AnimatorStateInfo InfoOf(int state, double time) => new(_layer.Name, _layer.States[state], time);

    /// <summary>Calls one callback of every behaviour of a state, each in its own guard.</summary>
    private void Call(Callback callback, int state)
    {
        var types = _layer.States[state].Behaviours;
        if (types.Length == 0) return;
        var behaviours = _behaviours[state] ??= _animator.CreateBehaviours(types);
        var info = InfoOf(state, _time);
        foreach (var behaviour in behaviours)
        {
            try
            {
                switch (callback)
                {
                    case Callback.Enter: behaviour.OnStateEnter(_animator, info, _index); break;
                    case Callback.Update: behaviour.OnStateUpdate(_animator, info, _index); break;
                    default: behaviour.OnStateExit(_animator, info, _index); break;
                }
            }
            catch (Exception e)
            {
                Engine.CurrentOrNull?.Errors.Report(_animator, $"{behaviour.GetType().Name}.OnState{callback}", e);
            }
        }
    }
}
