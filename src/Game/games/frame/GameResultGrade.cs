namespace ZindleEnglish;

/// <summary>Grade bands: a finished play is either passed or failed; the middle band is never given.</summary>
public enum GameResultGrade
{
    Grade1 = 0,
    Grade2 = 1,
    Grade3 = 2,
}
