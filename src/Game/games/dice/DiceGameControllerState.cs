namespace ZindleEnglish;

/// <summary>Where the dice game's turn stands.</summary>
public enum DiceGameControllerState
{
    /// <summary>Set-up on the first frame.</summary>
    GameStarting = -1,

    /// <summary>The rocket stands still; the die can be tapped.</summary>
    WaitingForDiceRoll = 1,

    /// <summary>The die shows rolling frames.</summary>
    RollingDice = 2,

    /// <summary>The rocket flies one step: one position, one penalty jump or one return jump.</summary>
    PlayerMoving = 3,

    /// <summary>The question panel is open.</summary>
    QuestionMode = 4,

    /// <summary>Has its entry action; no transition enters it.</summary>
    Feedback = 5,

    /// <summary>The monster scares the rocket; ends when the rocket's scared animation ends.</summary>
    PlayerScaring = 6,

    GameEnded = 99,
}
