/*
 * Hands the choose game's scene, test lesson, lesson shape, opening sounds and bot player to code
 * that works through IGameDescriptor.
 */
namespace ZindleEnglish;

/// <summary>The choose game: drag the card the narrator names onto the truck.</summary>
public sealed class ChooseGameDescriptor : IGameDescriptor
{
    public const string SCENE = "01ChooseGameScene";

    public string SceneName => SCENE;
    public string TestLesson => G01ChooseGameController.TEST_CONFIGURATION;
    public ElementShape LessonShape => ChooseGameEntity.LessonReader.Shape;
    /// <summary>
    /// Needs AppManager.SceneConfig set; ResetGame throws if the lesson cannot be played.
    /// </summary>
    public void TrialLoad() => new ChooseGameEntity().ResetGame();
    /// <summary>
    /// The leaving sound is not listed, being first needed after an answer.
    /// </summary>
    public IReadOnlyList<string> OpeningFiles => [TruckAnimationBehaviour.COMES_SOUND, TruckAnimationBehaviour.STOPPED_SOUND];
    public IGamePlayer CreatePlayer() => new ChooseGamePlayer();
}
