using System.Collections;

namespace Zindle.Platform;

/// <summary>
/// Runs waiting routines. A routine runs to its first yield when started, then resumes once per frame after
/// Update when what it waits for is done: null waits one frame, <see cref="WaitForSeconds"/> a time,
/// <see cref="WaitUntil"/> a condition, a nested routine or <see cref="AsyncOperation"/> their end.
/// </summary>
internal sealed class CoroutineScheduler(Engine engine)
{
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _batch = [];

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyRequested || !owner.GameObject.ActiveInHierarchy)
        {
            engine.Errors.Report(owner, "StartCoroutine", new InvalidOperationException("the object is inactive or destroyed"));
            coroutine.Finish();
            return coroutine;
        }
        _running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var c in _running) if (c.IsRunning) count++;
            return count;
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
            if (ReferenceEquals(c.Owner, owner)) c.Stop();
    }

    public void StopAllOf(GameObject go)
    {
        foreach (var c in _running)
            if (ReferenceEquals(c.Owner.GameObject, go)) c.Stop();
    }

    public void Resume()
    {
        if (_running.Count == 0) return;
        _batch.Clear();
        _batch.AddRange(_running);
        foreach (var c in _batch)
            if (c.IsRunning && IsDue(c)) Step(c);
        _running.RemoveAll(static c => !c.IsRunning);
    }

    /// <summary>Seconds until the earliest timed routine resumes; 0 when one waits a frame or a condition; null when none runs.</summary>
    public float? SecondsUntilDue(float now)
    {
        float? soonest = null;
        foreach (var c in _running)
        {
            if (!c.IsRunning) continue;
            var due = c.Waiting is WaitForSeconds ? Math.Max(0, c.ResumeAt - now) : 0f;
            soonest = soonest is null ? due : Math.Min(soonest.Value, due);
        }
        return soonest;
    }

    private bool IsDue(Coroutine c) => c.Waiting switch
    {
        null => true,
        WaitForSeconds => engine.Clock.Time >= c.ResumeAt - 1e-5f,
        WaitUntil w => w.Condition(),
        Coroutine nested => !nested.IsRunning,
        AsyncOperation op => op.IsDone,
        _ => true,
    };

    private void Step(Coroutine c)
    {
        while (c.IsRunning)
        {
            if (c.Owner.IsDestroyRequested) { c.Finish(); return; }
            var frame = c.Frames.Peek();
            bool moved;
            try { moved = frame.MoveNext(); }
            catch (Exception e)
            {
                engine.Errors.Report(c.Owner, "routine", e);
                c.Finish();
                return;
            }
            if (!moved)
            {
                c.Frames.Pop();
                if (c.Frames.Count == 0) { c.Finish(); return; }
                continue;
            }
            var yielded = frame.Current;
            if (yielded is IEnumerator nested)
            {
                c.Frames.Push(nested);
                continue;
            }
            c.Waiting = yielded;
            if (yielded is WaitForSeconds w) c.ResumeAt = engine.Clock.Time + w.Seconds;
            return;
        }
    }
}
