using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Zindle.Platform;

/// <summary>
/// Sets a component's public fields and properties from the JSON of a content file. Names match exactly.
/// Values: numbers, booleans, strings, enum names, vectors [x, y(, z)], colours "#RRGGBB(AA)", resources by path
/// (sprites, "sheet#name" sprites, audio clips, fonts, templates, animator controllers), scene objects and
/// components by path (resolved once the whole file is built), handlers "Component.Method", lists of these,
/// and plain records through System.Text.Json.
/// </summary>
internal sealed class FieldBinder(ResourceStore resources, Action<ContentProblem> report, string file)
{
    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };

    /// <summary>References to resolve once every object of the file exists.</summary>
    public List<(Component Owner, MemberInfo Member, Type Type, string Path, string ObjectPath)> PendingReferences { get; } = [];

    public void Bind(Component component, JsonElement fields, string objectPath)
    {
        foreach (var property in fields.EnumerateObject())
        {
            if (property.Name == "type") continue;
            var member = FindMember(component.GetType(), property.Name);
            if (member is null)
            {
                report(new ContentProblem(file, objectPath, $"{component.GetType().Name} has no field \"{property.Name}\""));
                continue;
            }
            var type = MemberType(member);
            try
            {
                if (IsReference(type) && property.Value.ValueKind == JsonValueKind.String)
                {
                    PendingReferences.Add((component, member, type, property.Value.GetString()!, objectPath));
                    continue;
                }
                if (type == typeof(HandlerList))
                {
                    var list = (HandlerList?)GetValue(member, component) ?? throw new FormatException("handler list is not set up");
                    list.Owner = component;
                    foreach (var text in ReadStrings(property.Value)) list.AddCall(HandlerCall.Parse(text));
                    continue;
                }
                SetValue(member, component, Convert(property.Value, type));
            }
            catch (Exception e) when (e is FormatException or JsonException or ResourceNotFoundException or InvalidDataException or InvalidOperationException)
            {
                report(new ContentProblem(file, objectPath, $"{component.GetType().Name}.{property.Name}: {e.Message}"));
            }
        }
    }

    /// <summary>Resolves object and component references: "./Child" from the owner, otherwise a path from the file's top objects.</summary>
    public void ResolveReferences(IReadOnlyList<GameObject> tops)
    {
        foreach (var (owner, member, type, path, objectPath) in PendingReferences)
        {
            var target = FindByPath(owner.GameObject, tops, path);
            if (target is null)
            {
                report(new ContentProblem(file, objectPath, $"{owner.GetType().Name}.{member.Name}: no object \"{path}\""));
                continue;
            }
            object? value = type == typeof(GameObject) ? target
                : type == typeof(Transform) ? target.Transform
                : target.GetComponent(type);
            if (value is null)
            {
                report(new ContentProblem(file, objectPath, $"{owner.GetType().Name}.{member.Name}: \"{path}\" has no {type.Name}"));
                continue;
            }
            SetValue(member, owner, value);
        }
        PendingReferences.Clear();
    }

    private static GameObject? FindByPath(GameObject from, IReadOnlyList<GameObject> tops, string path)
    {
        if (path == ".") return from;
        if (path.StartsWith("./", StringComparison.Ordinal)) return from.Transform.Find(path[2..])?.GameObject;
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var top in tops)
        {
            if (top.Name != head) continue;
            if (slash < 0) return top;
            if (top.Transform.Find(path[(slash + 1)..]) is { } found) return found.GameObject;
        }
        return null;
    }

    private static bool IsReference(Type type) => type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type);

    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetField(name, flags) is { IsInitOnly: false } field) return field;
        if (type.GetProperty(name, flags) is { } property && (property.CanWrite || property.PropertyType == typeof(HandlerList))) return property;
        return null;
    }

    private static Type MemberType(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    private static object? GetValue(MemberInfo member, object target) =>
        member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);

    private static void SetValue(MemberInfo member, object target, object? value)
    {
        if (member is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }

    private static IEnumerable<string> ReadStrings(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String) return [e.GetString()!];
        if (e.ValueKind == JsonValueKind.Array && e.EnumerateArray().All(x => x.ValueKind == JsonValueKind.String))
            return e.EnumerateArray().Select(x => x.GetString()!).ToList();
        throw new FormatException("expected a handler name or a list of them");
    }

    private object? Convert(JsonElement e, Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null) return e.ValueKind == JsonValueKind.Null ? null : Convert(e, underlying);
        if (type == typeof(string)) return e.ValueKind == JsonValueKind.Null ? null : e.ValueKind == JsonValueKind.String ? e.GetString() : throw Wrong(e, "text");
        if (type == typeof(bool)) return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Wrong(e, "true or false");
        if (type == typeof(int)) return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Wrong(e, "a whole number");
        if (type == typeof(float)) return e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw Wrong(e, "a number");
        if (type == typeof(double)) return e.ValueKind == JsonValueKind.Number ? e.GetDouble() : throw Wrong(e, "a number");
        if (type.IsEnum)
            return e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var value) && Enum.IsDefined(type, value!)
                ? value : throw Wrong(e, $"one of {string.Join(", ", Enum.GetNames(type))}");
        if (type == typeof(Vector2)) return JsonValues.TryVector(e, out var v2, 2) ? new Vector2(v2.X, v2.Y) : throw Wrong(e, "[x, y]");
        if (type == typeof(Vector3)) return JsonValues.TryVector(e, out var v3, 2) ? v3 : throw Wrong(e, "[x, y, z]");
        if (type == typeof(Vector4)) return JsonValues.TryVector4(e, out var v4) ? v4 : throw Wrong(e, "[x, y, z, w]");
        if (type == typeof(Color)) return JsonValues.TryColor(e, out var c) ? c : throw Wrong(e, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        if (type == typeof(Sprite)) return resources.LoadSprite(PathText(e));
        if (type == typeof(AudioClip)) return resources.LoadAudioClip(PathText(e));
        if (type == typeof(FontAsset)) return resources.LoadFont(PathText(e));
        if (type == typeof(SceneFile)) return resources.LoadTemplate(PathText(e));
        if (type == typeof(AnimatorController)) return resources.LoadAnimatorController(PathText(e));
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            var items = ConvertList(e, element);
            var array = Array.CreateInstance(element, items.Count);
            for (var k = 0; k < items.Count; k++) array.SetValue(items[k], k);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ConvertList(e, element)) list.Add(item);
            return list;
        }
        return e.Deserialize(type, RecordOptions);
    }

    private List<object?> ConvertList(JsonElement e, Type element)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Wrong(e, "a list");
        if (IsReference(element)) throw new FormatException("lists of scene objects are not supported in files; find them by name");
        return e.EnumerateArray().Select(x => Convert(x, element)).ToList();
    }

    private static string PathText(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong(e, "a resource path");

    private static FormatException Wrong(JsonElement e, string expected) => new($"expected {expected}, found {JsonValues.Describe(e)}");
}
