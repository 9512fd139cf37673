/*
 * Checks the way into a game and back, reading the list of loaded scenes and the engine's census.
 * A game may be opened on its own, where going home has to load the menu, or from a menu card,
 * where the menu stays loaded beneath it. RoundTrip is one launch and return; the endurance test
 * repeats it and compares the counts before and after.
 */
using Xunit.Abstractions;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Menu;

/// <summary>Going into a game and back, from the menu and from a game opened on its own.</summary>
public sealed class GameRoundTripTests(ITestOutputHelper output)
{
    [Fact]
    public void A_game_opened_on_its_own_returns_by_loading_the_menu_afresh()
    {
        // AppManager keeps static state, so it is reset first; otherwise a menu controller from an
        // earlier test could make the null check below fail.
        AppManager.ResetForNewRun();
        using var content = new MenuContent();
        var host = new HeadlessHost(content.Root, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        host.LoadScene(MenuContent.StandInGame);
        host.Run(2);
        Assert.Null(AppManager.MainMenuController);

        host.Input.Tap(MenuPlay.ScreenPoint("ReturnButton"));
        host.RunInput();
        // The game scene must be gone from the list, with the menu and its audio scene loaded in
        // that order.
        Assert.Equal([MenuPlay.MenuScene, AppManager.AUDIO_SCENE_NAME], host.Engine.Scenes.Loaded.Select(s => s.Name));
        Assert.NotNull(AppManager.MainMenuController);
        Assert.True(host.RunUntil(() => host.Audio.NowPlaying("AmbientMusic") == MenuPlay.MenuLoop, 2));
        Assert.Empty(host.Engine.Errors.Lines);
    }

    [Fact]
    public void A_card_without_a_lesson_opens_its_game_under_the_menu_not_as_a_second_application()
    {
        using var menu = new MenuPlay();
        menu.GoToUnits();
        menu.OpenUnit(0);
        menu.PointCard(0, 0, ChooseGameDescriptor.SCENE);
        menu.Controller.menuEntity!.Units[0].MenuItems[0].SceneConfig = null;
        menu.Tap("MainMenuItemCard_0");
        menu.Until("the game is active", () => SceneManager.GetActiveScene().Name == ChooseGameDescriptor.SCENE);
        menu.Host.Run(30);
        // A second application would show here as a repeated menu or audio scene.
        Assert.Equal([MenuPlay.MenuScene, AppManager.AUDIO_SCENE_NAME, ChooseGameDescriptor.SCENE], menu.Host.Engine.Scenes.Loaded.Select(s => s.Name));
        Assert.False(GameObject.Find("GameCamera")?.ActiveSelf ?? false, "the game's own camera stays on over the menu's");
        // The error is expected: the game opens without a lesson and says so, and the checks above
        // must still hold.
        Assert.Contains(menu.Errors, e => e.Contains("no lesson is set to play", StringComparison.Ordinal));
    }

    /// <summary>With <paramref name="replay"/>, each game is also played again once (as its score panel's replay
    /// button does) before the child goes home.</summary>
    [Theory]
    [InlineData(MenuContent.StandInGame, "ReturnButton", false)]
    [InlineData("01ChooseGameScene", "HomeButton", false)]
    [InlineData("01ChooseGameScene", "HomeButton", true)]
    public void Two_hundred_games_and_returns_leave_nothing_behind(string game, string returnButton, bool replay)
    {
        using var menu = new MenuPlay();
        menu.GoToUnits();
        menu.OpenUnit(0);
        menu.PointCard(0, 0, game);
        // One trip before the first census, so that whatever a first launch loads and keeps is
        // part of the baseline.
        RoundTrip(menu, game, returnButton, replay);
        var before = menu.Host.Engine.Census();
        GC.Collect();
        var memory = GC.GetTotalMemory(forceFullCollection: true);

        for (var i = 0; i < 200; i++) RoundTrip(menu, game, returnButton, replay);

        var after = menu.Host.Engine.Census();
        // LoadedResources is zeroed on both sides so that all the other counts must match exactly;
        // it gets a range of its own below.
        Assert.Equal(before with { LoadedResources = 0 }, after with { LoadedResources = 0 });
        // The store keeps each resource once; a later play may still ask for a question sound the first ones did not
        // (one lesson has eight cards), but the cache does not grow with the number of plays.
        Assert.InRange(after.LoadedResources - before.LoadedResources, 0, 8);
        Assert.Equal([MenuPlay.MenuScene, AppManager.AUDIO_SCENE_NAME], menu.Host.Engine.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal(menu.CardNamesOf(0), menu.Cards.Select(c => c.Name));
        Assert.Empty(menu.Errors);
        GC.Collect();
        // Memory is written to the test output for a reader; no assertion depends on it.
        output.WriteLine($"{game}{(replay ? " played twice each time" : "")}: {before}; managed memory {memory / 1024} KiB before, {GC.GetTotalMemory(true) / 1024} KiB after 200 games");
    }

    /// <summary>
    /// Needs the unit open with its first card on show, and ends in that same state, so calls can
    /// follow one another. Replay works by finding ChooseGameController, so pass true only with the
    /// choose game.
    /// </summary>
    private static void RoundTrip(MenuPlay menu, string game, string returnButton, bool replay = false)
    {
        // Keeps the list of played clips from growing over 200 trips and adding to the memory
        // figure.
        menu.Host.Audio.ClearRecord();
        menu.Tap("MainMenuItemCard_0");
        menu.Until("the game is active", () => SceneManager.GetActiveScene().Name == game);
        menu.Wait(0.7f);
        if (replay)
        {
            var first = MenuPlay.Object("ChooseGameController");
            first.GetComponent<GameScore>()!.Replay();
            // The replayed scene has the same name as the first, so a different controller object
            // is what shows that the new one is in place.
            menu.Until("the game is played again", () => SceneManager.GetActiveScene().Name == game && GameObject.Find("ChooseGameController") is { } again && again != first);
            menu.Wait(0.7f);
        }
        menu.Tap(returnButton);
        menu.Until("the game scene is gone", () => menu.OpenScenes(game) == 0);
        // Waits for the menu to settle, so that the next tap, or the census, does not meet a
        // half-finished transition.
        menu.Until("the corner buttons are back", () => menu.ButtonsState == "WaitAtMenu2" && MenuPlay.Object("BackButton2").Transform.LocalScale.X == 1);
    }
}
