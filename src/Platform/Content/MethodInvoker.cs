using System.Collections.Concurrent;
using System.Reflection;

namespace Zindle.Platform;

/// <summary>Calls public parameterless methods by name (handlers named in content, animation events), caching the lookup.</summary>
public static class MethodInvoker
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public static MethodInfo? Find(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes));

    /// <summary>Calls the method; false when the component has no such method.</summary>
    public static bool Invoke(object target, string name)
    {
        var method = Find(target.GetType(), name);
        if (method is null) return false;
        try { method.Invoke(target, null); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }
}
