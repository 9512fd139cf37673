using System.Collections.Concurrent;
using System.Reflection;

namespace Zindle.Platform;

/// <summary>
/// The members of a component that content files set and copies of live objects carry over: public fields that
/// are not read-only, properties with a public setter, and handler lists. The engine's own identity members (name,
/// destroyed flags) are not among them, and neither is anything the engine only sets internally.
/// </summary>
internal static class ComponentMembers
{
    private sealed record Table(MemberInfo[] InOrder, Dictionary<string, MemberInfo> ByName);

    private static readonly ConcurrentDictionary<Type, Table> Tables = new();

    /// <summary>Fields first, then properties, each in declaration order.</summary>
    public static IReadOnlyList<MemberInfo> Of(Type type) => TableOf(type).InOrder;

    public static MemberInfo? Find(Type type, string name) => TableOf(type).ByName.GetValueOrDefault(name);

    public static Type TypeOf(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    public static object? Get(MemberInfo member, object target) =>
        member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);

    public static void Set(MemberInfo member, object target, object? value)
    {
        if (member is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }

    private static Table TableOf(Type type) => Tables.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var members = new List<MemberInfo>();
        members.AddRange(t.GetFields(flags).Where(f => !f.IsInitOnly));
        members.AddRange(t.GetProperties(flags).Where(p =>
            p.GetIndexParameters().Length == 0
            && p.DeclaringType != typeof(EngineObject) && p.DeclaringType != typeof(Component)
            && p.Name != nameof(Component.Name)
            && ((p.CanRead && p.SetMethod is { IsPublic: true }) || p.PropertyType == typeof(HandlerList))));
        var byName = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        var inOrder = members.Where(m => byName.TryAdd(m.Name, m)).ToArray();
        return new Table(inOrder, byName);
    });
}
