namespace ZindleEnglish;

/// <summary>Where the word game's play stands.</summary>
public enum WordGameControllerState
{
    GameStarting = -1,
    WaitingForAnswer = 1,
    CheckingAnswer = 2,
    GameEnded = 4,
}
