namespace ZindleEnglish;

/// <summary>The story book: a narrated picture story whose pages turn by themselves or by hand.</summary>
public sealed class StoryGameDescriptor : IGameDescriptor
{
    public const string SCENE = "09StoryGameScene";

    public string SceneName => SCENE;
    public string TestLesson => G09StoryGameController.TEST_CONFIGURATION;
    public ElementShape LessonShape => StoryGameEntity.LessonReader.Shape;

    public void TrialLoad()
    {
        var story = new StoryGameEntity();
        story.ResetGame();
        // The scene starts reading at the first page: a story without pages stops there.
        if (story.Pages.Count == 0) throw new InvalidDataException("the story has no <Page> to read");
    }

    public IGamePlayer CreatePlayer() => new StoryGamePlayer();
}
