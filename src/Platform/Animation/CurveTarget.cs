using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Zindle.Platform;

/// <summary>
/// What a curve animates: an object below the animator's own by relative path ("" is the animator's object),
/// and a value on it. Built-in names cover the transform ("position", "scale", "rotation" in degrees), UI
/// rectangles ("anchoredPosition", "size"), the first component with a colour ("color") or a sprite
/// ("sprite"), and the active flag ("active"). With "component" the property is any public read-write
/// property of that component type of a kind curves can drive (number, flag, vector, colour, sprite).
/// A suffix picks one channel: "position.x", "size.y", "color.a", "Color.a".
/// </summary>
internal sealed class CurveTarget
{
    private static readonly Type[] AnimatableTypes = [typeof(float), typeof(bool), typeof(Vector2), typeof(Vector3), typeof(Color), typeof(Sprite)];

    private static readonly Dictionary<string, (Type? Component, string Member, Type Value)> BuiltIns = new(StringComparer.Ordinal)
    {
        ["position"] = (typeof(Transform), nameof(Transform.LocalPosition), typeof(Vector3)),
        ["scale"] = (typeof(Transform), nameof(Transform.LocalScale), typeof(Vector3)),
        ["rotation"] = (typeof(Transform), nameof(Transform.LocalAngle), typeof(float)),
        ["anchoredPosition"] = (typeof(RectTransform), nameof(RectTransform.AnchoredPosition), typeof(Vector2)),
        ["size"] = (typeof(RectTransform), nameof(RectTransform.Size), typeof(Vector2)),
        ["color"] = (null, "Color", typeof(Color)),
        ["sprite"] = (null, "Sprite", typeof(Sprite)),
        ["active"] = (null, ActiveFlag, typeof(bool)),
    };

    private const string ActiveFlag = "active";

    private readonly string _written;

    private CurveTarget(string written, string path, Type? componentType, PropertyInfo? property, string member, Type valueType, int channel)
    {
        _written = written;
        Path = path;
        ComponentType = componentType;
        Property = property;
        Member = member;
        ValueType = valueType;
        Channel = channel;
    }

    /// <summary>Relative path from the animator's object; "" is the object itself.</summary>
    public string Path { get; }

    /// <summary>The component to find on the object; null for "color" and "sprite" (the first component that has one) and "active".</summary>
    public Type? ComponentType { get; }

    /// <summary>The property when the component type is known when the file is read.</summary>
    public PropertyInfo? Property { get; }

    public string Member { get; }

    public Type ValueType { get; }

    /// <summary>The one channel a suffix picks (x = 0, y = 1, z = 2, or r, g, b, a), or -1 for the whole value.</summary>
    public int Channel { get; }

    public bool IsActiveFlag => Member == ActiveFlag && ComponentType is null;

    /// <summary>Flags and sprites jump from key to key; numbers, vectors and colours can blend.</summary>
    public bool IsStepped => ValueType == typeof(bool) || ValueType == typeof(Sprite);

    /// <summary>How many numbers a key of the whole value has (vectors of three may give two: z is left alone).</summary>
    public int Width => Channel >= 0 ? 1 : ValueType == typeof(Vector2) ? 2 : ValueType == typeof(Vector3) ? 3 : ValueType == typeof(Color) ? 4 : 1;

    public static CurveTarget Read(AnimationJson reader, JsonElement curve, string place)
    {
        var path = reader.Text(curve, "path", place) ?? "";
        if (path.StartsWith('/') || path.Split('/').Any(part => part is ".." or "."))
            throw reader.Fail(place, $"path \"{path}\" must lead down from the animator's object (\"\" for the object itself)");
        var componentName = reader.Text(curve, "component", place);
        var property = reader.RequiredText(curve, "property", place);
        var dot = property.IndexOf('.');
        var head = dot < 0 ? property : property[..dot];
        var suffix = dot < 0 ? null : property[(dot + 1)..];

        if (componentName is null)
        {
            if (!BuiltIns.TryGetValue(head, out var builtIn))
                throw reader.Fail(place, $"unknown property \"{property}\" (known: {string.Join(", ", BuiltIns.Keys)}, or a \"component\" and its property)");
            var info = builtIn.Component?.GetProperty(builtIn.Member);
            return new CurveTarget(property, path, builtIn.Component, info, builtIn.Member, builtIn.Value, ReadChannel(reader, builtIn.Value, suffix, property, place));
        }

        var type = ComponentRegistry.Find(componentName);
        if (type is null || !typeof(Component).IsAssignableFrom(type)) throw reader.Fail(place, $"unknown component \"{componentName}\"");
        var member = FindAnimatable(type, head)
            ?? throw reader.Fail(place, $"{componentName} has no public read-write property \"{head}\" of a kind curves can drive (number, flag, vector, colour, sprite)");
        return new CurveTarget($"{componentName}.{property}", path, type, member, head, member.PropertyType, ReadChannel(reader, member.PropertyType, suffix, property, place));
    }

    /// <summary>A public read-write property of a type curves can drive, or null.</summary>
    public static PropertyInfo? FindAnimatable(Type type, string name)
    {
        var p = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (p is null || p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0) return null;
        return Array.IndexOf(AnimatableTypes, p.PropertyType) >= 0 ? p : null;
    }

    private static int ReadChannel(AnimationJson reader, Type valueType, string? suffix, string property, string place)
    {
        if (suffix is null) return -1;
        var channels = valueType == typeof(Vector2) ? "xy" : valueType == typeof(Vector3) ? "xyz" : valueType == typeof(Color) ? "rgba" : "";
        var index = suffix.Length == 1 ? channels.IndexOf(suffix[0]) : -1;
        if (index < 0)
            throw reader.Fail(place, channels.Length == 0
                ? $"property \"{property}\": this value has no parts to pick"
                : $"property \"{property}\": \"{suffix}\" is not one of {string.Join(", ", channels.ToCharArray())}");
        return index;
    }

    /// <summary>The path and property as the file writes them, for messages: <c>"AnimRoot/Star" Image.Color.a</c>.</summary>
    public override string ToString() => Path.Length == 0 ? _written : $"\"{Path}\" {_written}";
}
