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
        Host.LoadScene(MenuScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public G00MainMenuController Controller =>
        GameObject.Find("MainMenuController")?.GetComponent<G00MainMenuController>() ?? throw new InvalidOperationException("no menu controller");

    public IReadOnlyList<string> Errors => Host.Engine.Errors.Lines;

    /// <summary>Runs frames until the condition holds; fails naming the step when it does not within the time.</summary>
    public void Until(string step, Func<bool> condition, float seconds = 5)
    {
        if (!Host.RunUntil(condition, seconds)) Assert.Fail($"\"{step}\" did not happen within {seconds} s; errors: {string.Join(" | ", Errors)}");
    }

    public void Wait(float seconds) => Host.RunSeconds(seconds);

    /// <summary>An active object by name or path, in any open scene.</summary>
    public static GameObject Object(string path) => GameObject.Find(path) ?? throw new InvalidOperationException($"no active object \"{path}\"");

    /// <summary>An object by name or path, also when it is switched off.</summary>
    public static GameObject AnyObject(string path) => GameObject.FindIncludingInactive(path) ?? throw new InvalidOperationException($"no object \"{path}\"");

    /// <summary>The middle of a UI object on the screen (a canvas's world units are screen pixels, origin lower left).</summary>
    public static Vector2 ScreenPoint(string path)
    {
        var rect = Object(path).RectTransform ?? throw new InvalidOperationException($"\"{path}\" is not a UI object");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    /// <summary>Taps an object where it is on the screen, after checking that a tap there reaches it.</summary>
    public void Tap(string path) => TapAt(ScreenPoint(path), path);

    public void TapAt(Vector2 point, string? expected = null)
    {
        if (expected is not null)
        {
            var hit = Host.Engine.Pointer.Raycast(point).GameObject;
            var target = Object(expected);
            var reaches = false;
            for (var t = hit?.Transform; t is not null && !reaches; t = t.Parent) reaches = t.GameObject == target;
            if (!reaches) Assert.Fail($"tap \"{expected}\": a tap at {point} would reach \"{hit?.Path ?? "nothing"}\"");
        }
        Host.Input.Tap(point);
        Host.RunInput();
    }

    /// <summary>Presses at one x, moves a few pixels per frame to another and lets go (a swipe across the board strip).</summary>
    public void Swipe(float fromX, float toX, int pixelsPerFrame = 8)
    {
        var y = ScreenPoint("CarouselArea").Y;
        var steps = Math.Max(1, (int)(MathF.Abs(toX - fromX) / pixelsPerFrame));
        Host.Input.Drag([new Vector2(fromX, y), new Vector2(toX, y)], steps);
        Host.RunInput();
    }

    public Vector2 ScreenMiddle => new(Host.Engine.Screen.Width / 2f, ScreenPoint("CarouselArea").Y);

    /// <summary>The unit-board group's local x (board i is in the middle at −500·i).</summary>
    public float GroupX => Controller.UnitBoardGroup!.Transform.LocalPosition.X;

    /// <summary>The menu item cards now under "MenuItemGroup".</summary>
    public List<GameObject> Cards
    {
        get
        {
            var cards = new List<GameObject>();
            foreach (var child in AnyObject("MenuItemGroup").Transform.Children)
                if (!child.GameObject.IsDestroyRequested) cards.Add(child.GameObject);
            return cards;
        }
    }

    public string PanelState => Controller.MainMenuPanelAnimator!.GetCurrentAnimatorStateInfo(0).Name;

    public string ButtonsState => Controller.StaticButtonsAnimator!.GetCurrentAnimatorStateInfo(0).Name;

    public string? NowPlaying(string channel) => Host.Audio.NowPlaying(channel);

    public int OpenScenes(string name) => Host.Engine.Scenes.Loaded.Count(s => s.Name == name && s.IsValid);

    public bool SettledOnBoard => !Controller.Dragging && Math.Abs(GroupX - MathF.Round(GroupX / 500) * 500) <= 1;

    /// <summary>Start screen → carousel, waiting until the boards have come in.</summary>
    public void GoToUnits()
    {
        Until("the start button has popped in", () => Object("StartButton").Transform.LocalScale.X >= 0.99f && PanelState == "AtMenu0");
        Tap("StartButton");
        Until("the carousel has come in", () => !AnyObject("Menu0Group").ActiveSelf && Object("Menu1Group").RectTransform!.AnchoredPosition == Vector2.Zero);
    }

    /// <summary>Swipes to a board, taps it in the middle and waits for all its cards.</summary>
    public void OpenUnit(int index)
    {
        for (var swipes = 0; MathF.Round(GroupX / 500) != -index; swipes++)
        {
            if (swipes == 10) Assert.Fail($"ten swipes did not bring board {index} to the middle (gx {GroupX})");
            var dx = Math.Clamp(-index * 500 - GroupX, -800, 800);
            var from = ScreenMiddle.X - dx / 2;
            Swipe(from, from + dx);
            Until("the strip rests on a board", () => SettledOnBoard);
        }
        TapAt(ScreenMiddle, "CarouselArea");
        var count = Controller.menuEntity!.Units[index].MenuItems.Count;
        Until($"{count} cards have entered and stand still", () => Cards.Count == count && Cards.All(c => c.Transform.LocalScale.X == 1)
            && AnyObject("Menu2Group").RectTransform!.AnchoredPosition == Vector2.Zero, seconds: 3);
    }

    /// <summary>Points a card of a unit at another scene (the stand-in game, or a scene that does not exist).</summary>
    public void PointCard(int unit, int item, string sceneName) => Controller.menuEntity!.Units[unit].MenuItems[item].SceneName = sceneName;

    public void Dispose() => _content.Dispose();
}
