namespace ZindleEnglish;

/// <summary>The story book: a narrated picture story whose pages turn by themselves or by hand.</summary>
public sealed class StoryGameDescriptor : IGameDescriptor
{
    public const string SCENE = "09StoryGameScene";

    public string SceneName => SCENE;
    public string TestLesson => G09StoryGameController.TEST_CONFIGURATION;
    public ElementShape LessonShape => StoryGameEntity.LessonReader.Shape;
    public void TrialLoad() => new StoryGameEntity().ResetGame();
    public IGamePlayer CreatePlayer() => new StoryGamePlayer();
}
