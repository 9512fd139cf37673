using Xunit.Abstractions;

namespace ZindleEnglish.Tests.Bot;

/// <summary>The soak in short: one bot pass over the course, then a few cycles through every game scene from the menu.</summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose() => AppManager.ResetForNewRun();

    [Fact]
    public void A_few_cycles_through_every_game_scene_leave_the_world_as_the_first_left_it()
    {
        var content = GameOptions.Parse([]).ResolveContent();

        var report = Soak.Run(content, botPasses: 1, cycles: 5, figuresAfter: []);

        var text = new StringWriter();
        report.WriteTo(text);
        output.WriteLine(text.ToString());
        Assert.Empty(report.Errors);
        Assert.True(report.LessonsPlayed > 0);
        // The course has a card for every game, so a cycle opens each of them.
        Assert.Equal(GameDescriptors.All.Select(g => g.SceneName).Order(), report.Scenes.Order());
        Assert.Equal(report.First.Census, report.Last.Census);
        Assert.True(report.ManagedFlat, text.ToString());
        Assert.Equal(0, report.ExitCode);
    }
}
