/*
 * Fills a component's members from JSON in two phases. Bind walks the JSON properties and hands
 * each to BindOne, which queues a scene reference, adds to a handler list, or converts the value
 * and sets it at once. ResolveReferences has to run after the file's objects exist, since it looks
 * the queued paths up in the finished tree. The queue carries the work from one phase to the
 * other, and ResolveReferences empties it. Bad values surface as exceptions that Bind turns into
 * entries on the shared TreeBuild, so binding goes on with the next property.
 */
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
internal sealed class FieldBinder(ResourceStore resources, TreeBuild build)
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, so records made of plain fields
    /// would come out empty without this. One shared instance also lets the serializer reuse its
    /// cached type metadata.
    /// </summary>
    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };

    /// <summary>References to resolve once every object of the file exists.</summary>
    private readonly List<(Component Owner, MemberInfo Member, Type Type, string Path, string ObjectPath)> _pendingReferences = [];

    /// <summary>Sets each field under its own guard: a bad value or a setter that throws costs that field only.</summary>
    public void Bind(Component component, JsonElement fields, string objectPath)
    {
        foreach (var property in fields.EnumerateObject())
        {
            // The "type" key is skipped before the member lookup, so a member with exactly that
            // name cannot be set from content.
            if (property.Name == "type") continue;
            var member = ComponentMembers.Find(component.GetType(), property.Name);
            if (member is null)
            {
                build.Report(objectPath, $"{component.GetType().Name} has no field \"{property.Name}\"");
                continue;
            }
            try { BindOne(component, member, property.Value, objectPath); }
            catch (Exception e) { build.Fail(objectPath, $"{component.GetType().Name}.{property.Name}", e); }
        }
    }

    private void BindOne(Component component, MemberInfo member, JsonElement value, string objectPath)
    {
        var type = ComponentMembers.TypeOf(member);
        // The target may not be built yet, so only its path is kept, and the member holds its
        // current value until ResolveReferences runs.
        if (IsReference(type) && value.ValueKind == JsonValueKind.String)
        {
            _pendingReferences.Add((component, member, type, value.GetString()!, objectPath));
            return;
        }
        if (type == typeof(HandlerList))
        {
            // Calls go into the list the component already holds; the member itself is not
            // replaced. The owner is set because HandlerList.Invoke needs it as the source for
            // finding targets. Parse throws at the first bad name, so with ["Menu.Open", "bad"]
            // the first call stays added and the error is reported.
            var list = (HandlerList?)ComponentMembers.Get(member, component) ?? throw new FormatException("handler list is not set up");
            list.Owner = component;
            foreach (var text in ReadStrings(value)) list.AddCall(HandlerCall.Parse(text));
            return;
        }
        ComponentMembers.Set(member, component, Convert(value, type));
    }

    /// <summary>Resolves object and component references: "./Child" from the owner, otherwise a path from the file's top objects.</summary>
    public void ResolveReferences(IReadOnlyList<GameObject> tops)
    {
        foreach (var (owner, member, type, path, objectPath) in _pendingReferences)
        {
            var target = FindByPath(owner.GameObject, tops, path);
            if (target is null)
            {
                build.Report(objectPath, $"{owner.GetType().Name}.{member.Name}: no object \"{path}\"");
                continue;
            }
            // The member's declared type decides what is taken from the object found: the object
            // itself, its transform, or a component of that type.
            object? value = type == typeof(GameObject) ? target
                : type == typeof(Transform) ? target.Transform
                : target.GetComponent(type);
            if (value is null)
            {
                build.Report(objectPath, $"{owner.GetType().Name}.{member.Name}: \"{path}\" has no {type.Name}");
                continue;
            }
            build.Set(owner, member, value, objectPath);
        }
        // Without this a second call would set the same members again.
        _pendingReferences.Clear();
    }

    /// <summary>
    /// For "Menu/Panel/Title" the head "Menu" is compared with the top objects' names, and
    /// "Panel/Title" is then looked up below the match. Top objects may share a name: a path
    /// without a slash takes the first, while a longer one moves on to the next when the child is
    /// not found. "." is the owner's own object.
    /// </summary>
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

    /// <summary>
    /// A single string counts as a list of one. The whole array is checked before anything is
    /// returned, so a list with one non-string adds no handler, and an empty array gives none.
    /// </summary>
    private static IEnumerable<string> ReadStrings(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String) return [e.GetString()!];
        if (e.ValueKind == JsonValueKind.Array && e.EnumerateArray().All(x => x.ValueKind == JsonValueKind.String))
            return e.EnumerateArray().Select(x => x.GetString()!).ToList();
        throw new FormatException("expected a handler name or a list of them");
    }

    /// <summary>
    /// Tests run from specific types down to the serializer at the end, so a type with its own
    /// notation must be matched before that last line. Nullable and list types recurse for their
    /// inner type.
    /// </summary>
    private object? Convert(JsonElement e, Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null) return e.ValueKind == JsonValueKind.Null ? null : Convert(e, underlying);
        if (type == typeof(string)) return e.ValueKind == JsonValueKind.Null ? null : e.ValueKind == JsonValueKind.String ? e.GetString() : throw Wrong(e, "text");
        if (type == typeof(bool)) return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Wrong(e, "true or false");
        // TryGetInt32 fails on fractions and on values outside the int range, so 1.5 and
        // 3000000000 are both refused, not rounded or wrapped.
        if (type == typeof(int)) return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Wrong(e, "a whole number");
        if (type == typeof(float)) return e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw Wrong(e, "a number");
        if (type == typeof(double)) return e.ValueKind == JsonValueKind.Number ? e.GetDouble() : throw Wrong(e, "a number");
        // Enum.TryParse also accepts digits, so "99" would parse for any enum; IsDefined then
        // refuses a value that no member has.
        if (type.IsEnum)
            return e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var value) && Enum.IsDefined(type, value!)
                ? value : throw Wrong(e, $"one of {string.Join(", ", Enum.GetNames(type))}");
        if (type == typeof(Vector2)) return JsonValues.TryVector(e, out var v2, 2) ? new Vector2(v2.X, v2.Y) : throw Wrong(e, "[x, y]");
        if (type == typeof(Vector3)) return JsonValues.TryVector(e, out var v3, 2) ? v3 : throw Wrong(e, "[x, y, z]");
        if (type == typeof(Vector4)) return JsonValues.TryVector4(e, out var v4) ? v4 : throw Wrong(e, "[x, y, z, w]");
        if (type == typeof(Color)) return JsonValues.TryColor(e, out var c) ? c : throw Wrong(e, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        // A null result means an unusable file whose problem was already reported, so the member
        // is set to null without another message.
        if (type == typeof(Sprite) || type == typeof(AudioClip) || type == typeof(FontAsset)) return resources.LoadMemberAsset(type, PathText(e));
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

    /// <summary>
    /// ToList converts every element here, so one bad element throws before the caller sets the
    /// member, which then keeps its old value.
    /// </summary>
    private List<object?> ConvertList(JsonElement e, Type element)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Wrong(e, "a list");
        // A queued reference records a member but no position in a list, so ResolveReferences
        // could not fill single elements.
        if (IsReference(element)) throw new FormatException("lists of scene objects are not supported in files; find them by name");
        return e.EnumerateArray().Select(x => Convert(x, element)).ToList();
    }

    private static string PathText(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong(e, "a resource path");

    /// <summary>
    /// Returns the exception so that callers can throw it inside a conditional expression.
    /// </summary>
    private static FormatException Wrong(JsonElement e, string expected) => new($"expected {expected}, found {JsonValues.Describe(e)}");
}
