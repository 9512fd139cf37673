namespace ZindleEnglish;

/// <summary>Where the fill game's play stands.</summary>
public enum FillGameControllerState
{
    GameStarting = -1,
    WaitingForAnswer = 1,
    CheckingAnswer = 2,
    GameEnded = 4,
}
