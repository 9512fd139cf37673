using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>One piece of a colouring picture and the one question that asks for it to be painted.</summary>
public sealed class ColorGameObject : JudgedItem
{
    public const string COLOR_PLACEHOLDER = "{color}";

    /// <summary>What a lesson's "Object" element holds.</summary>
    public static readonly ElementReader<ColorGameObject> Reader = new ElementReader<ColorGameObject>()
        .Value("Sprite", static (o, e) => o.sprite = e.InnerText)
        .Value("PlaySound", static (o, e) => o.playsound = e.InnerText)
        .Value("Question", static (o, e) => o.question = e.InnerText)
        .Value("Color", static (o, e) => o.colors = SplitColors(e.InnerText));

    /// <summary>Name of the piece of the picture to tap (exact, case-sensitive); null when the lesson gives none.</summary>
    public string? sprite { get; set; }

    /// <summary>Narration path; "{color}" in it becomes the colour asked for.</summary>
    public string? playsound { get; set; }

    /// <summary>The colours this piece may be asked in, in an order shuffled at load.</summary>
    public List<string> colors { get; set; } = [];

    /// <summary>The colour asked for; null until chosen, and when the piece offers no known colour.</summary>
    public string? rightColor { get; set; }

    /// <summary>The text shown; "{color}" in it becomes the colour asked for. Empty when the lesson gives none.</summary>
    public string question { get; set; } = "";

    /// <summary>"red; blue ;green" gives the three names trimmed; an empty part stays and never matches.</summary>
    public static List<string> SplitColors(string text) => text.Split(';').Select(static part => part.Trim()).ToList();

    public void ShuffleColors() => colors = RandomKeys.Shuffle(colors, Engine.Current.Random);

    /// <summary>Puts the chosen colour into the question text and the narration path.</summary>
    public void FillColor(string? color)
    {
        rightColor = color;
        question = question.Replace(COLOR_PLACEHOLDER, color, StringComparison.Ordinal);
        playsound = playsound?.Replace(COLOR_PLACEHOLDER, color, StringComparison.Ordinal);
    }
}
