namespace Zindle.Platform;

/// <summary>
/// Validates the whole content store without playing it: every scene and template is built (no game callback
/// runs), every sheet file is checked against its picture and every animator controller is read. Extra rules
/// (the game's lesson files) can be added. Each problem reads "file: object path: message".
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
        try
        {
            foreach (var name in store.SceneIndex.Keys)
            {
                var scene = new Scene(name, store.SceneIndex[name]);
                var file = store.LoadSceneFile(name);
                SceneBuilder.BuildScene(engine, scene, file);
                foreach (var root in scene.RootObjects) EngineObject.Destroy(root);
                engine.Lifecycle.FlushDestroyed();
            }
            foreach (var file in Files(store, "*.prefab.json"))
            {
                var key = store.RelativeName(file)[..^".prefab.json".Length];
                var template = store.LoadTemplate(key);
                if (template.Objects.Count == 0) { foreach (var p in template.Problems) engine.Errors.Report(p.ToString()); continue; }
                EngineObject.Destroy(SceneBuilder.Instantiate(engine, template, parent: null));
                engine.Lifecycle.FlushDestroyed();
            }
            foreach (var file in Files(store, "*.sheet.json"))
            {
                var png = file[..^".sheet.json".Length] + ".png";
                try
                {
                    if (!File.Exists(png)) throw new InvalidDataException($"{store.RelativeName(file)}: no picture beside the sheet file");
                    var (w, h) = PngInfo.ReadSize(png);
                    ResourceStore.ReadSheet(file, store.RelativeName(file), new Texture(png, w, h));
                }
                catch (InvalidDataException e)
                {
                    engine.Errors.Report(e.Message);
                }
            }
            foreach (var file in Files(store, "*.controller.json"))
            {
                try { AnimatorController.Parse(File.ReadAllText(file), store.RelativeName(file), store); }
                catch (Exception e) when (e is InvalidDataException or FormatException or System.Text.Json.JsonException)
                {
                    engine.Errors.Report(e.Message);
                }
            }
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

    private static IEnumerable<string> Files(ResourceStore store, string pattern) =>
        Directory.EnumerateFiles(store.Root, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal);
}
