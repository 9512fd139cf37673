/*
 * Duplicates a live tree in two passes inside the callback given to TreeBuild.Place. CopyTree
 * first creates the objects and components and records each original with its copy in a shared
 * map. CopyMembers then fills in member values, passing them through Remap, which consults that
 * map. The order matters: a component may refer to one that comes later in the tree, so values can
 * be remapped only once the map is complete.
 */
using System.Collections;

namespace Zindle.Platform;

/// <summary>
/// Copies a live object and its children: the same components with the same public fields and properties.
/// References that point into the copied tree are pointed at the copy's counterparts; lists and arrays are the
/// copy's own; named handlers find their target again from the copy.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Clone(Engine engine, GameObject original, Transform? parent)
    {
        var build = new TreeBuild(engine, original.SceneOrNull is { File.Length: > 0 } scene ? scene.File : "(copy)");
        return TreeBuild.Place(engine, parent, loadedFrom: null, () =>
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var copy = CopyTree(build, original, map);
            // Objects and transforms are in the map for Remap's sake only; CopyTree has already
            // set their name, active flag and placement.
            foreach (var (from, to) in map.ToArray())
                if (from is Component c && c is not Transform) CopyMembers(build, c, (Component)to, map);
            return copy;
        });
    }

    private static GameObject CopyTree(TreeBuild build, GameObject original, Dictionary<object, object> map)
    {
        var copy = new GameObject(original.Name, rect: original.Transform is RectTransform);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        CopyTransform(original.Transform, copy.Transform);
        if (!original.ActiveSelf) copy.SetActive(false);
        foreach (var c in original.Components)
        {
            // The constructor already made the transform. A component skipped here, or one that
            // yields null below, gets no map entry, so references to it keep pointing at the
            // original.
            if (c is Transform || c.IsDestroyRequested) continue;
            if (build.AddComponent(copy, c.GetType(), original.Path) is { } added) map[c] = added;
        }
        foreach (var child in original.Transform.Children)
        {
            if (child.IsDestroyRequested) continue;
            var childCopy = CopyTree(build, child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
            // Placed again because the first copy ran without a parent, and a rect's local
            // position depends on its parent's rectangle.
            CopyTransform(child, childCopy.Transform);
        }
        return copy;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        if (from is RectTransform a && to is RectTransform b)
        {
            b.SetLayout(a.AnchorMin, a.AnchorMax, a.Pivot, a.SizeDelta, a.AnchoredPosition, a.RootSize);
            // SetLayout carries no Z. X and Y survive the round trip: anchor reference 10 plus
            // anchored 5 reads as 15, and the setter subtracts 10 again.
            b.LocalPosition = b.LocalPosition with { Z = a.LocalPosition.Z };
        }
        else
        {
            to.LocalPosition = from.LocalPosition;
        }
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    private static void CopyMembers(TreeBuild build, Component from, Component to, Dictionary<object, object> map)
    {
        var path = from.GameObject.Path;
        foreach (var member in ComponentMembers.Of(from.GetType()))
        {
            var value = ComponentMembers.Get(member, from);
            if (value is HandlerList handlers)
            {
                // The copy keeps its own handler list, which must already exist, and only receives
                // the calls.
                var target = (HandlerList)ComponentMembers.Get(member, to)!;
                target.CopyCallsFrom(handlers);
                target.Owner = to;
                continue;
            }
            build.Set(to, member, Remap(value, map), path);
        }
    }

    /// <summary>A reference into the copied tree becomes the copy's counterpart; a list or array becomes a new one of remapped items.</summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Array { Rank: 1 } array:
                var arrayCopy = (Array)array.Clone();
                // Clone has already copied value-type elements; reference elements still point at
                // the originals and need remapping.
                if (array.GetType().GetElementType()!.IsValueType) return arrayCopy;
                for (var i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(Remap(arrayCopy.GetValue(i), map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(Remap(item, map));
                return listCopy;
            default:
                // Whatever the map lacks, including other collection types, is returned as is and
                // shared with the original.
                return map.GetValueOrDefault(value, value);
        }
    }
}
