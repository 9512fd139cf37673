using System.Reflection;

namespace Zindle.Platform;

/// <summary>
/// Maps the type names written in content files to component and state-behaviour types. The engine's own
/// assembly is known; hosts register the game's assembly once at start.
/// </summary>
public static class ComponentRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = [];

    static ComponentRegistry() => Register(typeof(ComponentRegistry).Assembly);

    /// <summary>Makes every public component and state behaviour of an assembly nameable in content files.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Scanned.Add(assembly)) return;
            foreach (var type in assembly.GetExportedTypes())
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition) continue;
                if (!typeof(Component).IsAssignableFrom(type) && !typeof(StateMachineBehaviour).IsAssignableFrom(type)) continue;
                if (type.GetConstructor(Type.EmptyTypes) is null) continue;
                Types.TryAdd(type.Name, type);
            }
        }
    }

    public static Type? Find(string name)
    {
        lock (Gate) return Types.GetValueOrDefault(name);
    }
}
