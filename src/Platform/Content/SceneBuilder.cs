using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Turns scene and template data into live objects: creates the tree, binds component fields, resolves
/// references, then runs Awake/OnEnable over the finished tree. Problems, and failures of component code while
/// building, are reported as "file: object path: message" and the rest of the file still loads.
/// </summary>
internal static class SceneBuilder
{
    private const int MaxTemplateDepth = 16;

    public static void BuildScene(Engine engine, Scene scene, SceneFile file)
    {
        foreach (var problem in file.Problems) engine.Errors.Report(problem);
        var build = new TreeBuild(engine, file.Path);
        var binder = new FieldBinder(engine.Resources, build);
        var roots = new List<GameObject>();
        engine.Lifecycle.BeginBuild();
        try
        {
            foreach (var data in file.Objects)
            {
                var go = Create(build, data, parent: null, binder, depth: 0);
                scene.AddRoot(go);
                roots.Add(go);
            }
            binder.ResolveReferences(roots);
        }
        finally
        {
            engine.Lifecycle.EndBuild(roots, file.Path);
        }
    }

    /// <summary>Builds a template's root object under a parent (or at the active scene's root).</summary>
    public static GameObject Instantiate(Engine engine, SceneFile template, Transform? parent)
    {
        if (template.Problems.Count > 0 && template.Objects.Count == 0)
            throw new InvalidDataException($"template {template.Path} cannot be used: {template.Problems[0]}");
        return TreeBuild.Place(engine, parent, template.Path, () => CreateFromFile(new TreeBuild(engine, template.Path), template, depth: 0));
    }

    /// <summary>A template's root with its own references resolved.</summary>
    private static GameObject CreateFromFile(TreeBuild build, SceneFile template, int depth)
    {
        var binder = new FieldBinder(build.Engine.Resources, build);
        var go = Create(build, template.Root, parent: null, binder, depth);
        binder.ResolveReferences([go]);
        return go;
    }

    private static GameObject Create(TreeBuild build, ObjectData data, Transform? parent, FieldBinder binder, int depth)
    {
        var go = data.Template is not null ? FromTemplate(build, data, depth) : new GameObject(data.Name, rect: data.Rect is not null);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        try { ApplyTransform(go, data); }
        catch (Exception e) { build.Fail(data.Path, "placement", e); }
        if (!data.Active) go.SetActive(false);

        foreach (var c in data.Components)
        {
            var type = ComponentRegistry.Find(c.Type);
            if (type is null || !typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            {
                build.Report(data.Path, $"unknown component \"{c.Type}\"");
                continue;
            }
            var component = go.GetComponent(type) is { } existing && data.Template is not null ? existing : build.AddComponent(go, type, data.Path);
            if (component is not null) binder.Bind(component, c.Fields, data.Path);
        }
        foreach (var child in data.Children) Create(build, child, go.Transform, binder, depth);
        return go;
    }

    private static GameObject FromTemplate(TreeBuild build, ObjectData data, int depth)
    {
        var template = depth < MaxTemplateDepth ? ReadTemplate(build, data) : null;
        if (template is null || template.Objects.Count == 0)
        {
            if (depth >= MaxTemplateDepth) build.Report(data.Path, "templates nest too deeply (a template that contains itself?)");
            else if (template is not null) build.Report(data.Path, $"template \"{data.Template}\" cannot be used: {template.Problems.FirstOrDefault()?.ToString() ?? "it has no root object"}");
            return new GameObject(data.Name, rect: data.Rect is not null);
        }
        foreach (var problem in template.Problems) build.Engine.Errors.Report(problem);
        var go = CreateFromFile(new TreeBuild(build.Engine, template.Path), template, depth + 1);
        go.Name = data.Name;
        return go;
    }

    /// <summary>The template an object is built from; a missing one or one that cannot be read is reported here.</summary>
    private static SceneFile? ReadTemplate(TreeBuild build, ObjectData data)
    {
        try
        {
            if (build.Engine.Resources.TryLoadTemplate(data.Template) is { } template) return template;
            build.Report(data.Path, $"template \"{data.Template}\" not found");
        }
        catch (Exception e)
        {
            build.Fail(data.Path, $"template \"{data.Template}\"", e);
        }
        return null;
    }

    private static void ApplyTransform(GameObject go, ObjectData data)
    {
        if (data.Rect is { } rect && go.Transform is RectTransform rt)
        {
            // Without a rect parent the written size is the rectangle's own; under one it is the size delta.
            rt.SetLayout(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Size, rect.Position,
                rootSize: go.Transform.Parent is RectTransform ? rt.RootSize : rect.Size);
        }
        else if (data.Position is { } position)
        {
            go.Transform.LocalPosition = position;
        }
        if (data.Rotation is { } degrees) go.Transform.LocalRotation = VectorMath.RotationZ(degrees);
        if (data.Scale is { } scale) go.Transform.LocalScale = new Vector3(scale.X, scale.Y, scale.Z == 0 ? 1 : scale.Z);
    }
}
