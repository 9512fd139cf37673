namespace ZindleEnglish;

/// <summary>Where the choose game's play stands.</summary>
public enum ChoseGameControllerState
{
    GameStarting = -1,
    TruckComing = 0,
    WaitingForAnswer = 1,
    CheckingAnswer = 2,
    TruckLeaving = 3,
    GameEnded = 4,
}
