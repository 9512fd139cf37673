/*
 * Turns the JSON text of a scene or template into a tree of plain data objects, without creating
 * any live object. Parse checks the outer shape, then ReadObject walks each object and calls
 * itself for the children, while small readers turn JSON values into nullable numbers and vectors.
 * Malformed content does not throw: it adds an entry to the shared Problems list and reading goes
 * on with what is left. SceneBuilder later reports those problems and builds from Objects, so it
 * has to allow for a file with problems and no objects.
 */
using System.Numerics;
using System.Text.Json;

namespace Zindle.Platform;

/// <summary>
/// A parsed scene ("X.scene.json": {"objects": [...]}) or template ("X.prefab.json": {"root": {...}}).
/// Each object: "name", "active", "template", "position" [x,y(,z)], "rotation" degrees, "scale" [x,y(,z)],
/// "rect" {"anchorMin","anchorMax","pivot","pos","size"}, "components" [{"type": "Image", ...fields}], "children".
/// Problems in the shape are collected with the object path where they occur; the rest still loads.
/// </summary>
public sealed class SceneFile
{
    /// <summary>
    /// Keys are compared case-sensitively, so "Name" is reported as unknown. A newly supported
    /// field must be added here as well as read in ReadObject, or valid files will report it.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys =
        ["name", "active", "template", "position", "rotation", "scale", "rect", "components", "children"];

    private static readonly HashSet<string> RectKeys = ["anchorMin", "anchorMax", "pivot", "pos", "size"];

    private SceneFile(string path, string key) { Path = path; Key = key; }

    /// <summary>File name relative to the content root.</summary>
    public string Path { get; }

    /// <summary>The resource path or scene name it was loaded by.</summary>
    public string Key { get; }

    /// <summary>
    /// In file order. Holds at most one entry for a template, and none when the JSON was malformed
    /// or the top level unusable, in which case Root throws.
    /// </summary>
    public List<ObjectData> Objects { get; } = [];

    /// <summary>Problems found while reading the file ("object path: message").</summary>
    public List<ContentProblem> Problems { get; } = [];

    /// <summary>A template's single root object.</summary>
    public ObjectData Root => Objects.Count > 0 ? Objects[0] : throw new InvalidDataException($"{Path}: the template has no root object");

    /// <summary>
    /// Returns a file even for malformed JSON; callers tell failure by looking at Problems and
    /// Objects.
    /// </summary>
    public static SceneFile Parse(string json, string path, string key)
    {
        var file = new SceneFile(path, key);
        JsonDocument document;
        try
        {
            // Nesting beyond 64 levels raises JsonException and is reported as malformed. This
            // also bounds the recursion in ReadObject, since each child costs two levels, its
            // array and its object.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            file.Problems.Add(new ContentProblem(path, "", $"malformed JSON: {e.Message}"));
            return file;
        }
        // Elements can't be read once the document is disposed, so whatever outlives this block
        // must be copied out of it.
        using (document)
        {
            var top = document.RootElement;
            if (top.ValueKind != JsonValueKind.Object)
            {
                file.Problems.Add(new ContentProblem(path, "", "the file must hold a JSON object"));
                return file;
            }
            // "objects" wins when both keys are present. If it is not an array, the code falls
            // through to "root".
            if (top.TryGetProperty("objects", out var objects) && objects.ValueKind == JsonValueKind.Array)
            {
                foreach (var o in objects.EnumerateArray())
                    if (file.ReadObject(o, "") is { } data) file.Objects.Add(data);
            }
            else if (top.TryGetProperty("root", out var root))
            {
                if (file.ReadObject(root, "") is { } data) file.Objects.Add(data);
            }
            else
            {
                file.Problems.Add(new ContentProblem(path, "", "expected \"objects\" (a scene) or \"root\" (a template)"));
            }
        }
        return file;
    }

