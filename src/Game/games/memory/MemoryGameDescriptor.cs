namespace ZindleEnglish;

/// <summary>The memory game: turn cards two at a time to find the pairs before the time runs out.</summary>
public sealed class MemoryGameDescriptor : IGameDescriptor
{
    public const string SCENE = "02MemoryGameScene";

    public string SceneName => SCENE;
    public string TestLesson => G02MemoryGameController.TEST_CONFIGURATION;
    public ElementShape LessonShape => MemoryGameEntity.LessonReader.Shape;
    public void TrialLoad() => new MemoryGameEntity().ResetGame();
    public IGamePlayer CreatePlayer() => new MemoryGamePlayer();
}
