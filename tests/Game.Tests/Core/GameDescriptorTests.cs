using Zindle.Platform;

namespace ZindleEnglish.Tests;

/// <summary>Every game the app finds declares a scene the content has, its test lesson starts and reads cleanly, and
/// the files its code names for reading ahead exist.</summary>
public class GameDescriptorTests
{
    public static TheoryData<string> Scenes() => [.. GameDescriptors.All.Select(g => g.SceneName)];

    [Fact]
    public void The_games_are_found_by_looking_through_the_app() =>
        Assert.Subset(GameDescriptors.All.Select(g => g.SceneName).ToHashSet(), new HashSet<string> { ChooseGameDescriptor.SCENE, MemoryGameDescriptor.SCENE, ColoringGameDescriptor.SCENE, PlaceGameDescriptor.SCENE, DiceGameDescriptor.SCENE, StoryGameDescriptor.SCENE });

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_game_s_scene_exists_and_its_test_lesson_starts_with_nothing_unread(string scene)
    {
        var game = GameDescriptors.ForScene(scene)!;
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(Choose.ChooseScene.RepositoryContent, componentAssemblies: typeof(AppManager).Assembly);
        AppManager.LoadFromXML("Configuration");
        Assert.True(host.Engine.Resources.SceneExists(scene), $"no {scene}.scene.json");
        var root = ContentXml.LoadRoot(AppManager.ConvertPath(game.TestLesson));
        var problems = LessonChecks.Check(game, game.TestLesson, root, game.TestLesson);
        Assert.Empty(problems);
        Assert.IsAssignableFrom<IGamePlayer>(game.CreatePlayer());
        // The reader declares which of its values are paths, so check can name the pictures and sounds that are not there.
        Assert.Contains(game.LessonShape.NamedResources(root), named => named.Kind is ValueKind.Picture or ValueKind.Sound);
        // What the code names to be read ahead must be there, or the opening frame reads (and reports) it after all.
        Assert.All(game.OpeningFiles, path => Assert.True(
            host.Engine.Resources.TryLoadAudioClip(path) is not null || host.Engine.Resources.TryLoadSprite(path) is not null, path));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("00MainMenuScene")]
    [InlineData("01choosegamescene")]
    public void A_scene_no_game_declares_has_no_descriptor(string? scene) => Assert.Null(GameDescriptors.ForScene(scene));
}
