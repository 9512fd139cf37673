using Zindle.Platform;
using ZindleEnglish.Tests.Fuzz;

namespace ZindleEnglish.Tests.Word;

/// <summary>A lesson whose bubble template is something else (a grade character) is refused when the game starts, so
/// check reports it, rather than passing the start and then failing in the scene.</summary>
public sealed class WordBubbleTemplateTests : IDisposable
{
    private readonly FuzzContent _content = new(GameOptions.Parse([]).ResolveContent());

    public void Dispose()
    {
        AppManager.ResetForNewRun();
        _content.Dispose();
    }

    [Fact]
    public void A_bubble_template_without_the_bubble_controller_is_refused()
    {
        var lesson = Path.Combine(_content.Root, "Class4/07WordGameConfig-Test.xml");
        File.WriteAllText(lesson, File.ReadAllText(lesson).Replace("Common/07WordGame/Prefab/WordBubble", "Common/Prefab/Success/TarzanItems/tarzan-pass-B", StringComparison.Ordinal));
        AppManager.ResetForNewRun();
        _ = new Engine(new ResourceStore(_content.Root));
        AppManager.LoadFromXML("Configuration");
        AppManager.SceneConfig = G07WordGameController.TEST_CONFIGURATION;

        var e = Assert.Throws<InvalidDataException>(() => new WordGameEntity().ResetGame());

        Assert.Equal("Class4/07WordGameConfig-Test: the bubble template \"Common/Prefab/Success/TarzanItems/tarzan-pass-B\" has no WordGameObjectController, so it is no word bubble", e.Message);
    }
}
