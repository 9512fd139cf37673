using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Menu;

/// <summary>
/// The real menu scene in a headless world, played as a child would: taps and swipes at named objects, and
/// waits until something is true. A step that cannot be done (the object is hidden or covered) or a wait that
/// runs out fails with the step's own words.
/// </summary>
public sealed class MenuPlay : IDisposable
{
    public const string MenuScene = "00MainMenuScene";
    public const string MenuLoop = "Common/Audio/Loop/menu-theme";

    private readonly MenuContent _content;

    public MenuPlay(MenuContent? content = null, int width = 1920, int height = 1080)
    {
        AppManager.ResetForNewRun();
        _content = content ?? new MenuContent();
        Host = new HeadlessHost(_content.Root, width, height, componentAssemblies: typeof(AppManager).Assembly);
        Host.Engine.Errors.EchoToStandardError = false;
        Hand = new BotHand(Host);
        Navigator = new MenuNavigator(Hand);
        Host.LoadScene(MenuScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>The play-bot's finger and menu steps, shared so that the tests walk the menu as the bot does.</summary>
    public BotHand Hand { get; }

    public MenuNavigator Navigator { get; }

    public G00MainMenuController Controller =>
        GameObject.Find("MainMenuController")?.GetComponent<G00MainMenuController>() ?? throw new InvalidOperationException("no menu controller");

    public IReadOnlyList<string> Errors => Host.Engine.Errors.Lines;

    /// <summary>Runs frames until the condition holds; fails naming the step when it does not within the time.</summary>
    public void Until(string step, Func<bool> condition, float seconds = 5)
    {
        if (!Host.RunUntil(condition, seconds)) Assert.Fail($"\"{step}\" did not happen within {seconds} s; errors: {string.Join(" | ", Errors)}");
    }

    public void Wait(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The card names a unit shows, one per menu item of the catalogue (so a game that adds items breaks nothing here).</summary>
    public List<string> CardNamesOf(int unit) =>
        [.. Enumerable.Range(0, Controller.menuEntity!.Units[unit].MenuItems.Count).Select(i => $"MainMenuItemCard_{i}")];

    /// <summary>The card of the unit's first menu item that opens that scene.</summary>
    public string CardOpening(int unit, string scene) =>
        $"MainMenuItemCard_{Controller.menuEntity!.Units[unit].MenuItems.FindIndex(item => item.SceneName == scene)}";

    /// <summary>An active object by name or path, in any open scene.</summary>
    public static GameObject Object(string path) => BotHand.Object(path);

    /// <summary>An object by name or path, also when it is switched off.</summary>
    public static GameObject AnyObject(string path) => GameObject.FindIncludingInactive(path) ?? throw new InvalidOperationException($"no object \"{path}\"");

    /// <summary>The middle of a UI object on the screen (a canvas's world units are screen pixels, origin lower left).</summary>
    public static Vector2 ScreenPoint(string path) => BotHand.ScreenPoint(path);

    /// <summary>Taps an object where it is on the screen, after checking that a tap there reaches it.</summary>
    public void Tap(string path) => Hand.Tap(path);

    public void TapAt(Vector2 point, string? expected = null) => Hand.TapAt(point, expected);

    /// <summary>Presses at one x, moves a few pixels per frame to another and lets go (a swipe across the board strip).</summary>
    public void Swipe(float fromX, float toX, int pixelsPerFrame = 8)
    {
        var y = ScreenPoint("CarouselArea").Y;
        Hand.Drag(new Vector2(fromX, y), new Vector2(toX, y), pixelsPerFrame);
    }

    public Vector2 ScreenMiddle => Navigator.ScreenMiddle;

    /// <summary>The unit-board group's local x (board i is in the middle at −500·i).</summary>
    public float GroupX => MenuNavigator.GroupX;

    /// <summary>The menu item cards now under "MenuItemGroup".</summary>
    public List<GameObject> Cards => MenuNavigator.Cards;

    public string PanelState => Controller.MainMenuPanelAnimator!.GetCurrentAnimatorStateInfo(0).Name;

    public string ButtonsState => Controller.StaticButtonsAnimator!.GetCurrentAnimatorStateInfo(0).Name;

    public string? NowPlaying(string channel) => Host.Audio.NowPlaying(channel);

    public int OpenScenes(string name) => Host.Engine.Scenes.Loaded.Count(s => s.Name == name && s.IsValid);

    public bool SettledOnBoard => MenuNavigator.SettledOnBoard;

    /// <summary>Start screen → carousel, waiting until the boards have come in (the play-bot's own steps).</summary>
    public void GoToUnits() => Navigator.GoToUnits();

    /// <summary>Swipes to a board, taps it in the middle and waits for all its cards.</summary>
    public void OpenUnit(int index) => Navigator.OpenBoard(index);

    /// <summary>From the start screen: opens the first unit, points its first card at the stand-in game, taps it and
    /// waits until the game is the active scene (the menu's buttons are still sliding away then).</summary>
    public void LaunchStandInGame()
    {
        GoToUnits();
        OpenUnit(0);
        PointCard(0, 0, MenuContent.StandInGame);
        Tap("MainMenuItemCard_0");
        Until("the stand-in game is the active scene", () => SceneManager.GetActiveScene().Name == MenuContent.StandInGame);
    }

    /// <summary>Points a card of a unit at another scene (the stand-in game, or a scene that does not exist).</summary>
    public void PointCard(int unit, int item, string sceneName) => Controller.menuEntity!.Units[unit].MenuItems[item].SceneName = sceneName;

    public void Dispose() => _content.Dispose();
}
