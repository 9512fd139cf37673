using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>One picture card of a choose lesson, with the counters question generation keeps.</summary>
public sealed class Card
{
    /// <summary>What a lesson's "Card" element holds.</summary>
    public static readonly ElementReader<Card> Reader = new ElementReader<Card>()
        .Value("Sprite", static (c, e) => c.sprite = e.InnerText, ValueKind.Picture)
        .Value("PlaySound", static (c, e) => c.playsound = e.InnerText, ValueKind.Sound);

    /// <summary>Resource path of the picture; null until read.</summary>
    public string? sprite { get; set; }

    /// <summary>The picture; null when the path names nothing (the scene draws a placeholder).</summary>
    public Sprite? SpriteInst { get; set; }

    /// <summary>Resource path of the narration that asks for this card.</summary>
    public string? playsound { get; set; }

    /// <summary>How many questions of this play show the card as a wrong choice.</summary>
    public int IncludedQuestionsCount { get; set; }

    /// <summary>How many questions of this play ask for the card.</summary>
    public int AsRightAnswerCount { get; set; }

    public void Reset()
    {
        IncludedQuestionsCount = 0;
        AsRightAnswerCount = 0;
    }

    public void LoadSprite() => SpriteInst = GameResources.LoadSprite(sprite);

    /// <summary>A card just read from a lesson, with its picture loaded; a card without a picture path is refused.</summary>
    public Card Checked()
    {
        if (sprite is null) throw new InvalidDataException("a <Card> has no <Sprite>");
        LoadSprite();
        return this;
    }
}
