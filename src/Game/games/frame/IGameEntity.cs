namespace ZindleEnglish;

/// <summary>What a game's model does for its scene: start a play from its lesson, grade it, read a lesson file.</summary>
public interface IGameEntity
{
    /// <summary>Reads the lesson named by <see cref="AppManager.SceneConfig"/> and makes the first question current.</summary>
    void ResetGame();

    /// <summary>Score and grade of the play so far; changes nothing.</summary>
    GameResult GetResult();

    /// <summary>Reads one lesson file ("$CUSTOM" allowed) into the model.</summary>
    void LoadFromXML(string configFile);
}
