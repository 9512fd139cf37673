namespace ZindleEnglish;

/// <summary>The place game: drag each card the narrator names to its place in the picture.</summary>
public sealed class PlaceGameDescriptor : IGameDescriptor
{
    public const string SCENE = "04PlaceGameScene";

    public string SceneName => SCENE;
    public string TestLesson => G04PlaceGameController.TEST_CONFIGURATION;
    public ElementShape LessonShape => PlaceGameEntity.LessonReader.Shape;
    public void TrialLoad() => new PlaceGameEntity().ResetGame();
    public IGamePlayer CreatePlayer() => new PlaceGamePlayer();
}
