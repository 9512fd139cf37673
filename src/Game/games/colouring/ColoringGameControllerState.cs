namespace ZindleEnglish;

/// <summary>Where the colouring game's play stands.</summary>
public enum ColoringGameControllerState
{
    GameStarting = -1,
    WaitingForAnswer = 1,
    CheckingAnswer = 2,
    GameEnded = 4,
}
