using Zindle.Platform;
using ZindleEnglish.Tests.Fuzz;

namespace ZindleEnglish.Tests.Frame;

/// <summary>A lesson that names a template of something else (a grade character) where the game needs one of its own
/// is refused when the game starts, so check reports it, rather than passing the start and failing in the scene.</summary>
public sealed class TemplateKindTests : IDisposable
{
    private const string GRADE_CHARACTER = "Common/Prefab/Success/TarzanItems/tarzan-pass-B";

    private readonly FuzzContent _content = new(GameOptions.Parse([]).ResolveContent());

    public void Dispose()
    {
        AppManager.ResetForNewRun();
        _content.Dispose();
    }

    [Theory]
    [InlineData("07WordGameConfig-Test", "Common/07WordGame/Prefab/WordBubble", "07WordGameScene",
        "the bubble template \"" + GRADE_CHARACTER + "\" has no WordGameObjectController, so it is no word bubble")]
    [InlineData("02MemoryGameConfig-Test", "Common/02MemoryGame/Prefab/MemoryCard", "02MemoryGameScene",
        "MemoryCardGameObject \"" + GRADE_CHARACTER + "\" has no button, so it is no card")]
    public void A_template_of_something_else_is_refused_when_the_game_starts(string lesson, string template, string scene, string refusal)
    {
        var file = Path.Combine(_content.Root, "Class4", lesson + ".xml");
        File.WriteAllText(file, File.ReadAllText(file).Replace(template, GRADE_CHARACTER, StringComparison.Ordinal));
        AppManager.ResetForNewRun();
        _ = new Engine(new ResourceStore(_content.Root));
        AppManager.LoadFromXML("Configuration");
        AppManager.SceneConfig = "$CUSTOM/" + lesson;

        var e = Assert.ThrowsAny<Exception>(GameDescriptors.ForScene(scene)!.TrialLoad);

        Assert.EndsWith($"{lesson}: {refusal}", e.Message);
    }
}
