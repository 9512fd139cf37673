namespace ZindleEnglish;

/// <summary>One question of a place play: a card (by its sprite's name in the card sheet) and the place it belongs to.</summary>
public sealed class PlaceGameObject : JudgedItem
{
    /// <summary>What a lesson's "PlaceOrder" element holds; a repeated child replaces the earlier one.</summary>
    public static readonly ElementReader<PlaceGameObject> Reader = new ElementReader<PlaceGameObject>()
        .Value("Sprite", static (o, e) => o.sprite = e.InnerText)
        .Value("PlaySound", static (o, e) => o.playsound = e.InnerText, ValueKind.Sound)
        .Value("Question", static (o, e) => o.question = e.InnerText)
        .Value("Collider", static (o, e) => o.collider = e.InnerText)
        .Value("WhenEmbeddedScaleFactor", static (o, e) => o.WhenEmbeddedScaleFactor = ContentXml.ParseFloat(e));

    /// <summary>Name of the card's sprite in the lesson's card sheet; it is also what makes two cards the same card.</summary>
    public string? sprite { get; set; }

    /// <summary>Resource path of the narration that asks the question.</summary>
    public string? playsound { get; set; }

    /// <summary>Name of the place in the picture where the card belongs.</summary>
    public string? collider { get; set; }

    /// <summary>The question as written on screen; empty when the lesson gives none.</summary>
    public string question { get; set; } = "";

    /// <summary>The card's scale once it sits on its place; 0 when the lesson gives none.</summary>
    public float WhenEmbeddedScaleFactor { get; set; }

    /// <summary>A card just read from a lesson; one without a sprite or a place is refused.</summary>
    public PlaceGameObject Checked()
    {
        if (sprite is null) throw new InvalidDataException("a <PlaceOrder> has no <Sprite>");
        if (collider is null) throw new InvalidDataException($"the <PlaceOrder> of \"{ContentXml.Quote(sprite)}\" has no <Collider>");
        return this;
    }
}
