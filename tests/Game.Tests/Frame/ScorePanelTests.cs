using Zindle.Platform;
using ZindleEnglish.Tests.Choose;

namespace ZindleEnglish.Tests.Frame;

/// <summary>What the shared score panel adds to every graded game's: the coins earned and the replay button.</summary>
public sealed class ScorePanelTests : IDisposable
{
    public void Dispose() => AppManager.ResetForNewRun();

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Until the panel has scaled in and stands still.</summary>
    private static void WaitForTheScorePanel(GameSceneDriver scene)
    {
        scene.WaitForTheScorePanel();
        scene.Host.RunSeconds(1);
    }

    private static List<GameObject> CoinsOnThePanel() =>
        ChooseScene.Find("ScoreText").Transform.Parent!.Children.Select(c => c.GameObject).Where(g => g.Name.EndsWith("Coin", StringComparison.Ordinal)).ToList();

    /// <summary>The coins are the star row's, counted out gold first then red, side by side on the panel.</summary>
    [Theory]
    [InlineData("RWRRW")]
    [InlineData("RRRRR")]
    [InlineData("WWWWW")]
    public void The_panel_shows_the_coins_of_the_star_row_gold_first(string answers)
    {
        var scene = ChooseScene.Open();
        scene.Play(answers);
        WaitForTheScorePanel(scene);

        var coins = CoinsOnThePanel();
        var stars = scene.Controller.stars.Select(s => s!.GetComponent<Image>()!.Sprite!.Name).ToList();
        Assert.Equal(stars.OrderBy(s => s != "coin-gold"), coins.Select(c => c.GetComponent<Image>()!.Sprite!.Name));
        Assert.Equal(answers.Count(a => a == 'R'), coins.Count(c => c.Name == "GoldCoin"));
        Assert.Equal(answers.Count(a => a == 'W'), coins.Count(c => c.Name == "RedCoin"));
        var panel = BotHand.ScreenRect(ChooseScene.Find("ScoreText").Transform.Parent!.GameObject);
        var boxes = coins.Select(c => BotHand.ScreenRect(c)).ToList();
        Assert.All(boxes, b => Assert.True(panel.Contains(b.Center), $"a coin at {b.Center} is off the panel"));
        Assert.All(boxes.Zip(boxes.Skip(1)), pair => Assert.True(pair.First.XMax <= pair.Second.X, "two coins overlap"));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_game_without_a_star_row_shows_no_coins_but_can_be_played_again()
    {
        var scene = OpenedGameScene.Open(MemoryGameDescriptor.SCENE);
        var problems = new List<string>();
        new MemoryGamePlayer().Play(new BotHand(scene.Host), PlayStyle.AllRight, problems);
        WaitForTheScorePanel(scene);
        Assert.Empty(problems);
        Assert.DoesNotContain(OpenedGameScene.Find("ScoreGroup").GetComponentsInChildren<Image>(), i => i.GameObject.Name.EndsWith("Coin", StringComparison.Ordinal));
        Assert.NotNull(GameObject.Find("ReplayButton"));
    }

    /// <summary>Beside the home button and as reachable: a tap on either lands on it, not on the other or the dimmer.</summary>
    [Fact]
    public void The_replay_button_sits_beside_the_home_button_and_both_take_taps()
    {
        var scene = ChooseScene.Open();
        scene.Play("RRRRR");
        WaitForTheScorePanel(scene);
        var hand = new BotHand(scene.Host);

        var home = BotHand.ScreenRect(BotHand.Object("ScoreGroup/ScorePanel/Panel/MenuButton"));
        var replay = BotHand.ScreenRect(BotHand.Object("ReplayButton"));
        Assert.True(home.XMax <= replay.X, "the replay button overlaps the home button");
        Assert.InRange(replay.Center.Y - home.Center.Y, -2, 2);
        Assert.True(hand.Reaches("ReplayButton"));
        Assert.True(hand.Reaches("ScoreGroup/ScorePanel/Panel/MenuButton"));
    }

    /// <summary>Opened on its own, replay loads the scene again: a fresh play of the same lesson, nothing of the
    /// last one left over, and only the game and the audio scene open.</summary>
    [Fact]
    public void Replay_of_a_game_opened_on_its_own_starts_the_same_lesson_fresh()
    {
        var scene = ChooseScene.Open();
        scene.Play("RWRWR");
        WaitForTheScorePanel(scene);
        var played = scene.Controller;

        new BotHand(scene.Host).Tap("ReplayButton");
        scene.Host.Run(3);

        var fresh = ChooseScene.Find("ChooseGameController").GetComponent<G01ChooseGameController>()!;
        Assert.NotSame(played, fresh);
        Assert.Equal(G01ChooseGameController.TEST_CONFIGURATION, AppManager.SceneConfig);
        Assert.Equal(0, fresh.GameEntity!.CurrentQuestionIndex);
        Assert.All(fresh.GameEntity.Questions, q => Assert.False(q.Answered));
        Assert.All(fresh.StarAnswers, Assert.Null);
        Assert.Null(GameObject.Find("ScoreGroup/ScorePanel"));
        Assert.Null(GameObject.Find("ReplayButton"));
        Assert.Equal([ChooseScene.SCENE, AppManager.AUDIO_SCENE_NAME], scene.Host.Engine.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal(AppManager.ConvertPath(fresh.GameEntity.CurrentQuestion.Answer!.playsound), scene.Host.Audio.NowPlaying("Narrator"));
        Assert.Empty(scene.Errors);
    }

    /// <summary>Each graded game played through by its bot on its test lesson: the coins are as many as the
    /// answered stars and lie on the panel clear of its texts, and the replay and home buttons are side by side
    /// and both take taps.</summary>
    [Theory]
    [InlineData(ChooseGameDescriptor.SCENE)]
    [InlineData(MemoryGameDescriptor.SCENE)]
    [InlineData(ColoringGameDescriptor.SCENE)]
    [InlineData(PlaceGameDescriptor.SCENE)]
    [InlineData(FillGameDescriptor.SCENE)]
    [InlineData(WordGameDescriptor.SCENE)]
    [InlineData(DiceGameDescriptor.SCENE)]
    public void Every_graded_game_gets_the_coins_and_the_replay_button_on_its_panel(string sceneName)
    {
        var scene = OpenedGameScene.Open(sceneName);
        var hand = new BotHand(scene.Host);
        var problems = new List<string>();
        GameDescriptors.ForScene(sceneName)!.CreatePlayer().Play(hand, PlayStyle.SomeWrong, problems);
        WaitForTheScorePanel(scene);
        Assert.Empty(problems);

        var controller = SceneManager.GetActiveScene().RootObjects.Select(r => r.GetComponent<GameFrameController>()).Single(c => c is not null)!;
        var panel = OpenedGameScene.Find("ScoreGroup").GetComponentsInChildren<Image>().First(i => i.GameObject.Name == "Panel").GameObject;
        var panelBox = BotHand.ScreenRect(panel);
        var coins = OpenedGameScene.Find("ScoreGroup").GetComponentsInChildren<Image>().Where(i => i.GameObject.Name.EndsWith("Coin", StringComparison.Ordinal)).Select(i => BotHand.ScreenRect(i.GameObject)).ToList();
        Assert.Equal(controller.StarAnswers.Count(a => a.HasValue), coins.Count);
        var texts = new[] { scene.ScoreText.GameObject, scene.ResultText.GameObject }.Select(BotHand.ScreenRect).ToList();
        foreach (var coin in coins)
        {
            Assert.True(panelBox.Contains(coin.Center), $"a coin at {coin.Center} is off the panel {panelBox}");
            Assert.All(texts, t => Assert.False(Overlap(t, coin), $"a coin at {coin} lies over a text at {t}"));
        }
        var home = BotHand.ScreenRect(BotHand.Object("ScoreGroup/ScorePanel/Panel/MenuButton"));
        var replay = BotHand.ScreenRect(BotHand.Object("ReplayButton"));
        Assert.True(home.XMax <= replay.X, "the replay button overlaps the home button");
        Assert.True(hand.Reaches("ReplayButton") && hand.Reaches("ScoreGroup/ScorePanel/Panel/MenuButton"));
        Assert.Empty(scene.Errors);
    }
}
