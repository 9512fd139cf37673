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
}
