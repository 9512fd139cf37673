using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>A question of the dice game's pool: a picture, a written question and up to four written answers.</summary>
public sealed class DiceGameQuestion
{
    /// <summary>The answer panel has four places.</summary>
    public const int MAX_CHOICES = 4;

    public const char CHOICE_SEPARATOR = ';';
    public const char RIGHT_MARK = '*';

    /// <summary>What a lesson's "Question" element holds.</summary>
    public static readonly ElementReader<DiceGameQuestion> Reader = new ElementReader<DiceGameQuestion>()
        .Value("Sentence", static (q, e) => q.Sentence = e.InnerText)
        .Value("Choices", static (q, e) => q.Choices = ParseChoices(e.InnerText))
        .Value("Sprite", static (q, e) => q.SpriteName = e.InnerText);

    public string? SpriteName { get; set; }

    /// <summary>The picture; null when there is no path or it names nothing.</summary>
    public Sprite? SpriteInst { get; set; }

    public string? Sentence { get; set; }

    public List<DiceGameQuestionChoice> Choices { get; set; } = [];

    /// <summary>
    /// The answers written one after another with ";" between them, each right one marked with "*" (every "*" is
    /// dropped from the text). Pieces are not trimmed: a trailing ";" makes an empty answer.
    /// </summary>
    public static List<DiceGameQuestionChoice> ParseChoices(string text)
    {
        var choices = new List<DiceGameQuestionChoice>();
        foreach (var piece in text.Split(CHOICE_SEPARATOR))
            choices.Add(new DiceGameQuestionChoice { IsCorrect = piece.StartsWith(RIGHT_MARK), ChoiceText = piece.Replace(RIGHT_MARK.ToString(), "", StringComparison.Ordinal) });
        return choices;
    }

    public void LoadSprite() => SpriteInst = GameResources.LoadSprite(SpriteName);

    public void ShuffleChoices(RandomSource random) => Choices = RandomKeys.Shuffle(Choices, random);

    /// <summary>
    /// A question just read from a lesson, its picture loaded. More answers than the panel can show are refused, and
    /// so is a question without a right answer: it could never be passed, and on the goal play could never end.
    /// </summary>
    public DiceGameQuestion Checked()
    {
        if (Choices.Count > MAX_CHOICES)
            throw new InvalidDataException($"the question \"{ContentXml.Quote(Sentence)}\" has {Choices.Count} choices; the panel shows at most {MAX_CHOICES}");
        if (!Choices.Exists(c => c.IsCorrect))
            throw new InvalidDataException($"the question \"{ContentXml.Quote(Sentence)}\" has no right answer (mark one of its <Choices> with *)");
        if (!string.IsNullOrEmpty(SpriteName)) LoadSprite();
        return this;
    }
}
