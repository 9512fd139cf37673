using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The menu played from the keyboard beside the pointer: Escape asks whether to quit, Enter or Space starts and
/// opens the middle unit, the arrow keys move the board strip, M switches the sound. Apart from Escape, nothing
/// acts while a game is up or the information or exit panel is open.
/// </summary>
public sealed class MainMenuKeyboard(G00MainMenuController menu)
{
    /// <summary>Reads this frame's key presses. The menu calls it once a frame, after the strip's glide step and
    /// before a game scene comes up or goes down, so an arrow moves the strip from where this frame's glide left it.</summary>
    public void FollowKeys()
    {
        // Only the press counts: a held key would restart the panel and the click on every frame.
        if (Input.GetKeyDown(Key.Escape)) menu.AskQuitGame();
        if (menu.GameIsUp || IsIn(menu.InfoPanelAnimator, "InfoPanelEnabling") || IsIn(menu.ExitGamePanelAnimator, "ExitPanelEnabling")) return;
        if (Input.GetKeyDown(Key.M))
        {
            if (AppManager.Mute) menu.SoundOn();
            else menu.SoundOff();
        }
        var confirm = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space);
        if (PanelAt("AtMenu0") || PanelAt("Menu1ToMenu0"))
        {
            if (confirm) menu.Menu0ToMenu1();
        }
        else if ((PanelAt("Menu0ToMenu1") || PanelAt("Menu2ToMenu1")) && menu.UnitBoardGroup is not null && menu.BoardCount > 0)
        {
            if (confirm) menu.OpenMiddleUnit();
            else if (Input.GetKeyDown(Key.Right)) menu.MoveStripBy(-1);
            else if (Input.GetKeyDown(Key.Left)) menu.MoveStripBy(+1);
        }
    }

    /// <summary>Whether the menu panel's animator is in a state (the level it went to, or the pose it rests in).</summary>
    private bool PanelAt(string state) => IsIn(menu.MainMenuPanelAnimator, state);

    private static bool IsIn(Animator? animator, string state) => animator?.GetCurrentAnimatorStateInfo(0).IsName(state) == true;
}
