using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>One word of a memory lesson: its picture, written word and sound; both cards of a pair show one item.</summary>
public sealed class MemoryItem
{
    /// <summary>What a lesson's "Card" element holds.</summary>
    public static readonly ElementReader<MemoryItem> Reader = new ElementReader<MemoryItem>()
        .Value("ImageSprite", static (item, e) => item.ImageSprite = e.InnerText, ValueKind.Picture)
        .Value("Text", static (item, e) => item.Text = e.InnerText)
        .Value("PlaySound", static (item, e) => item.PlaySound = e.InnerText, ValueKind.Sound);

    /// <summary>Resource path of the picture; null when the lesson gives none.</summary>
    public string? ImageSprite { get; set; }

    /// <summary>The picture; null when the path names nothing (the card shows an empty face).</summary>
    public Sprite? ImageSpriteInst { get; set; }

    public string? Text { get; set; }

    /// <summary>Resource path of the spoken word; null when the lesson gives none (the card opens silently).</summary>
    public string? PlaySound { get; set; }

    /// <summary>Already dealt onto the board in the current deal.</summary>
    public bool Used { get; set; }

    public void LoadSprite()
    {
        if (ImageSprite is not null) ImageSpriteInst = GameResources.LoadSprite(ImageSprite);
    }
}
