using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What `check` looks at in the course itself: the configuration, the catalogue and every lesson it names, and the ads file.
/// Errors are what would stop a screen; warnings are what the reading rules would silently skip.
/// </summary>
public static class CourseChecks
{
    public static IEnumerable<ContentProblem> Run(ResourceStore store)
    {
        var problems = new List<ContentProblem>();
        AppManager.ResetForNewRun();
        var configuration = Read(store, "Configuration", problems);
        if (configuration is not null)
        {
            LessonChecks.WarnUnread(configuration, AppManager.ConfigurationReader.Shape, FileName(store, "Configuration"), "", problems);
            AppManager.LoadFromXML("Configuration");
        }
        if (AppManager.CustomRes is null)
        {
            problems.Add(new ContentProblem("Configuration.xml", "", "no <CustomRes>: the course folder is not named"));
            return problems;
        }
        CheckCatalogue(store, problems);
        AdChecks.Check(store, problems);
        // Lessons share ambience settings files, whose warnings would otherwise come once per lesson.
        return problems.Distinct();
    }

    private static void CheckCatalogue(ResourceStore store, List<ContentProblem> problems)
    {
        var path = AppManager.ConvertPath(MainMenuEntity.CATALOGUE_PATH);
        var root = Read(store, path, problems);
        if (root is null) return;
        var file = FileName(store, path);
        var catalogue = MainMenuEntity.CatalogueReader.Shape;
        LessonChecks.WarnUnread(root, catalogue, file, "", problems, deep: false);
        var unitShape = Inside(catalogue, "Unit");
        var itemShape = Inside(unitShape, "MenuItem");
        var unitNumber = 0;
        var checkedLessons = new HashSet<string>(StringComparer.Ordinal);
        foreach (var unit in ContentXml.Children(root, "Unit"))
        {
            unitNumber++;
            var place = $"unit {unitNumber}";
            LessonChecks.WarnUnread(unit, unitShape, file, place, problems, deep: false);
            CheckSprite(store, unit, file, place, problems);
            var itemNumber = 0;
            foreach (var item in ContentXml.Children(unit, "MenuItem"))
            {
                itemNumber++;
                var itemPlace = $"{place} item {itemNumber}";
                LessonChecks.WarnUnread(item, itemShape, file, itemPlace, problems);
                CheckSprite(store, item, file, itemPlace, problems);
                var scene = Text(item, "SceneName");
                if (scene is null || !store.SceneExists(scene))
                    problems.Add(new ContentProblem(file, itemPlace, $"scene \"{scene}\" does not exist: the card would do nothing"));
                if (Text(item, "SceneConfig") is { } lesson) CheckLesson(store, scene, lesson, checkedLessons, problems);
                else if (GameDescriptors.ForScene(scene) is not null)
                    problems.Add(new ContentProblem(file, itemPlace, "no <SceneConfig>: the card names no lesson for its game to play"));
            }
        }
        if (unitNumber == 0) problems.Add(new ContentProblem(file, "", "the catalogue has no <Unit>: the menu cannot be built"));
        foreach (var game in GameDescriptors.All)
            if (store.SceneExists(game.SceneName)) CheckLesson(store, game.SceneName, game.TestLesson, checkedLessons, problems);
    }

    /// <summary>A lesson is read once, however many cards name it, and judged by the format of the scene that plays it.</summary>
    private static void CheckLesson(ResourceStore store, string? scene, string lesson, HashSet<string> checkedLessons, List<ContentProblem> problems)
    {
        var path = AppManager.ConvertPath(lesson);
        if (checkedLessons.Add(path) && Read(store, path, problems) is { } root && GameDescriptors.ForScene(scene) is { } game)
            problems.AddRange(LessonChecks.Check(game, lesson, root, FileName(store, path)));
    }

    private static void CheckSprite(ResourceStore store, XmlElement e, string file, string place, List<ContentProblem> problems)
    {
        var sprite = Text(e, "Sprite");
        if (sprite is null) problems.Add(new ContentProblem(file, place, "no <Sprite>"));
        else if (store.TryLoadSprite(AppManager.ConvertPath(sprite)) is null)
            problems.Add(new ContentProblem(file, place, $"picture \"{sprite}\" not found"));
    }

    private static string? Text(XmlElement e, string name) => ContentXml.Children(e, name).LastOrDefault()?.InnerText;

    /// <summary>Reads an XML resource; a missing, oversized, non-UTF-8 or malformed file is an error, a leading declaration or comment a warning.</summary>
    internal static XmlNode? Read(ResourceStore store, string path, List<ContentProblem> problems)
    {
        var file = FileName(store, path);
        try
        {
            var text = store.TryLoadText(path);
            if (text is null)
            {
                problems.Add(new ContentProblem(file, "", $"\"{path}\" not found"));
                return null;
            }
            var root = ContentXml.ParseRoot(text, file);
            if (root is not XmlElement)
                problems.Add(new ContentProblem(file, "", "the file starts with a declaration or comment, so nothing in it is read; begin with the root element", IsWarning: true));
            return root;
        }
        catch (InvalidDataException e)
        {
            problems.Add(new ContentProblem(file, "", e.Message.Replace(file + ": ", "")));
            return null;
        }
    }

    private static ElementShape Inside(ElementShape shape, string name) =>
        shape.TryGet(name, out var inside) && inside is not null ? inside : throw new InvalidOperationException($"the reader has no <{name}> block");

    internal static string FileName(ResourceStore store, string path) =>
        store.Resolve(path, [".xml", ".txt", ".json"]) is { } full ? store.RelativeName(full) : path;
}
