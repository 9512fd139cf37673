namespace ZindleEnglish;

/// <summary>The outcome of a play: its points (negative after many wrong answers) and its grade band.</summary>
public sealed class GameResult
{
    public int Score { get; set; }

    public GameResultGrade Grade { get; set; } = GameResultGrade.Grade1;
}
