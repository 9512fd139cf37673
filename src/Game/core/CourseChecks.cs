using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What `check` looks at in the course itself: the configuration, the catalogue and every lesson it names, and the ads file.
/// Errors are what would stop a screen; warnings are what the reading rules would silently skip.
/// </summary>
public static class CourseChecks
{
    /// <summary>Lines `check` prints for one file at most; the rest are counted in one more line.</summary>
    public const int MaxLinesPerFile = 20;

    public static IEnumerable<ContentProblem> Run(ResourceStore store)
    {
        var problems = new List<ContentProblem>();
        AppManager.ResetForNewRun();
        foreach (var scene in new[] { AppManager.MAIN_MENU_SCENE_NAME, AppManager.AUDIO_SCENE_NAME })
            if (!store.SceneExists(scene))
                problems.Add(new ContentProblem($"{scene}.scene.json", "", $"the app's scene \"{scene}\" does not exist: the app cannot start"));
        var configuration = Read(store, "Configuration", problems);
        if (configuration is not null)
        {
            var file = FileName(store, "Configuration");
            LessonChecks.WarnUnread(configuration, AppManager.ConfigurationReader.Shape, file, "", problems);
            // Its own paths may use "$CUSTOM", which means the course folder only once the file is read.
            AppManager.LoadFromXML("Configuration");
            ResourceChecks.CheckNamed(configuration, AppManager.ConfigurationReader.Shape, file, problems);
        }
        if (AppManager.CustomRes is null)
        {
            problems.Add(new ContentProblem("Configuration.xml", "", "no <CustomRes>: the course folder is not named"));
            return Capped(problems);
        }
        CheckCatalogue(store, problems);
        AdChecks.Check(store, problems);
        return Capped(problems);
    }

    /// <summary>What `check` says of the catalogue and every lesson it names, for the course folder the running app
    /// has read from its configuration (nothing of the app's state is reset).</summary>
    public static List<ContentProblem> CheckCatalogue(ResourceStore store)
    {
        var problems = new List<ContentProblem>();
        CheckCatalogue(store, problems);
        return Capped(problems);
    }

    /// <summary>What `check` says of one lesson played by the game of <paramref name="scene"/>.</summary>
    public static List<ContentProblem> CheckLesson(ResourceStore store, string scene, string lesson)
    {
        var problems = new List<ContentProblem>();
        CheckLesson(store, scene, lesson, new HashSet<string>(StringComparer.Ordinal), new HashSet<string>(StringComparer.Ordinal), problems);
        return Capped(problems);
    }

    /// <summary>
    /// Each problem once (lessons share ambience settings files, whose problems would otherwise come once per
    /// lesson), and at most <see cref="MaxLinesPerFile"/> per file, so a file of thousands of faults still gives a
    /// page one can read.
    /// </summary>
    private static List<ContentProblem> Capped(List<ContentProblem> problems)
    {
        var shown = new List<ContentProblem>();
        var perFile = new Dictionary<string, (int Count, bool Errors)>(StringComparer.Ordinal);
        foreach (var problem in problems.Distinct())
        {
            var (count, errors) = perFile.GetValueOrDefault(problem.File);
            if (count < MaxLinesPerFile) shown.Add(problem);
            perFile[problem.File] = (count + 1, errors || (count >= MaxLinesPerFile && !problem.IsWarning));
        }
        foreach (var (file, (count, errors)) in perFile)
            if (count > MaxLinesPerFile)
                shown.Add(new ContentProblem(file, "", $"{count - MaxLinesPerFile} more problem(s) in this file are not shown", IsWarning: !errors));
        return shown;
    }

