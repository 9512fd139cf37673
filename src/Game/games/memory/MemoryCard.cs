using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>One position of the memory board: which item and which of its faces, and whether it is open or found.</summary>
public sealed class MemoryCard(MemoryItem item, MemoryCardType type)
{
    /// <summary>Position on the board, 0-based.</summary>
    public int Index { get; set; }

    /// <summary>Both cards of a pair hold the same item.</summary>
    public MemoryItem Item { get; } = item;

    public MemoryCardType Type { get; } = type;

    public bool IsOpen { get; set; }

    public bool IsMatched { get; set; }

    /// <summary>The picture a picture card shows; nothing for the other faces.</summary>
    public Sprite? sprite() => Type == MemoryCardType.Image ? Item.ImageSpriteInst : null;
}
