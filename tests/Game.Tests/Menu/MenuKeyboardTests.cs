/*
 * Drives the menu with key presses and checks that they lead where taps would, and that they are
 * ignored while a game or a panel is in front. Press sends a whole keystroke and runs the input,
 * then the tests wait for animator states and for the strip's position before the next step. The
 * arrows have two roles: without the focus ring they move the strip, and with it they move the
 * ring from board to board.
 */
using Zindle.Platform;

namespace ZindleEnglish.Tests.Menu;

/// <summary>The menu played from the keyboard: Enter starts, the arrows choose a unit, Enter opens it, M mutes; with the
/// focus ring up, the unit boards are choices.</summary>
public sealed class MenuKeyboardTests
{
    private static void Press(MenuPlay menu, Key key)
    {
        // Down and up are sent together, so a key is never left held, and RunInput plays them
        // before the test goes on.
        menu.Host.Input.KeyDown(key).KeyUp(key);
        menu.Host.RunInput();
    }

    [Fact]
    public void Enter_and_the_arrow_keys_reach_a_units_cards_and_M_switches_the_sound()
    {
        using var menu = new MenuPlay();
        menu.Until("the start screen waits", () => menu.PanelState == "AtMenu0");
        Press(menu, Key.Enter);
        menu.Until("the carousel has come in", () => menu.ButtonsState == "WaitAtMenu1" && menu.SettledOnBoard);

        Press(menu, Key.Right);
        // Board i is in the middle at -500 * i, so -1 means the second board; a GroupX of -498
        // gives -0.996, which rounds to -1. SettledOnBoard alone is not enough, as it also holds
        // while the strip still rests on the first board.
        menu.Until("the strip rests on the second board", () => menu.SettledOnBoard && MathF.Round(menu.GroupX / 500) == -1);
        // Left follows without waiting for the strip to finish its move to the third board, so the
        // two keys must cancel out even in mid-movement.
        Press(menu, Key.Right);
        Press(menu, Key.Left);
        menu.Until("the strip rests on the second board again", () => menu.SettledOnBoard && MathF.Round(menu.GroupX / 500) == -1);

        // Space opens the middle board just as Enter does. The expected number of cards comes from
        // the catalogue, so adding items to the unit does not break the test.
        Press(menu, Key.Space);
        var count = menu.Controller.menuEntity!.Units[1].MenuItems.Count;
        menu.Until("the second unit's cards have entered", () => menu.ButtonsState == "WaitAtMenu2" && menu.Cards.Count == count);
        Assert.Same(menu.Controller.menuEntity.Units[1], menu.Controller.menuEntity.CurrentUnit);

        Press(menu, Key.M);
        // Mute starts out false because MenuPlay resets AppManager, so the first press turns it on
        // and the second turns it off.
        Assert.True(AppManager.Mute);
        Press(menu, Key.M);
        Assert.False(AppManager.Mute);
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void The_sound_key_does_nothing_while_a_game_is_up_and_works_again_once_the_game_is_gone()
    {
        using var menu = new MenuPlay();
        menu.LaunchStandInGame();
        // Forgets the clicks made on the way into the game; any menu click found afterwards can
        // only come from the M key.
        menu.Host.Audio.ClearRecord();
        Press(menu, Key.M);
        Assert.False(AppManager.Mute);
        Assert.DoesNotContain(menu.Host.Audio.Played, p => p.Clip == G00MainMenuController.MENU_CLICK);

        menu.Wait(0.6f);
        menu.Tap("ReturnButton");
        // The menu takes the key again once the game scene is unloaded, so pressing M earlier
        // could still be ignored.
        menu.Until("the game scene is gone", () => menu.OpenScenes(MenuContent.StandInGame) == 0);
        Press(menu, Key.M);
        Assert.True(AppManager.Mute);
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void Keys_do_nothing_under_an_open_panel()
    {
        using var menu = new MenuPlay();
        menu.Until("the start screen waits", () => menu.PanelState == "AtMenu0");
        menu.Tap("InfoButton");
        Press(menu, Key.Enter);
        // Enter would start the menu here if the panel were closed. The second of waiting gives a
        // wrongly accepted key time to change the state.
        menu.Wait(1);
        Assert.Equal("AtMenu0", menu.PanelState);
    }

    [Fact]
    public void With_the_ring_up_the_unit_boards_are_choices_Enter_on_a_side_board_brings_it_to_the_middle_and_opens_it_next()
    {
        using var menu = new MenuPlay();
        menu.Until("the start screen waits", () => menu.PanelState == "AtMenu0");
        Press(menu, Key.Enter);
        // Also waits for the start screen to be switched off, so that Tab finds the boards and not
        // something on the screen that is leaving.
        menu.Until("the carousel has come in and the start screen gone",
            () => menu.ButtonsState == "WaitAtMenu1" && menu.SettledOnBoard && GameObject.Find("Menu0Group") is null);
        var focus = menu.Host.Engine.Focus;

        Press(menu, Key.Tab);
        Assert.Equal("UnitBoard", focus.Current?.Name);
        var first = focus.Current;
        Press(menu, Key.Right);
        // The boards share the name "UnitBoard", so only comparing the objects shows that the ring
        // has moved to another one.
        Assert.NotSame(first, focus.Current);
        Assert.Equal("UnitBoard", focus.Current?.Name);
        Press(menu, Key.Enter);
        menu.Until("the strip rests on the second board", () => menu.SettledOnBoard && MathF.Round(menu.GroupX / 500) == -1);
        // One more frame lets the focus rectangle catch up with the board, which has only just
        // come to rest.
        menu.Host.Step();
        Assert.InRange(focus.CurrentRect.Center.X, 955, 965); // the ring went with its board to the middle

        Press(menu, Key.Enter);
        var count = menu.Controller.menuEntity!.Units[1].MenuItems.Count;
        menu.Until("the second unit's cards have entered", () => menu.ButtonsState == "WaitAtMenu2" && menu.Cards.Count == count);
        Assert.Same(menu.Controller.menuEntity.Units[1], menu.Controller.menuEntity.CurrentUnit);
        // Shows that the keyboard did all of it: Enter on a focused board is not turned into a tap
        // by a simulated pointer.
        Assert.Equal(0, menu.Host.Input.PointerSteps);
        Assert.Empty(menu.Errors);
    }
}
