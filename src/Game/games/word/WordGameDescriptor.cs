namespace ZindleEnglish;

/// <summary>The word game: rebuild a sentence by tapping drifting word bubbles in order.</summary>
public sealed class WordGameDescriptor : IGameDescriptor
{
    public const string SCENE = "07WordGameScene";

    public string SceneName => SCENE;
    public string TestLesson => G07WordGameController.TEST_CONFIGURATION;
    public ElementShape LessonShape => WordGameEntity.LessonReader.Shape;
    public void TrialLoad() => new WordGameEntity().ResetGame();
    public IGamePlayer CreatePlayer() => new WordGamePlayer();
}
