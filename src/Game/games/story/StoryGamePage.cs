using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>One page of a picture story: its picture and its narration.</summary>
public sealed class StoryGamePage
{
    /// <summary>What a story's "Page" element holds.</summary>
    public static readonly ElementReader<StoryGamePage> Reader = new ElementReader<StoryGamePage>()
        .Value("Sprite", static (page, e) => page.sprite = e.InnerText, ValueKind.Picture)
        .Value("PlaySound", static (page, e) => page.playsound = e.InnerText, ValueKind.Sound);

    /// <summary>Sprite path of the page picture.</summary>
    public string? sprite;

    /// <summary>The loaded picture; none when the path names no picture.</summary>
    public Sprite? SpriteInst;

    /// <summary>Audio path of the page's narration; none for a page that is only looked at.</summary>
    public string? playsound;

    public void LoadSprite()
    {
        if (sprite is null) throw new InvalidDataException("a story page has no <Sprite>");
        SpriteInst = GameResources.LoadSprite(sprite);
    }
}
