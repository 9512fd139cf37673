namespace ZindleEnglish;

/// <summary>What the story reader is doing. The numbers are fixed.</summary>
public enum ReaderStateEnum
{
    /// <summary>No narration running.</summary>
    Stopped = 0,

    /// <summary>The left page's narration is playing.</summary>
    ReadingLeft = 1,

    /// <summary>The right page's narration is playing.</summary>
    ReadingRight = 2,
}
