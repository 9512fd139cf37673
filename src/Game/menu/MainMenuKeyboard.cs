using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The menu's own keys beside the keyboard focus: Escape asks whether to quit, M switches the sound, and while no
/// choice is focused yet Enter or Space starts and opens the middle unit and the arrow keys move the board strip.
/// Apart from Escape, nothing acts while a game is up or the information or exit panel is open. Once the focus
/// shows, Enter, Space and the arrows are its own (the unit boards are choices of their own).
/// </summary>
public sealed class MainMenuKeyboard(G00MainMenuController menu)
{
    /// <summary>Reads this frame's key presses. The menu calls it once a frame, after the strip's glide step and
    /// before a game scene comes up or goes down, so an arrow moves the strip from where this frame's glide left it.</summary>
    public void FollowKeys()
    {
        // Only the press counts: a held key would restart the panel and the click on every frame.
        if (Input.GetKeyDown(Key.Escape)) menu.AskQuitGame();
        if (!KeysReach) return;
        if (Input.GetKeyDown(Key.M))
        {
            if (AppManager.Mute) menu.SoundOn();
            else menu.SoundOff();
        }
        var confirm = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space);
        if (AtStart)
        {
            if (confirm) menu.Menu0ToMenu1();
        }
        else if (AtStrip)
        {
            if (confirm) menu.OpenMiddleUnit();
            else if (Input.GetKeyDown(Key.Right)) menu.MoveStripBy(-1);
            else if (Input.GetKeyDown(Key.Left)) menu.MoveStripBy(+1);
        }
    }

    /// <summary>The keys the menu reads itself now, which the keyboard focus leaves alone: Enter, Space and the
    /// arrows where they act, while no choice is focused.</summary>
    public bool ReadsItself(Key key) =>
        key is Key.Enter or Key.Space or Key.Left or Key.Right && !Engine.Current.Focus.Showing && KeysReach
        && (AtStrip || (AtStart && key is Key.Enter or Key.Space));

    private bool KeysReach => !menu.GameIsUp && !IsIn(menu.InfoPanelAnimator, "InfoPanelEnabling") && !IsIn(menu.ExitGamePanelAnimator, "ExitPanelEnabling");

    private bool AtStart => PanelAt("AtMenu0") || PanelAt("Menu1ToMenu0");

    private bool AtStrip => (PanelAt("Menu0ToMenu1") || PanelAt("Menu2ToMenu1")) && menu.UnitBoardGroup is not null && menu.BoardCount > 0;

    /// <summary>Whether the menu panel's animator is in a state (the level it went to, or the pose it rests in).</summary>
    private bool PanelAt(string state) => IsIn(menu.MainMenuPanelAnimator, state);

    private static bool IsIn(Animator? animator, string state) => animator?.GetCurrentAnimatorStateInfo(0).IsName(state) == true;
}
