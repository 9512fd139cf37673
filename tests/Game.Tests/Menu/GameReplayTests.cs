using Zindle.Platform;

namespace ZindleEnglish.Tests.Menu;

/// <summary>The score panel's replay button in a game launched from the menu.</summary>
public sealed class GameReplayTests : IDisposable
{
    public void Dispose() => AppManager.ResetForNewRun();

    /// <summary>The menu with the first card of the first unit pressed, that card opening the choose game.</summary>
    private static MenuPlay LaunchTheChooseGame()
    {
        var menu = new MenuPlay();
        menu.GoToUnits();
        menu.OpenUnit(0);
        menu.PointCard(0, 0, ChooseGameDescriptor.SCENE);
        menu.Tap("MainMenuItemCard_0");
        return menu;
    }

    /// <summary>The same lesson starts afresh behind the menu, which stays hidden and silent, and home still works after.</summary>
    [Fact]
    public void Replay_from_the_score_panel_plays_the_same_lesson_again_and_home_still_takes_the_child_back()
    {
        using var menu = LaunchTheChooseGame();
        var problems = new List<string>();
        new ChooseGamePlayer().Play(menu.Hand, PlayStyle.SomeWrong, problems);
        Assert.Empty(problems);
        var lesson = AppManager.SceneConfig;
        var played = MenuPlay.Object("ChooseGameController").GetComponent<G01ChooseGameController>()!;
        menu.Wait(1);
        var panelState = menu.PanelState;

        var pressedAt = menu.Host.Engine.Clock.Time;
        menu.Tap("ReplayButton");
        G01ChooseGameController? fresh = null;
        menu.Until("the lesson is played again", () =>
            (fresh = GameObject.Find("ChooseGameController")?.GetComponent<G01ChooseGameController>()) is { GameEntity: not null } f && f != played);

        Assert.Equal(lesson, AppManager.SceneConfig);
        Assert.Equal(0, fresh!.GameEntity!.CurrentQuestionIndex);
        Assert.All(fresh.StarAnswers, Assert.Null);
        Assert.Equal(1, menu.OpenScenes(ChooseGameDescriptor.SCENE));
        Assert.Equal(ChooseGameDescriptor.SCENE, SceneManager.GetActiveScene().Name);
        Assert.Equal(panelState, menu.PanelState);
        Assert.NotEqual(MenuPlay.MenuLoop, menu.NowPlaying("AmbientMusic"));
        Assert.Single(menu.Host.Audio.Played, p => p.Clip.EndsWith("menuclick", StringComparison.Ordinal) && p.StartTime >= pressedAt);
        Assert.False(GameObject.Find("GameCamera")?.ActiveSelf ?? false, "the replayed game's own camera is on over the menu's");

        new ChooseGamePlayer().Play(menu.Hand, PlayStyle.AllRight, problems);
        Assert.Empty(problems);
        menu.Wait(1);
        menu.Tap("ScoreGroup/ScorePanel/Panel/MenuButton");
        menu.Until("the game scene is gone", () => menu.OpenScenes(ChooseGameDescriptor.SCENE) == 0);
        menu.Until("the menu's music is back", () => menu.NowPlaying("AmbientMusic") == MenuPlay.MenuLoop);
        Assert.Empty(menu.Errors);
    }

    /// <summary>Home pressed, then replay before the menu is back: the child goes home and no game is left behind.</summary>
    [Fact]
    public void Replay_pressed_after_home_is_ignored()
    {
        using var menu = LaunchTheChooseGame();
        menu.Until("the game is active", () => SceneManager.GetActiveScene().Name == ChooseGameDescriptor.SCENE);
        menu.Wait(0.7f);
        var score = MenuPlay.Object("ChooseGameController").GetComponent<GameScore>()!;

        menu.Tap("HomeButton");
        score.Replay();

        menu.Until("the game scene is gone", () => menu.OpenScenes(ChooseGameDescriptor.SCENE) == 0);
        menu.Wait(2);
        Assert.Equal(0, menu.OpenScenes(ChooseGameDescriptor.SCENE));
        Assert.Equal(MenuPlay.MenuScene, SceneManager.GetActiveScene().Name);
        Assert.Equal(MenuPlay.MenuLoop, menu.NowPlaying("AmbientMusic"));
        Assert.Empty(menu.Errors);
    }

    /// <summary>The speaker is a game button like the others: with the exit panel up a press on it asks nothing.</summary>
    [Fact]
    public void The_speaker_behind_the_exit_panel_takes_no_press()
    {
        using var menu = LaunchTheChooseGame();
        menu.Until("the question is asked", () => AppManager.Narrator?.Repeat == true, 10);
        menu.Host.Input.KeyDown(Key.Escape).KeyUp(Key.Escape);
        menu.Host.RunInput();
        menu.Wait(0.5f);
        Assert.True(MenuPlay.AnyObject("ExitGamePanel/AnimRoot/Window").ActiveInHierarchy);
        var asked = menu.Host.Audio.Played.Count(p => p.Source == "Narrator");

        menu.Host.Input.Tap(BotHand.ScreenPoint("HearAgainButton"));
        menu.Host.RunInput();

        Assert.Equal(asked, menu.Host.Audio.Played.Count(p => p.Source == "Narrator"));
        Assert.Empty(menu.Errors);
    }
}
