namespace ZindleEnglish;

/// <summary>A question of a penalty-scored game: judged once in play; until then it counts as wrong.</summary>
public abstract class JudgedItem : IPlacedInFile
{
    public string PlaceInFile { get; set; } = "";

    public bool Answered { get; private set; }

    public bool Right { get; private set; }

    /// <summary>Records the outcome of the answer and returns it.</summary>
    public bool Judge(bool right)
    {
        Answered = true;
        Right = right;
        return right;
    }
}
