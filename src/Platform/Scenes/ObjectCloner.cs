using System.Collections.Concurrent;
using System.Reflection;

namespace Zindle.Platform;

/// <summary>
/// Copies a live object and its children: the same components with the same public fields and properties.
/// References that point into the copied tree are pointed at the copy's counterparts.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    public static GameObject Clone(Engine engine, GameObject original, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        engine.Lifecycle.BeginBuild();
        GameObject copy;
        try
        {
            copy = CopyTree(original, map);
            foreach (var (from, to) in map.ToArray())
                if (from is Component c && c is not Transform) CopyMembers(c, (Component)to, map);
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
            else engine.Scenes.Active.AddRoot(copy);
        }
        finally
        {
            engine.Lifecycle.EndBuild([]);
        }
        engine.Lifecycle.OnHierarchyActiveChanged(copy, copy.ActiveInHierarchy);
        return copy;
    }

    private static GameObject CopyTree(GameObject original, Dictionary<object, object> map)
    {
        var copy = new GameObject(original.Name, rect: original.Transform is RectTransform);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        CopyTransform(original.Transform, copy.Transform);
        if (!original.ActiveSelf) copy.SetActive(false);
        foreach (var c in original.Components)
        {
            if (c is Transform || c.IsDestroyRequested) continue;
            map[c] = copy.AddComponent(c.GetType());
        }
        foreach (var child in original.Transform.Children)
        {
            if (child.IsDestroyRequested) continue;
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
            CopyTransform(child, childCopy.Transform);
        }
        return copy;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        if (from is RectTransform a && to is RectTransform b)
        {
            b.AnchorMin = a.AnchorMin;
            b.AnchorMax = a.AnchorMax;
            b.Pivot = a.Pivot;
            b.SizeDelta = a.SizeDelta;
            if (a.Parent is not RectTransform) b.Size = a.Size;
            b.AnchoredPosition = a.AnchoredPosition;
            b.LocalPosition = b.LocalPosition with { Z = a.LocalPosition.Z };
        }
        else
        {
            to.LocalPosition = from.LocalPosition;
        }
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    private static void CopyMembers(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var member in Members.GetOrAdd(from.GetType(), FindMembers))
        {
            var value = member is FieldInfo f ? f.GetValue(from) : ((PropertyInfo)member).GetValue(from);
            if (value is HandlerList handlers)
            {
                var target = (HandlerList)((PropertyInfo)member).GetValue(to)!;
                target.CopyCallsFrom(handlers);
                target.Owner = to;
                continue;
            }
            if (value is not null && map.TryGetValue(value, out var remapped)) value = remapped;
            if (member is FieldInfo field) field.SetValue(to, value);
            else ((PropertyInfo)member).SetValue(to, value);
        }
    }

    /// <summary>Public instance fields and read-write properties, plus handler lists; not the engine's own identity members.</summary>
    private static MemberInfo[] FindMembers(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var members = new List<MemberInfo>();
        members.AddRange(type.GetFields(flags).Where(f => !f.IsInitOnly));
        members.AddRange(type.GetProperties(flags).Where(p =>
            p.GetIndexParameters().Length == 0
            && p.DeclaringType != typeof(EngineObject) && p.DeclaringType != typeof(Component)
            && p.Name != nameof(Component.Name)
            && ((p.CanRead && p.CanWrite && p.SetMethod!.IsPublic) || p.PropertyType == typeof(HandlerList))));
        return members.ToArray();
    }
}
