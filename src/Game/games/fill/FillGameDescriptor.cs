namespace ZindleEnglish;

/// <summary>The fill game: complete a sentence by tapping the drifting bubble of its missing word.</summary>
public sealed class FillGameDescriptor : IGameDescriptor
{
    public const string SCENE = "05FillGameScene";

    public string SceneName => SCENE;
    public string TestLesson => G05FillGameController.TEST_CONFIGURATION;
    public ElementShape LessonShape => FillGameEntity.LessonReader.Shape;
    public void TrialLoad() => new FillGameEntity().ResetGame();
    public IGamePlayer CreatePlayer() => new FillGamePlayer();
}
