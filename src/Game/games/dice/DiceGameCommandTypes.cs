namespace ZindleEnglish;

/// <summary>What a board position does when the rocket lands on it.</summary>
public enum DiceGameCommandTypes
{
    /// <summary>An ordinary planet: a question is asked (never at the start, never while flying back).</summary>
    Question = 0,

    /// <summary>A monster sends the rocket back to the start.</summary>
    GotoStart = 1,

    /// <summary>A monster sends the rocket a fixed number of positions forward or back.</summary>
    Move = 2,
}
