namespace ZindleEnglish;

/// <summary>Which two faces of an item make a pair on the memory board.</summary>
public enum MemoryGameType
{
    ImageText = 1,
    ImageSound = 2,
    TextSound = 3,
}
