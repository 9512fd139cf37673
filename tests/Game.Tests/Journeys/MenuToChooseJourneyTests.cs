using Zindle.Platform;
using ZindleEnglish.Tests.Menu;

namespace ZindleEnglish.Tests.Journeys;

/// <summary>The whole way a child goes: the real menu, a unit's choose card, the real choose game, and home again.</summary>
public sealed class MenuToChooseJourneyTests
{
    private const int UNIT = 0;
    private const string ChooseScene = ChooseGameDescriptor.SCENE;

    [Fact]
    public void From_the_menu_into_the_choose_game_and_back_to_the_same_unit()
    {
        using var menu = new MenuPlay();
        menu.GoToUnits();
        menu.OpenUnit(UNIT);
        menu.Tap(menu.CardOpening(UNIT, ChooseScene));
        menu.Until("the choose game is the active scene", () => SceneManager.GetActiveScene().Name == ChooseScene);
        // A quick tap where the game's home button is lands on the menu's back button, still sliding away: it must do nothing.
        menu.Host.Input.Tap(MenuPlay.ScreenPoint("HomeButton"));
        menu.Host.RunInput();
        Assert.Equal(menu.CardNamesOf(UNIT), menu.Cards.Select(c => c.Name));
        Assert.Equal(ChooseScene, SceneManager.GetActiveScene().Name);

        Assert.Equal("$CUSTOM/Lessons/Choose/animals", AppManager.SceneConfig);
        Assert.False(GameObject.FindIncludingInactive("GameCamera")!.ActiveSelf);
        Assert.False(GameObject.FindIncludingInactive("GameEventSystem")!.ActiveSelf);
        menu.Until("the narrator asks for a card", () => menu.Host.Audio.NowPlaying("Narrator")?.StartsWith("Class4/Audio/Questions/which-") == true);
        menu.Until("the choose game's loop plays", () => menu.Host.Audio.NowPlaying("AmbientMusic") == "Common/Audio/Loop/choose-road");

        menu.Wait(1);
        menu.Tap("HomeButton");
        menu.Until("the choose scene is unloaded", () => menu.OpenScenes(ChooseScene) == 0, seconds: 5);
        menu.Until("the menu loop plays again", () => menu.Host.Audio.NowPlaying("AmbientMusic") == MenuPlay.MenuLoop);
        Assert.Equal(menu.CardNamesOf(UNIT), menu.Cards.Select(c => c.Name));
        Assert.Null(menu.Host.Audio.NowPlaying("Narrator"));
        Assert.Empty(menu.Errors);
    }
    /// <summary>Escape during a game opens the exit panel over it: while it is up, a card dragged onto the truck is
    /// neither judged nor does it send the truck off; after "No" the same drag answers the question.</summary>
    [Fact]
    public void While_the_exit_panel_is_open_the_choose_game_cannot_be_touched()
    {
        using var menu = new MenuPlay();
        menu.GoToUnits();
        menu.OpenUnit(UNIT);
        menu.Tap(menu.CardOpening(UNIT, ChooseScene));
        menu.Until("the choose game is the active scene", () => SceneManager.GetActiveScene().Name == ChooseScene);
        var controller = GameObject.Find("ChooseGameController")!.GetComponent<G01ChooseGameController>()!;
        var truck = GameObject.Find("Truck")!.GetComponent<Animator>()!;
        menu.Until("the truck has stopped", () => truck.GetCurrentAnimatorStateInfo(0).IsName("TruckStopped"), seconds: 10);
        var question = controller.GameEntity!.CurrentQuestion;
        void DragTheRightCardOntoTheTruck()
        {
            var slot = Array.FindIndex(question.Cards, c => ReferenceEquals(c, question.Answer));
            var card = controller.cards[slot].Transform.GetChild(0);
            menu.Hand.Drag(BotHand.ScreenPoint(card.Position), BotHand.ScreenPoint(GameObject.Find("TargetSprite")!.Transform.Position));
            menu.Wait(0.5f);
        }

        menu.Host.Input.KeyDown(Key.Escape).KeyUp(Key.Escape);
        menu.Host.RunInput();
        menu.Wait(0.5f);
        Assert.True(MenuPlay.AnyObject("ExitGamePanel/AnimRoot/Window").ActiveInHierarchy);
        DragTheRightCardOntoTheTruck();
        Assert.False(question.Answered);
        Assert.Equal(ChoseGameControllerState.WaitingForAnswer, controller.GameState);
        Assert.True(truck.GetCurrentAnimatorStateInfo(0).IsName("TruckStopped"));

        menu.Tap("ExitGamePanel/AnimRoot/Window/NoButton");
        menu.Until("the exit panel has closed", () => !MenuPlay.AnyObject("ExitGamePanel/AnimRoot/Dim").ActiveInHierarchy);
        DragTheRightCardOntoTheTruck();
        Assert.True(question.Answered);
        Assert.Equal(ChoseGameControllerState.TruckLeaving, controller.GameState);
        Assert.Empty(menu.Errors);
    }
}
