namespace Zindle.Platform;

/// <summary>
/// One build of a tree of objects, from a scene or template file or as a copy of a live object. Every step that
/// runs component code (creating a component, setting a member) is guarded as callbacks are: a failure becomes
/// one line "file: object path: what: message" and the rest of the tree is still built.
/// </summary>
internal sealed class TreeBuild(Engine engine, string file)
{
    public Engine Engine => engine;

    public string File => file;

    public void Report(string objectPath, string message) => engine.Errors.Report(new ContentProblem(file, objectPath, message));

    /// <summary>What a guard does with an exception from component code: one line, and the build goes on.</summary>
    public void Fail(string objectPath, string what, Exception error) => Report(objectPath, $"{what}: {ErrorLog.MessageOf(error)}");

    /// <summary>Adds a component of the type; null when its construction failed.</summary>
    public Component? AddComponent(GameObject go, Type type, string objectPath)
    {
        try { return go.AddComponent(type); }
        catch (Exception e)
        {
            Fail(objectPath, type.Name, e);
            return null;
        }
    }

    public void Set(Component owner, System.Reflection.MemberInfo member, object? value, string objectPath)
    {
        try { ComponentMembers.Set(member, owner, value); }
        catch (Exception e) { Fail(objectPath, $"{owner.GetType().Name}.{member.Name}", e); }
    }

    /// <summary>
    /// Builds a tree with callbacks held back, puts it under the parent (or at the active scene's root), then runs
    /// the first callbacks of the whole tree. <paramref name="loadedFrom"/> names the file in their failures.
    /// </summary>
    public static GameObject Place(Engine engine, Transform? parent, string? loadedFrom, Func<GameObject> build)
    {
        GameObject? go = null;
        engine.Lifecycle.BeginBuild();
        try
        {
            go = build();
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
            else engine.Scenes.Active.AddRoot(go);
        }
        finally
        {
            engine.Lifecycle.EndBuild(go is null ? [] : [go], loadedFrom);
        }
        return go;
    }
}
