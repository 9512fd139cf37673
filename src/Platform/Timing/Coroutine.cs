using System.Collections;

namespace Zindle.Platform;

/// <summary>A running waiting routine. It resumes between frames and stops with its object.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    internal Behaviour Owner { get; }

    /// <summary>What the routine yielded last: null (next frame), a wait, a nested routine or an operation.</summary>
    internal object? Waiting { get; set; }

    /// <summary>For <see cref="WaitForSeconds"/>: the clock time at which it resumes.</summary>
    internal float ResumeAt { get; set; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
