using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The in-game menu button's component: back to the main menu.</summary>
public sealed class GameMenu : Behaviour
{
    public const string MENU_CLICK = "Common/00MainMenu/menuclick";

    /// <summary>Back to the menu: the menu reappears over the game (which is unloaded after), or, for a game
    /// opened on its own, the menu scene is loaded afresh.</summary>
    public void ReturnMainMenu()
    {
        AppManager.SoundEffect3?.Play(MENU_CLICK);
        var controller = AppManager.MainMenuController;
        if (controller != null)
        {
            controller.MenuReappear();
            return;
        }
        AppManager.LoadMainMenuScene();
    }
}
