namespace Zindle.Platform;

/// <summary>A scene load or unload that completes on a later frame. Routines can yield it to wait.</summary>
public sealed class AsyncOperation
{
    /// <summary>A load of <paramref name="scene"/> from <paramref name="file"/>, or its unload when there is no file.</summary>
    internal AsyncOperation(Scene scene, SceneFile? file)
    {
        Scene = scene;
        File = file;
    }

    internal Scene Scene { get; }

    /// <summary>What a load builds; null for an unload.</summary>
    internal SceneFile? File { get; }

    internal bool Unload => File is null;

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1 : 0;

    /// <summary>Called on the frame the operation completes, each handler guarded as callbacks are.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete(ErrorLog errors)
    {
        IsDone = true;
        if (Completed is null) return;
        foreach (var handler in Completed.GetInvocationList())
        {
            try { ((Action<AsyncOperation>)handler)(this); }
            catch (Exception e)
            {
                var where = Scene.File.Length > 0 ? Scene.File : Scene.Name;
                errors.Report($"error: {where}: {(Unload ? "unload" : "load")} of scene \"{Scene.Name}\": Completed: {ErrorLog.MessageOf(e)}");
            }
        }
    }
}
