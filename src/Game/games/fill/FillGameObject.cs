using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// One sentence of a fill lesson: its gap written as a run of underscores ("The ___ can fly."), the words offered
/// for it ("cat;*bird;fish", the right one starred) and an optional picture that carries its meaning.
/// </summary>
public sealed class FillGameObject : JudgedItem
{
    public const char WORD_SEPARATOR = ';';
    public const char RIGHT_MARK = '*';

    /// <summary>What a lesson's "Question" element holds.</summary>
    public static readonly ElementReader<FillGameObject> Reader = new ElementReader<FillGameObject>()
        .Value("Sentence", static (q, e) => q.Sentence = e.InnerText)
        .Value("Words", static (q, e) => q.Words = e.InnerText)
        .Value("Sprite", static (q, e) => q.SpriteName = e.InnerText, ValueKind.Picture);

    /// <summary>The sentence with its gap; empty when the lesson gives none.</summary>
    public string Sentence { get; set; } = "";

    /// <summary>The offered words as written in the lesson; null when it gives none.</summary>
    public string? Words { get; set; }

    /// <summary>The words offered, in the random order fixed when the lesson was read.</summary>
    public List<FillGameObjectChoice> Choices { get; private set; } = [];

    /// <summary>Resource path of the sentence's picture; null when it has none.</summary>
    public string? SpriteName { get; set; }

    /// <summary>The picture, or null when the question has none or its path names nothing.</summary>
    public Sprite? SpriteInst { get; private set; }

    /// <summary>
    /// The choices of the words as written: each part between ";" is one, right when it begins with "*", its
    /// answer the part with every "*" taken out. Parts keep their blanks; empty parts give empty answers.
    /// </summary>
    public static List<FillGameObjectChoice> ParseChoices(string? words)
    {
        if (words is null) return [];
        return words.Split(WORD_SEPARATOR)
            .Select(part => new FillGameObjectChoice(part.Replace(RIGHT_MARK.ToString(), "", StringComparison.Ordinal), part.StartsWith(RIGHT_MARK)))
            .ToList();
    }

    /// <summary>Makes the choices of the words as read and puts them into a random order.</summary>
    public FillGameObject Prepared(RandomSource random)
    {
        Choices = ParseChoices(Words);
        ShuffleChoices(random);
        return this;
    }

    public void ShuffleChoices(RandomSource random) => Choices = RandomKeys.Shuffle(Choices, random);

    public void LoadSprite() => SpriteInst = GameResources.LoadSprite(SpriteName);

    /// <summary>
    /// Judges a tapped word: right only when it is, exactly, the first starred word in the shuffled order. A
    /// question without a starred word has no right answer, so every word is wrong.
    /// </summary>
    public bool Check(string selectedWord)
    {
        var right = Choices.FirstOrDefault(c => c.IsCorrect);
        return Judge(right is not null && string.Equals(right.Answer, selectedWord, StringComparison.Ordinal));
    }
}
