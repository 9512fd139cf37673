using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Turns scene and template data into live objects: creates the tree, binds component fields, resolves
/// references, then runs Awake/OnEnable over the finished tree. Problems are reported as
/// "file: object path: message" and the rest of the file still loads.
/// </summary>
internal static class SceneBuilder
{
    private const int MaxTemplateDepth = 16;

    public static void BuildScene(Engine engine, Scene scene, SceneFile file)
    {
        foreach (var problem in file.Problems) engine.Errors.Report(problem.ToString());
        var binder = new FieldBinder(engine.Resources, p => engine.Errors.Report(p.ToString()), file.Path);
        var roots = new List<GameObject>();
        engine.Lifecycle.BeginBuild();
        try
        {
            foreach (var data in file.Objects)
            {
                var go = Create(engine, data, parent: null, binder, file.Path, depth: 0);
                scene.AddRoot(go);
                roots.Add(go);
            }
            binder.ResolveReferences(roots);
        }
        finally
        {
            engine.Lifecycle.EndBuild(roots);
        }
    }

    /// <summary>Builds a template's root object under a parent (or at the active scene's root).</summary>
    public static GameObject Instantiate(Engine engine, SceneFile template, Transform? parent)
    {
        if (template.Problems.Count > 0 && template.Objects.Count == 0)
            throw new InvalidDataException($"template {template.Path} cannot be used: {template.Problems[0]}");
        var binder = new FieldBinder(engine.Resources, p => engine.Errors.Report(p.ToString()), template.Path);
        engine.Lifecycle.BeginBuild();
        GameObject go;
        try
        {
            go = Create(engine, template.Root, parent: null, binder, template.Path, depth: 0);
            binder.ResolveReferences([go]);
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
            else engine.Scenes.Active.AddRoot(go);
        }
        finally
        {
            engine.Lifecycle.EndBuild([]);
        }
        engine.Lifecycle.OnHierarchyActiveChanged(go, go.ActiveInHierarchy);
        return go;
    }

    private static GameObject Create(Engine engine, ObjectData data, Transform? parent, FieldBinder binder, string file, int depth)
    {
        GameObject go;
        if (data.Template is not null)
        {
            go = FromTemplate(engine, data, binder, file, depth);
        }
        else
        {
            go = new GameObject(data.Name, rect: data.Rect is not null);
        }
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        ApplyTransform(go, data);
        if (!data.Active) go.SetActive(false);

        foreach (var c in data.Components)
        {
            var type = ComponentRegistry.Find(c.Type);
            if (type is null || !typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            {
                engine.Errors.Report(new ContentProblem(file, data.Path, $"unknown component \"{c.Type}\"").ToString());
                continue;
            }
            var component = go.GetComponent(type) is { } existing && data.Template is not null ? existing : go.AddComponent(type);
            binder.Bind(component, c.Fields, data.Path);
        }
        foreach (var child in data.Children) Create(engine, child, go.Transform, binder, file, depth);
        return go;
    }

    private static GameObject FromTemplate(Engine engine, ObjectData data, FieldBinder binder, string file, int depth)
    {
        var template = depth < MaxTemplateDepth ? engine.Resources.TryLoadTemplate(data.Template) : null;
        if (template is null || template.Objects.Count == 0)
        {
            var why = depth >= MaxTemplateDepth ? "templates nest too deeply (a template that contains itself?)" : $"template \"{data.Template}\" not found";
            engine.Errors.Report(new ContentProblem(file, data.Path, why).ToString());
            return new GameObject(data.Name, rect: data.Rect is not null);
        }
        foreach (var problem in template.Problems) engine.Errors.Report(problem.ToString());
        var inner = new FieldBinder(engine.Resources, p => engine.Errors.Report(p.ToString()), template.Path);
        var go = Create(engine, template.Root, parent: null, inner, template.Path, depth + 1);
        inner.ResolveReferences([go]);
        go.Name = data.Name;
        return go;
    }

    private static void ApplyTransform(GameObject go, ObjectData data)
    {
        if (data.Rect is { } rect && go.Transform is RectTransform rt)
        {
            rt.AnchorMin = rect.AnchorMin;
            rt.AnchorMax = rect.AnchorMax;
            rt.Pivot = rect.Pivot;
            rt.SizeDelta = rect.Size;
            if (go.Transform.Parent is not RectTransform) rt.Size = rect.Size;
            rt.AnchoredPosition = rect.Position;
        }
        else if (data.Position is { } position)
        {
            go.Transform.LocalPosition = position;
        }
        if (data.Rotation is { } degrees) go.Transform.LocalRotation = VectorMath.RotationZ(degrees);
        if (data.Scale is { } scale) go.Transform.LocalScale = new Vector3(scale.X, scale.Y, scale.Z == 0 ? 1 : scale.Z);
    }
}
