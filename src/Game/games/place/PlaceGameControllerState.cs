namespace ZindleEnglish;

/// <summary>Where the place game's play stands; the cards can be dragged only while an answer is awaited.</summary>
public enum PlaceGameControllerState
{
    GameStarting = -1,
    WaitingForAnswer = 1,
    CheckingAnswer = 2,
    GameEnded = 4,
}
