namespace Zindle.Platform;

/// <summary>
/// Validates the whole content store without playing it: every picture, sound and font is opened with the checks
/// play makes (pictures are inflated as well), every scene and template is built (no game callback runs), every
/// sheet file is checked against its picture and every animator controller is read. Links that leave the folder and
/// folders that cannot be read are named too. Extra rules (the game's lesson files) can be added. Each problem reads
/// "file: object path: message".
/// </summary>
public sealed class ContentChecker(string contentRoot)
{
    private readonly List<Func<ResourceStore, IEnumerable<ContentProblem>>> _rules = [];

    public void AddRule(Func<ResourceStore, IEnumerable<ContentProblem>> rule) => _rules.Add(rule);

    public List<string> Run()
    {
        var problems = new List<string>();
        var previous = Engine.CurrentOrNull;
        var engine = new Engine(new ResourceStore(contentRoot));
        engine.Errors.EchoToStandardError = false;
        engine.Lifecycle.Suspended = true;
        var store = engine.Resources;
        store.ProblemSink = engine.Errors.Report;
        try
        {
            CheckAssets(store);
            foreach (var name in store.SceneIndex.Keys)
                Guarded(engine, () =>
                {
                    var scene = new Scene(name, store.SceneIndex[name]);
                    SceneBuilder.BuildScene(engine, scene, store.LoadSceneFile(name));
                    foreach (var root in scene.RootObjects) EngineObject.Destroy(root);
                    engine.Lifecycle.FlushDestroyed();
                });
            foreach (var key in Keys(store, ".prefab.json"))
                Guarded(engine, () =>
                {
                    var template = store.LoadTemplate(key);
                    if (template.Objects.Count == 0) { foreach (var p in template.Problems) engine.Errors.Report(p.ToString()); return; }
                    EngineObject.Destroy(SceneBuilder.Instantiate(engine, template, parent: null));
                    engine.Lifecycle.FlushDestroyed();
                });
            foreach (var key in Keys(store, ".sheet.json"))
            {
                if (store.Resolve(key, [".png"]) is null) engine.Errors.Report($"{key}.sheet.json: no picture beside the sheet file");
                else store.TryLoadAllSprites(key);
            }
            foreach (var key in Keys(store, ".controller.json"))
                Guarded(engine, () => store.LoadAnimatorController(key));
            foreach (var rule in _rules)
                foreach (var problem in rule(store)) engine.Errors.Report(problem.ToString());
            problems.AddRange(engine.Errors.Lines);
        }
        finally
        {
            previous?.MakeCurrent();
        }
        return problems;
    }

    /// <summary>Every picture, sound and font, checked side by side (the checks only read), reported in file order
    /// through the store, so a later load of the same broken file adds no second line.</summary>
    private static void CheckAssets(ResourceStore store)
    {
        var files = store.FilesEndingWith("").Where(AssetFiles.IsAsset).ToList();
        var problems = new string?[files.Count];
        Parallel.For(0, files.Count, i => problems[i] = AssetFiles.Problem(files[i], store.RelativeName(files[i])));
        foreach (var problem in problems)
            if (problem is not null) store.ReportOnce(problem);
    }

    /// <summary>Resource paths of the store's files of one kind.</summary>
    private static IEnumerable<string> Keys(ResourceStore store, string suffix) =>
        store.FilesEndingWith(suffix).Select(f => store.RelativeName(f)[..^suffix.Length]);

    /// <summary>A file that cannot be read or parsed is one problem, and the check goes on.</summary>
    private static void Guarded(Engine engine, Action check)
    {
        try { check(); }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.Text.Json.JsonException or ResourceNotFoundException)
        {
            engine.Errors.Report(e.Message);
        }
    }
}