    private static void CheckCatalogue(ResourceStore store, List<ContentProblem> problems)
    {
        var path = AppManager.ConvertPath(MainMenuEntity.CATALOGUE_PATH);
        var root = Read(store, path, problems);
        if (root is null) return;
        var file = FileName(store, path);
        var catalogue = MainMenuEntity.CatalogueReader.Shape;
        LessonChecks.WarnUnread(root, catalogue, file, "", problems, deep: false);
        ResourceChecks.CheckNamed(root, catalogue, file, problems);
        var unitShape = Inside(catalogue, "Unit");
        var itemShape = Inside(unitShape, "MenuItem");
        var unitNumber = 0;
        var checkedLessons = new HashSet<string>(StringComparer.Ordinal);
        var checkedSettings = new HashSet<string>(StringComparer.Ordinal);
        foreach (var unit in ContentXml.Children(root, "Unit"))
        {
            unitNumber++;
            var place = $"unit {unitNumber}";
            if (unitNumber == MainMenuEntity.MaxUnits + 1)
                problems.Add(new ContentProblem(file, place, $"the catalogue holds more than the {MainMenuEntity.MaxUnits} <Unit>s the menu slides through: the menu cannot start"));
            LessonChecks.WarnUnread(unit, unitShape, file, place, problems, deep: false);
            RequireSprite(unit, file, place, problems);
            var itemNumber = 0;
            foreach (var item in ContentXml.Children(unit, "MenuItem"))
            {
                itemNumber++;
                var itemPlace = $"{place} item {itemNumber}";
                if (itemNumber == MainMenuEntity.MaxItemsPerUnit + 1)
                    problems.Add(new ContentProblem(file, itemPlace, $"a <Unit> holds more than the {MainMenuEntity.MaxItemsPerUnit} <MenuItem>s the menu shows: the menu cannot start"));
                LessonChecks.WarnUnread(item, itemShape, file, itemPlace, problems);
                RequireSprite(item, file, itemPlace, problems);
                var scene = Text(item, "SceneName");
                if (MainMenuEntity.NotAGame(scene) is { } refusal)
                {
                    problems.Add(new ContentProblem(file, itemPlace, $"{refusal}: the menu cannot start"));
                    continue;
                }
                if (scene is null || !store.SceneExists(scene))
                    problems.Add(new ContentProblem(file, itemPlace, $"scene \"{ContentXml.Quote(scene)}\" does not exist: the card would do nothing"));
                if (Text(item, "SceneConfig") is { } lesson) CheckLesson(store, scene, lesson, checkedLessons, checkedSettings, problems);
                else if (GameDescriptors.ForScene(scene) is not null)
                    problems.Add(new ContentProblem(file, itemPlace, "no <SceneConfig>: the card names no lesson for its game to play"));
            }
        }
        if (unitNumber == 0) problems.Add(new ContentProblem(file, "", "the catalogue has no <Unit>: the menu cannot be built"));
        foreach (var game in GameDescriptors.All)
            if (store.SceneExists(game.SceneName)) CheckLesson(store, game.SceneName, game.TestLesson, checkedLessons, checkedSettings, problems);
    }

    /// <summary>A lesson is read once, however many cards name it, and judged by the format of the scene that plays it.</summary>
    private static void CheckLesson(ResourceStore store, string? scene, string lesson, HashSet<string> checkedLessons, HashSet<string> checkedSettings,
        List<ContentProblem> problems)
    {
        var path = AppManager.ConvertPath(lesson);
        if (checkedLessons.Add(path) && Read(store, path, problems) is { } root && GameDescriptors.ForScene(scene) is { } game)
            problems.AddRange(LessonChecks.Check(game, lesson, root, FileName(store, path), checkedSettings));
    }

    /// <summary>A unit or menu item without a picture stops the menu; one whose picture is not there is found by <see cref="ResourceChecks"/>.</summary>
    private static void RequireSprite(XmlElement e, string file, string place, List<ContentProblem> problems)
    {
        if (Text(e, "Sprite") is null) problems.Add(new ContentProblem(file, place, "no <Sprite>"));
    }

    private static string? Text(XmlElement e, string name) => ContentXml.Children(e, name).LastOrDefault()?.InnerText;

    /// <summary>Reads an XML resource; a missing, unreadable, oversized, non-UTF-8 or malformed file is an error, a leading
    /// declaration or comment a warning.</summary>
    internal static XmlNode? Read(ResourceStore store, string path, List<ContentProblem> problems)
    {
        var file = FileName(store, path);
        try
        {
            if (store.TryLoadText(path) is not { } text)
            {
                var fault = ResourcePath.Normalize(path) is null ? ResourceChecks.Refused("file", path) : $"\"{ContentXml.Quote(path)}\" not found";
                problems.Add(new ContentProblem(file, "", fault));
                return null;
            }
            var root = ContentXml.ParseRoot(text, file);
            if (root is not XmlElement)
                problems.Add(new ContentProblem(file, "", "the file starts with a declaration or comment, so nothing in it is read; begin with the root element", IsWarning: true));
            return root;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file, "", e.Message.Replace(file + ": ", "")));
            return null;
        }
    }

    private static ElementShape Inside(ElementShape shape, string name) =>
        shape.TryGet(name, out var inside) && inside is not null ? inside : throw new InvalidOperationException($"the reader has no <{name}> block");

    internal static string FileName(ResourceStore store, string path) =>
        store.Resolve(path, [".xml", ".txt", ".json"]) is { } full ? store.RelativeName(full) : ContentXml.Quote(path);
}
