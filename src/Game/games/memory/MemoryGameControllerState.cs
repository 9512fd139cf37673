namespace ZindleEnglish;

/// <summary>Where the memory game's play stands.</summary>
public enum MemoryGameControllerState
{
    GameStarting = -1,
    WaitingCardSelection = 0,
    CardsClosing = 1,
    GameEnded = 4,
}
