using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Walks the real menu as a child does, through the bot's hand: the start button, swipes along the unit boards,
/// a tap on the board in the middle, a tap on a card, the game's home button, the back button. It remembers which
/// level the menu is at, so the next lesson starts from wherever the last one left it.
/// </summary>
public sealed class MenuNavigator(BotHand hand)
{
    public const string MenuScene = AppManager.MAIN_MENU_SCENE_NAME;

    /// <summary>A board's x on the strip: board i is in the middle when the group is at −500·i.</summary>
    private const float BoardOffset = G00MainMenuController.UNIT_BOARD_OFFSET;

    /// <summary>The furthest one swipe goes; a longer way takes several.</summary>
    private const float LongestSwipe = 800;

    private const int MostSwipes = 10;

    private bool _atCarousel;

    /// <summary>The unit whose cards are on screen, or null.</summary>
    public int? OpenUnit { get; private set; }

    public static G00MainMenuController Controller =>
        AppManager.MainMenuController ?? throw new BotStepFailed("the menu is not loaded");

    public static MainMenuEntity Catalogue => Controller.menuEntity ?? throw new BotStepFailed("the menu has not read its catalogue");

    /// <summary>The unit-board group's local x (board i is in the middle at −500·i).</summary>
    public static float GroupX => (Controller.UnitBoardGroup ?? throw new BotStepFailed("the menu has no unit boards")).Transform.LocalPosition.X;

    private static string PanelState => Controller.MainMenuPanelAnimator?.GetCurrentAnimatorStateInfo(0).Name ?? "";

    private static string ButtonsState => Controller.StaticButtonsAnimator?.GetCurrentAnimatorStateInfo(0).Name ?? "";

    private static GameObject AnyObject(string path) => GameObject.FindIncludingInactive(path) ?? throw new BotStepFailed($"no object \"{path}\"");

    private static bool SlidIn(string group) => AnyObject(group).RectTransform?.AnchoredPosition == Vector2.Zero;

    /// <summary>The menu item cards now under "MenuItemGroup".</summary>
    public static List<GameObject> Cards
    {
        get
        {
            var cards = new List<GameObject>();
            foreach (var child in AnyObject("MenuItemGroup").Transform.Children)
                if (!child.GameObject.IsDestroyRequested) cards.Add(child.GameObject);
            return cards;
        }
    }

    /// <summary>Loads the menu scene as a fresh start (also to recover from a step that failed) and lets it start.</summary>
    public void StartAfresh()
    {
        AppManager.ResetForNewRun();
        hand.Host.LoadScene(MenuScene);
        hand.Host.Step();
        _atCarousel = false;
        OpenUnit = null;
        hand.Until("the menu has read its catalogue", () => AppManager.MainMenuController?.menuEntity is not null, 5);
    }

    /// <summary>Brings a unit's cards on screen from wherever the menu is.</summary>
    public void ShowUnit(int index)
    {
        if (OpenUnit == index) return;
        if (OpenUnit is not null) BackToCarousel();
        if (!_atCarousel) GoToUnits();
        OpenBoard(index);
    }

    /// <summary>Start screen → carousel, waiting until the boards have come in.</summary>
    public void GoToUnits()
    {
        hand.Until("the start button has popped in", () => BotHand.Object("StartButton").Transform.LocalScale.X >= 0.99f && PanelState == "AtMenu0", 10);
        hand.Tap("StartButton");
        hand.Until("the carousel has come in", () => !AnyObject("Menu0Group").ActiveSelf && SlidIn("Menu1Group"), 5);
        _atCarousel = true;
    }

    /// <summary>The middle of the board strip on the screen: where the board that opens on a tap stands.</summary>
    public Vector2 ScreenMiddle => new(hand.Host.Engine.Screen.Width / 2f, BotHand.ScreenPoint("CarouselArea").Y);

    /// <summary>Screen pixels per unit of the menu's canvas (its reference is 1080 high).</summary>
    private float CanvasScale => hand.Host.Engine.Screen.Height / 1080f;

