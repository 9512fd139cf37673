namespace ZindleEnglish;

/// <summary>The memory game's score panel: its texts lie at "Shadow/ScoreText" and "Shadow/ResultText" below the group.</summary>
public sealed class G02MemoryGameScore : GameScore
{
    public const string SCORE_TEXT_PATH = "Shadow/ScoreText";
    public const string RESULT_TEXT_PATH = "Shadow/ResultText";

    public void ShowScore(MemoryGameEntity model) => ShowScore(model.GetResult(), SCORE_TEXT_PATH, RESULT_TEXT_PATH, belowGroup: true);
}
