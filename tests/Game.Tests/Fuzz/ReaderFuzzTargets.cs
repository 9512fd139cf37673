using Zindle.Platform;

namespace ZindleEnglish.Tests.Fuzz;

/// <summary>
/// Every reader of the app: the configuration, the catalogue, the ads, ambience settings and each game's lesson format, the
/// games taken from <see cref="GameDescriptors"/> so a new game is fuzzed without an edit here. A game is fuzzed
/// on its test lesson: it loads when the game's own start and the scene's ambience both take it, and it plays
/// standalone, as the scene opened on its own would.
/// </summary>
public static class ReaderFuzzTargets
{
    public const string CONFIGURATION = "Configuration";

    /// <summary>The targets over a content folder (its files tell where the catalogue and the ambience settings are).</summary>
    public static IReadOnlyList<ReaderFuzzTarget> Over(string contentRoot)
    {
        AppManager.ResetForNewRun();
        var engine = new Engine(new ResourceStore(contentRoot));
        engine.MakeCurrent();
        AppManager.LoadFromXML(CONFIGURATION);
        var targets = new List<ReaderFuzzTarget>
        {
            new("configuration", FileOf(engine, CONFIGURATION), static () => AppManager.LoadFromXML(CONFIGURATION), null),
            new("catalogue", FileOf(engine, AppManager.ConvertPath(MainMenuEntity.CATALOGUE_PATH)), static () =>
            {
                AppManager.LoadFromXML(CONFIGURATION);
                new MainMenuEntity().Reset();
            }, AppManager.MAIN_MENU_SCENE_NAME),
        };
        if (engine.Resources.Resolve(AppManager.ConvertPath(AdScript.ADS_PATH), [".xml"]) is not null)
            targets.Add(new("ads", FileOf(engine, AppManager.ConvertPath(AdScript.ADS_PATH)), static () =>
            {
                AppManager.LoadFromXML(CONFIGURATION);
                new AdScript().LoadFromXML(AdScript.ADS_PATH);
            }, AppManager.MAIN_MENU_SCENE_NAME));
        var firstLesson = GameDescriptors.All[0].TestLesson;
        var ambience = new AmbienceEntity();
        ambience.LoadFromXML(firstLesson);
        targets.Add(new("ambience settings", FileOf(engine, AppManager.ConvertPath(ambience.SettingsPath)), () =>
        {
            AppManager.LoadFromXML(CONFIGURATION);
            new AmbienceEntity().LoadFromXML(firstLesson);
        }, null));
        foreach (var game in GameDescriptors.All)
            targets.Add(new($"{game.SceneName} lesson", FileOf(engine, AppManager.ConvertPath(game.TestLesson)), () =>
            {
                AppManager.LoadFromXML(CONFIGURATION);
                AppManager.SceneConfig = game.TestLesson;
                game.TrialLoad();
                new AmbienceEntity().LoadFromXML(game.TestLesson);
            }, game.SceneName));
        return targets;
    }

    private static string FileOf(Engine engine, string path) =>
        engine.Resources.Resolve(path, [".xml", ".txt", ".json"]) is { } full
            ? engine.Resources.RelativeName(full)
            : throw new InvalidOperationException($"the sample content has no \"{path}\"");
}