    /// <summary>The strip stands still with a board in the middle.</summary>
    public static bool SettledOnBoard => !Controller.Dragging && MathF.Abs(GroupX - MathF.Round(GroupX / BoardOffset) * BoardOffset) <= 1;

    /// <summary>From the carousel: swipes until the board is in the middle, taps it and waits until all its cards stand still.</summary>
    public void OpenBoard(int index)
    {
        var middle = ScreenMiddle;
        for (var swipes = 0; MathF.Round(GroupX / BoardOffset) != -index; swipes++)
        {
            if (swipes == MostSwipes) throw new BotStepFailed($"{MostSwipes} swipes did not bring board {index + 1} to the middle");
            var dx = Math.Clamp(-index * BoardOffset - GroupX, -LongestSwipe, LongestSwipe);
            if (hand.Keys)
            {
                // The keyboard chooses the board beside the middle one, which brings it to the middle.
                hand.TapAt(middle with { X = middle.X - MathF.Sign(dx) * BoardOffset * CanvasScale }, "CarouselArea");
            }
            else
            {
                var from = middle.X - dx / 2;
                hand.Drag(middle with { X = from }, middle with { X = from + dx });
            }
            hand.Until("the strip rests on a board", () => SettledOnBoard, 5);
        }
        hand.TapAt(middle, "CarouselArea");
        var count = Catalogue.Units[index].MenuItems.Count;
        hand.Until($"the {count} cards of unit {index + 1} have entered", () => CardsStandStill(count), 5);
        _atCarousel = false;
        OpenUnit = index;
    }

    private static bool CardsStandStill(int count)
    {
        var cards = Cards;
        if (cards.Count != count || !SlidIn("Menu2Group")) return false;
        foreach (var card in cards)
            if (card.Transform.LocalScale.X != 1) return false;
        return true;
    }

    /// <summary>Taps a card of the open unit and waits until its game is the active scene.</summary>
    private const string ScorePanelHomeButton = "ScoreGroup/ScorePanel/Panel/MenuButton";

    public void Launch(int item, string scene)
    {
        hand.Tap($"MainMenuItemCard_{item}");
        hand.Until($"\"{scene}\" is the active scene", () => SceneManager.GetActiveScene().Name == scene, 10);
        // The menu's corner buttons shrink away over the game's first moments; until they are gone they take presses.
        hand.Until("the menu's corner buttons have gone", () => GameObject.Find("StaticButtons/BottomRight") is null, 2);
    }

    /// <summary>Taps the game's home button (the score panel's own, once the panel covers the corner one) and waits until
    /// the game is gone and the unit's cards can be pressed again.</summary>
    public void ReturnHome(string scene)
    {
        if (GameObject.Find(ScorePanelHomeButton) is not null)
        {
            // A press and its release must both land on the button; wait until the panel has stopped growing.
            hand.Until("the score panel stands still", () => GameObject.Find("ScoreGroup")?.GetComponent<Animator>() is not { IsPlaying: true }, 5);
            hand.Tap(ScorePanelHomeButton);
        }
        else
        {
            hand.Tap("HomeButton");
        }
        hand.Until($"\"{scene}\" is unloaded", () => !IsOpen(scene), 10);
        var count = Catalogue.Units[OpenUnit ?? throw new BotStepFailed("no unit is open")].MenuItems.Count;
        hand.Until("the menu is back at the unit's cards", () => CardsStandStill(count) && !Controller.LockGameSelection
            && ButtonsState == "WaitAtMenu2" && BotHand.Object("BackButton2").Transform.LocalScale.X == 1, 5);
    }

    /// <summary>The menu's back button: from a unit's cards to the carousel.</summary>
    public void BackToCarousel()
    {
        hand.Tap("BackButton2");
        hand.Until("the carousel is back", () => PanelState == "Menu2ToMenu1" && SlidIn("Menu1Group") && Cards.Count == 0, 5);
        OpenUnit = null;
        _atCarousel = true;
    }

    private bool IsOpen(string scene)
    {
        foreach (var loaded in hand.Host.Engine.Scenes.Loaded)
            if (loaded.Name == scene && loaded.IsValid) return true;
        return false;
    }
}
