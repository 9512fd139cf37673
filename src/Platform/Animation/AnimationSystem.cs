namespace Zindle.Platform;

/// <summary>
/// Advances every active animator once per frame, after the waiting routines: states start and move on,
/// poses are applied, events fire, then state behaviours are updated. Knows whether any pose is still changing,
/// so an idle window can sleep.
/// </summary>
public sealed class AnimationSystem(Engine engine)
{
    private readonly List<Animator?> _animators = [];
    private bool _anyPlaying;
    private bool _played;
    private bool _holes;

    internal Engine Engine { get; } = engine;

    /// <summary>True while some animator's pose is still changing, or a state was played since the last update.</summary>
    public bool AnyPlaying => _anyPlaying || _played;

    internal void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0) return;
        animator.SystemIndex = _animators.Count;
        _animators.Add(animator);
        _played = true;
    }

    internal void Unregister(Animator animator)
    {
        var index = animator.SystemIndex;
        if (index < 0 || index >= _animators.Count || !ReferenceEquals(_animators[index], animator)) return;
        _animators[index] = null;
        animator.SystemIndex = -1;
        _holes = true;
    }

    internal void NotePlayed() => _played = true;

    internal void Update(float deltaTime)
    {
        _played = false;
        var playing = false;
        // Animators switched on during the loop wait for the next frame; those switched off leave a hole.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator is null) continue;
            try { playing |= animator.Tick(deltaTime); }
            catch (Exception e) { Engine.Errors.Report(animator, "animation", e); }
        }
        _anyPlaying = playing;
        if (_holes) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _animators.Count; read++)
        {
            var animator = _animators[read];
            if (animator is null) continue;
            animator.SystemIndex = write;
            _animators[write++] = animator;
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _holes = false;
    }
}
