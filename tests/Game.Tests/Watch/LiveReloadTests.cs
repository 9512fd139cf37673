using System.Diagnostics;
using Zindle.Platform;
using ZindleEnglish.Tests.Menu;

namespace ZindleEnglish.Tests.Watch;

/// <summary>
/// A watched play in a headless world over a copy of the real content: the author saves a lesson (as editors do,
/// a temporary file renamed over it) and the play restarts on it; a save that breaks it shows the check's lines
/// over the scene while the game goes on running; the next good save plays again. Frames follow the real clock
/// here, since the watcher does.
/// </summary>
public sealed class LiveReloadTests : IDisposable
{
    private const string Lesson = "Class4/Lessons/Choose/animals";
    private const string LessonFile = Lesson + ".xml";

    private readonly MenuContent _content = new();
    private readonly string _original;

    public LiveReloadTests()
    {
        AppManager.ResetForNewRun();
        _original = File.ReadAllText(Path.Combine(_content.Root, LessonFile));
    }

    public void Dispose()
    {
        AppManager.ResetForNewRun();
        _content.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_edited_lesson_restarts_the_game_a_broken_one_shows_its_problems_and_a_fixed_one_plays_again(bool polling)
    {
        var (host, reload) = WatchedGame(polling);
        using var _ = reload;
        Until(host, "the game plays the lesson", () => Game()?.GameEntity?.QuestionCount == 6);
        Assert.Equal(Lesson, AppManager.SceneConfig);
        var first = Game();

        Save(LessonFile, _original.Replace("<QuestionCount>6<", "<QuestionCount>3<"));
        Until(host, "the game restarts on the saved lesson", () => Game() is { GameEntity.QuestionCount: 3 } g && g != first);
        Assert.Equal(Lesson, AppManager.SceneConfig);
        Assert.False(reload.Overlay.Shown);

        Save(LessonFile, _original.Replace("<QuestionCount>6<", "<QuestionCount>60<").Replace("Cards/cat<", "Cards/kat<"));
        Until(host, "the problems are shown", () => reload.Overlay.Shown);
        var shown = reload.Overlay.ShownText;
        Assert.Contains(LessonFile, shown);
        Assert.Contains("line 18, position 10 <Sprite>: picture \"$CUSTOM/Images/Cards/kat\": no file Class4/Images/Cards/kat (.png)", shown);
        Assert.Contains("QuestionCount 60 is more than the 20 questions", shown);
        // The game under it goes on as it was, and nothing closes.
        var under = Game();
        Assert.Equal(3, under?.GameEntity?.QuestionCount);
        Run(host, 0.3);
        Assert.False(host.Engine.QuitRequested);
        Assert.Same(under, Game());

        Save(LessonFile, _original.Replace("<QuestionCount>6<", "<QuestionCount>4<"));
        Until(host, "the fixed lesson plays", () => Game()?.GameEntity?.QuestionCount == 4);
        Assert.False(reload.Overlay.Shown);
        Assert.Null(GameObject.Find(ProblemsOverlay.ObjectName));
    }

    /// <summary>What the author sees is what `check` says, for each way a lesson can stop reading.</summary>
    [Theory]
    [InlineData("<Card><Sprite>", "<Card><Sprite", "not well-formed XML")]
    [InlineData("<QuestionCount>6<", "<QuestionCount>six<", "QuestionCount")]
    [InlineData("Cards/dog<", "Cards/../../../dog<", "picture \"$CUSTOM/Images/Cards/../../../dog\" is refused: a path must stay inside the content folder")]
    public void A_broken_lesson_shows_what_check_says_of_it(string find, string replace, string expected)
    {
        var (host, reload) = WatchedGame(polling: false);
        using var _ = reload;
        Until(host, "the game plays the lesson", () => Game()?.GameEntity is not null);
        var broken = _original.Replace(find, replace);
        Save(LessonFile, broken);
        Until(host, "the problems are shown", () => reload.Overlay.Shown);

        var checkLines = CourseChecks.CheckLesson(host.Engine.Resources, ChooseGameDescriptor.SCENE, Lesson).Where(p => !p.IsWarning).ToList();
        Assert.NotEmpty(checkLines);
        Assert.Contains(expected, reload.Overlay.ShownText);
        foreach (var problem in checkLines) Assert.Contains(problem.Message, reload.Overlay.ShownText);
    }

    /// <summary>A scene file is no lesson, so no check judges it first: the restart finds it broken, and its problem
    /// is shown over the game that stays up; once it reads again the game plays.</summary>
    [Fact]
    public void A_scene_file_that_no_longer_reads_is_shown_and_the_game_comes_back_once_it_is_fixed()
    {
        const string sceneFile = "Common/01ChooseGame/01ChooseGameScene.scene.json";
        var (host, reload) = WatchedGame(polling: false);
        using var _ = reload;
        Until(host, "the game plays the lesson", () => Game()?.GameEntity is not null);
        var scene = File.ReadAllText(Path.Combine(_content.Root, sceneFile));
        var first = Game();

        Save(sceneFile, scene[..(scene.Length / 2)]);
        Until(host, "the problems are shown", () => reload.Overlay.Shown);
        Assert.Contains(sceneFile, reload.Overlay.ShownText);
        Assert.Same(first, Game());

        Save(sceneFile, scene);
        Until(host, "the game plays again", () => Game() is { GameEntity: not null } g && g != first);
        Assert.False(reload.Overlay.Shown);
    }

    /// <summary>A lesson grown past what the readers take, in size or in depth, is refused, and the frame loop goes on.</summary>
    [Theory]
    [InlineData(9_000_000, 1, "over the size limit")]
    [InlineData(1, 5_000, "nested more than 64 deep")]
    public void A_huge_or_deeply_nested_lesson_is_refused_and_shown(int padding, int depth, string expected)
    {
        var (host, reload) = WatchedGame(polling: false);
        using var _ = reload;
        Until(host, "the game plays the lesson", () => Game()?.GameEntity is not null);
        var nested = string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth));
        Save(LessonFile, _original.Replace("<GameParams>", new string(' ', padding) + nested + "<GameParams>"));
        Until(host, "the problems are shown", () => reload.Overlay.Shown);
        Assert.Contains(expected, reload.Overlay.ShownText);
    }

    /// <summary>From the menu: a lesson saved while its game is up plays that game again; a saved catalogue builds the menu again.</summary>
    [Fact]
    public void From_the_menu_the_game_that_is_up_restarts_and_a_changed_catalogue_rebuilds_the_menu()
    {
        var menu = new MenuPlay(_content);
        using var reload = new LiveReload(menu.Host.Engine, MenuPlay.MenuScene, null, new ContentWatcher(_content.Root), TextWriter.Null);
        menu.GoToUnits();
        menu.OpenUnit(0);
        menu.Tap(menu.CardOpening(0, ChooseGameDescriptor.SCENE));
        Until(menu.Host, "the choose game plays", () => Game()?.GameEntity is not null);
        var played = Game();
        var controller = menu.Controller;

        Save(LessonFile, _original.Replace("<QuestionCount>6<", "<QuestionCount>2<"));
        Until(menu.Host, "the game restarts on the saved lesson", () => Game() is { GameEntity.QuestionCount: 2 } g && g != played);
        Assert.Same(controller, menu.Controller);
        Assert.Equal(1, menu.OpenScenes(ChooseGameDescriptor.SCENE));

        var catalogue = Path.Combine(_content.Root, "Class4/MainMenu.xml");
        Save("Class4/MainMenu.xml", File.ReadAllText(catalogue));
        Until(menu.Host, "the menu is built again", () => GameObject.Find("MainMenuController")?.GetComponent<G00MainMenuController>() is { } c && c != controller);
        Assert.Equal(0, menu.OpenScenes(ChooseGameDescriptor.SCENE));

        Save("Class4/MainMenu.xml", "<MainMenu><Unit>");
        Until(menu.Host, "the catalogue's problem is shown", () => reload.Overlay.Shown);
        Assert.Contains("Class4/MainMenu.xml", reload.Overlay.ShownText);
        Assert.Empty(menu.Errors);
    }

    private (HeadlessHost Host, LiveReload Reload) WatchedGame(bool polling)
    {
        var host = new HeadlessHost(_content.Root, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        var reload = new LiveReload(host.Engine, ChooseGameDescriptor.SCENE, Lesson, new ContentWatcher(_content.Root, polling), TextWriter.Null);
        reload.Start();
        return (host, reload);
    }

    private static G01ChooseGameController? Game() =>
        GameObject.Find("ChooseGameController")?.GetComponent<G01ChooseGameController>();

    /// <summary>As an editor saves: a new file beside the old one, renamed over it (never writing through the link to the real content).</summary>
    private void Save(string relative, string text)
    {
        var full = Path.Combine(_content.Root, relative);
        File.WriteAllText(full + ".swp", text);
        File.Move(full + ".swp", full, overwrite: true);
    }

    private static void Until(HeadlessHost host, string what, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (condition()) return;
            host.Step();
            Thread.Sleep(5);
        }
        throw new Xunit.Sdk.XunitException($"not within 10 s: {what}");
    }

    private static void Run(HeadlessHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            host.Step();
            Thread.Sleep(5);
        }
    }
}
