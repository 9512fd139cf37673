using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The colouring game: pick the paint bucket asked for and tap the piece of the picture asked for.</summary>
public sealed class ColoringGameDescriptor : IGameDescriptor
{
    public const string SCENE = "03ColoringGameScene";

    public string SceneName => SCENE;
    public string TestLesson => G03ColoringGameController.TEST_CONFIGURATION;
    public ElementShape LessonShape => ColorGameEntity.LessonReader.Shape;
    public void TrialLoad() => new ColorGameEntity().ResetGame();
    public void CheckLesson(XmlNode root, string file, List<ContentProblem> problems) => ColoringNarrationChecks.Check(root, file, problems);
    public IGamePlayer CreatePlayer() => new ColoringGamePlayer();
}
