namespace ZindleEnglish;

/// <summary>The face a memory card shows when it is open.</summary>
public enum MemoryCardType
{
    Image = 0,
    Text = 1,
    Sound = 2,
}
