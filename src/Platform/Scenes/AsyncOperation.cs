namespace Zindle.Platform;

/// <summary>A scene load or unload that completes on a later frame. Routines can yield it to wait.</summary>
public sealed class AsyncOperation
{
    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1 : 0;

    /// <summary>Called on the frame the operation completes.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
