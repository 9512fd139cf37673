namespace ZindleEnglish;

/// <summary>The dice board game: roll the die, fly the rocket from planet to planet, answer the questions.</summary>
public sealed class DiceGameDescriptor : IGameDescriptor
{
    public const string SCENE = "08DiceGameScene";

    public string SceneName => SCENE;
    public string TestLesson => G08DiceGameController.TEST_CONFIGURATION;
    public ElementShape LessonShape => DiceGameEntity.LessonReader.Shape;
    public void TrialLoad() => new DiceGameEntity().ResetGame();
    public IReadOnlyList<string> OpeningFiles =>
        [G08DiceGameController.ENGINE_IDLE_SOUND, G08DiceGameController.ENGINE_FLYING_SOUND, .. G08DiceGameController.DiceSounds.Select(name => G08DiceGameController.AUDIO + name)];
    public IGamePlayer CreatePlayer() => new DiceGamePlayer();
}
