using System.Diagnostics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Plays a scene again whenever a file it is made of changes on disk, for an author writing a course: a game
/// opened on its own restarts on the same lesson; from the menu, the game that is up restarts, and the menu is
/// built again when the catalogue or the configuration changed (or no game is up). Before restarting, the lesson
/// played (or, at the menu, the catalogue) is judged by the checks `check` makes; while they find errors, or the
/// play logs some after the restart (a scene, template or picture that cannot be used), the problems are shown
/// over the dimmed scene instead, until the next save. Changes come from a <see cref="ContentWatcher"/> on its own thread
/// and are taken up at the start of a frame on the frame loop's thread.
/// </summary>
public sealed class LiveReload : IDisposable
{
    private readonly Engine _engine;
    private readonly ContentWatcher _watcher;
    private readonly string _scene;
    private readonly string? _lesson;
    private readonly TextWriter _log;
    private int _errorsFrom;
    private int _errorsShown;
    private IReadOnlyList<string> _checkProblems = [];
    private readonly bool _timing;
    private Stopwatch? _reloadedAt;

    /// <param name="scene">The scene the run opened (the menu, or a game on its own).</param>
    /// <param name="lesson">The lesson a game on its own plays, or null for its test lesson.</param>
    /// <param name="log">Where each reload is told, with its time.</param>
    /// <param name="timing">Also tell when each new play is first on the screen.</param>
    public LiveReload(Engine engine, string scene, string? lesson, ContentWatcher watcher, TextWriter log, bool timing = false)
    {
        _timing = timing;
        _engine = engine;
        _scene = scene;
        _lesson = lesson;
        _watcher = watcher;
        _log = log;
        Overlay = new ProblemsOverlay(engine);
        engine.FrameStarting += OnFrameStarting;
        if (watcher.Polling) log.WriteLine($"watch: comparing file times every {ContentWatcher.PollInterval.TotalMilliseconds:F0} ms ({watcher.FallbackReason ?? "asked for"})");
    }

    public ProblemsOverlay Overlay { get; }

    /// <summary>Opens the run's scene the first time, judged as a reload would be.</summary>
    public void Start()
    {
        _engine.MakeCurrent();
        _errorsFrom = _errorsShown = _engine.Errors.Lines.Count;
        AppManager.StandaloneLesson = _lesson;
        _engine.Scenes.Load(_scene, LoadSceneMode.Single);
        // The course folder the lessons' paths name is known once the scene has read the configuration.
        _checkProblems = Errors(Check(catalogueChanged: true));
        if (_checkProblems.Count > 0) ShowProblems();
        LogProblems();
    }

    private void OnFrameStarting()
    {
        if (_reloadedAt is { } reloaded)
        {
            // This frame starts once the one the reload was made in is on the screen.
            _reloadedAt = null;
            if (_timing)
                _log.WriteLine(FormattableString.Invariant($"watch: on screen {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} ms after the epoch, {reloaded.Elapsed.TotalMilliseconds:F0} ms after the reload began"));
        }
        if (_watcher.TakeChanges()?.Where(ResourceStore.MayRead).ToList() is { Count: > 0 } changes) Reload(changes);
        else if (_engine.Errors.Lines.Count > _errorsShown) ShowProblems();
        Overlay.Follow();
    }

    private void Reload(IReadOnlyList<string> changes)
    {
        var started = Stopwatch.StartNew();
        var store = _engine.Resources;
        store.Forget(changes);
        var catalogueChanged = changes.Contains("Configuration.xml", StringComparer.Ordinal)
            || changes.Contains(CourseChecks.FileName(store, AppManager.ConvertPath(MainMenuEntity.CATALOGUE_PATH)), StringComparer.Ordinal);
        _checkProblems = Errors(Check(catalogueChanged));
        _errorsFrom = _errorsShown = _engine.Errors.Lines.Count;
        if (_checkProblems.Count > 0) ShowProblems();
        else
        {
            Overlay.Hide();
            Restart(catalogueChanged);
        }
        // How long the frame loop was held: the checks and the restart.
        var took = started.Elapsed;
        _reloadedAt = started;
        var what = changes.Count == 1 ? changes[0] : $"{changes.Count} files";
        _log.WriteLine(FormattableString.Invariant(
            $"watch: {what} changed: {(_checkProblems.Count > 0 ? $"{_checkProblems.Count} problem(s) shown" : "reloaded")} in {took.TotalMilliseconds:F0} ms"));
        LogProblems();
    }

    /// <summary>What `check` says of what is being played: the scene to open and the lesson of the game that is up,
    /// else the catalogue.</summary>
    private List<ContentProblem> Check(bool catalogueChanged)
    {
        var store = _engine.Resources;
        if (_scene != AppManager.MAIN_MENU_SCENE_NAME)
        {
            var game = GameDescriptors.ForScene(_scene);
            return [.. SceneProblems(_scene), .. game is null ? [] : CourseChecks.CheckLesson(store, _scene, _lesson ?? game.TestLesson)];
        }
        var menu = AppManager.MainMenuController;
        if (!catalogueChanged && menu is { GameIsUp: true } && AppManager.SceneName is { } scene && AppManager.SceneConfig is { } lesson)
            return [.. SceneProblems(scene), .. CourseChecks.CheckLesson(store, scene, lesson)];
        return [.. SceneProblems(_scene), .. AppManager.CustomRes is null ? [] : CourseChecks.CheckCatalogue(store)];
    }

    /// <summary>Why a scene file cannot be read as a scene, as `check` says it: opened anyway, it would come up empty.</summary>
    private List<ContentProblem> SceneProblems(string scene)
    {
        try
        {
            return _engine.Resources.LoadSceneFile(scene).Problems;
        }
        catch (Exception e) when (e is InvalidDataException or ResourceNotFoundException)
        {
            return [new ContentProblem($"{scene}.scene.json", "", e.Message)];
        }
    }

    private static List<string> Errors(List<ContentProblem> problems) =>
        problems.Where(p => !p.IsWarning).Select(p => p.ToString()).ToList();

    private void Restart(bool catalogueChanged)
    {
        var menu = AppManager.MainMenuController;
        if (_scene == AppManager.MAIN_MENU_SCENE_NAME && !catalogueChanged && menu is { GameIsUp: true })
        {
            menu.ReplayGame();
            return;
        }
        AppManager.StopGameChannels();
        AppManager.ResetForNewRun();
        AppManager.StandaloneLesson = _lesson;
        _engine.Scenes.Load(_scene, LoadSceneMode.Single);
    }

    /// <summary>The check's problems over the scene; when it found none, the errors logged since the last reload
    /// (else they are mostly what the check found, met again by the game).</summary>
    private void ShowProblems()
    {
        var lines = _engine.Errors.Lines;
        _errorsShown = lines.Count;
        var problems = _checkProblems.Count > 0
            ? _checkProblems
            : lines.Skip(_errorsFrom).Select(l => l.StartsWith("error: ", StringComparison.Ordinal) ? l["error: ".Length..] : l).Distinct().ToList();
        _engine.MakeCurrent();
        Overlay.Show(problems);
    }

    /// <summary>The check's problems in the terminal too (the errors the run logs are there already).</summary>
    private void LogProblems()
    {
        foreach (var problem in _checkProblems) _log.WriteLine("watch: " + problem);
    }

    public void Dispose()
    {
        _engine.FrameStarting -= OnFrameStarting;
        _watcher.Dispose();
    }
}