    /// <summary>
    /// Returns null only when the element is not a JSON object; the caller then drops that entry
    /// and keeps its siblings.
    /// </summary>
    private ObjectData? ReadObject(JsonElement e, string parentPath)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Problems.Add(new ContentProblem(Path, parentPath, "an object must be a JSON object"));
            return null;
        }
        var name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "GameObject";
        // Paths join names with slashes: "Panel" under "Canvas" becomes "Canvas/Panel". Siblings
        // with the same name share a path.
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        foreach (var property in e.EnumerateObject())
            if (!ObjectKeys.Contains(property.Name))
                Problems.Add(new ContentProblem(Path, path, $"unknown object field \"{property.Name}\""));

        var components = new List<ComponentData>();
        if (e.TryGetProperty("components", out var cs))
        {
            if (cs.ValueKind != JsonValueKind.Array) Problems.Add(new ContentProblem(Path, path, "\"components\" must be an array"));
            else
                foreach (var c in cs.EnumerateArray())
                {
                    // Clone detaches the fields from the document, because FieldBinder reads them
                    // after it is disposed. Whether the type name exists is checked later, in
                    // SceneBuilder.
                    if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String)
                        components.Add(new ComponentData { Type = t.GetString()!, Fields = c.Clone() });
                    else Problems.Add(new ContentProblem(Path, path, "a component needs a \"type\" name"));
                }
        }
        var children = new List<ObjectData>();
        if (e.TryGetProperty("children", out var ch))
        {
            if (ch.ValueKind != JsonValueKind.Array) Problems.Add(new ContentProblem(Path, path, "\"children\" must be an array"));
            else
                foreach (var c in ch.EnumerateArray())
                    if (ReadObject(c, path) is { } child) children.Add(child);
        }
        // Only a literal false makes an object inactive; a missing value, 0 or "false" leaves it
        // active. Null for position, rotation or scale tells SceneBuilder to leave that part of
        // the transform alone.
        return new ObjectData
        {
            Name = name,
            Path = path,
            Active = !e.TryGetProperty("active", out var a) || a.ValueKind != JsonValueKind.False,
            Template = e.TryGetProperty("template", out var tpl) && tpl.ValueKind == JsonValueKind.String ? tpl.GetString() : null,
            Position = ReadVector3(e, "position", path),
            Rotation = e.TryGetProperty("rotation", out var r) ? ReadFloat(r, path, "rotation") : null,
            Scale = ReadVector3(e, "scale", path),
            Rect = e.TryGetProperty("rect", out var rect) ? ReadRect(rect, path) : null,
            Components = components,
            Children = children,
        };
    }

    /// <summary>
    /// An empty "rect": {} still gives a non-null result filled with defaults, and that is what
    /// makes SceneBuilder request a rect object. A field that is missing or malformed takes its
    /// default.
    /// </summary>
    private RectData? ReadRect(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { Problems.Add(new ContentProblem(Path, path, "\"rect\" must be an object")); return null; }
        foreach (var property in e.EnumerateObject())
            if (!RectKeys.Contains(property.Name)) Problems.Add(new ContentProblem(Path, path, $"unknown rect field \"{property.Name}\""));
        var defaults = new RectData();
        return new RectData
        {
            AnchorMin = ReadVector2(e, "anchorMin", path) ?? defaults.AnchorMin,
            AnchorMax = ReadVector2(e, "anchorMax", path) ?? defaults.AnchorMax,
            Pivot = ReadVector2(e, "pivot", path) ?? defaults.Pivot,
            Position = ReadVector2(e, "pos", path) ?? defaults.Position,
            Size = ReadVector2(e, "size", path) ?? defaults.Size,
        };
    }

    /// <summary>
    /// Called only when the field is present, so an explicit JSON null is reported as a problem.
    /// </summary>
    private float? ReadFloat(JsonElement e, string path, string field)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.GetSingle();
        Problems.Add(new ContentProblem(Path, path, $"\"{field}\" must be a number"));
        return null;
    }

    /// <summary>
    /// Null covers both an absent field, which is silent, and a malformed one, which is reported.
    /// </summary>
    private Vector2? ReadVector2(JsonElement parent, string field, string path)
    {
        if (!parent.TryGetProperty(field, out var e)) return null;
        if (JsonValues.TryVector(e, out var v, 2)) return new Vector2(v.X, v.Y);
        Problems.Add(new ContentProblem(Path, path, $"\"{field}\" must be [x, y]"));
        return null;
    }

    private Vector3? ReadVector3(JsonElement parent, string field, string path)
    {
        if (!parent.TryGetProperty(field, out var e)) return null;
        if (JsonValues.TryVector(e, out var v, 2)) return new Vector3(v.X, v.Y, v.Z);
        Problems.Add(new ContentProblem(Path, path, $"\"{field}\" must be [x, y] or [x, y, z]"));
        return null;
    }
}
