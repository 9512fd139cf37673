using Zindle.Platform;

namespace ZindleEnglish.Tests.Bot;

/// <summary>Each game opened on its own and played to the end with every answer right by the keyboard alone (the
/// game's bot player through a hand that only presses keys); the pointer never moves.</summary>
public sealed class KeysPlayTests : IDisposable
{
    public void Dispose() => AppManager.ResetForNewRun();

    [Theory]
    [InlineData(ChooseGameDescriptor.SCENE)]
    [InlineData(MemoryGameDescriptor.SCENE)]
    [InlineData(PlaceGameDescriptor.SCENE)]
    [InlineData(ColoringGameDescriptor.SCENE)]
    [InlineData(FillGameDescriptor.SCENE)]
    [InlineData(WordGameDescriptor.SCENE)]
    [InlineData(DiceGameDescriptor.SCENE)]
    public void A_game_is_played_right_by_keys_alone(string scene)
    {
        AppManager.ResetForNewRun();
        var content = GameOptions.Parse([]).ResolveContent();
        var host = new HeadlessHost(content, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        host.LoadScene(scene);
        host.Step();
        var problems = new List<string>();

        GameDescriptors.ForScene(scene)!.CreatePlayer().Play(new BotHand(host, keys: true), PlayStyle.AllRight, problems);

        Assert.Empty(problems);
        Assert.Empty(host.Engine.Errors.Lines);
        Assert.Equal(0, host.Input.PointerSteps);
        Assert.True(host.Engine.Focus.Showing);
    }
}
