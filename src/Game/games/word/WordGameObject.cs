using System.Text.RegularExpressions;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// One sentence of a word lesson. The words to find are written in square brackets ("I [like] [red] apples.");
/// the child sees them as blanks and rebuilds the sentence by tapping word bubbles in order.
/// </summary>
public sealed partial class WordGameObject : JudgedItem
{
    /// <summary>What a blank looks like in the sentence on screen.</summary>
    public const string BLANK = "_____";

    public const char WORD_SEPARATOR = ';';

    /// <summary>What a lesson's "Question" element holds.</summary>
    public static readonly ElementReader<WordGameObject> Reader = new ElementReader<WordGameObject>()
        .Value("Sentence", static (q, e) => q.Sentence = e.InnerText)
        .Value("ExtraWords", static (q, e) => q.ExtraWords = e.InnerText)
        .Value("PlaySound", static (q, e) => q.PlaySound = e.InnerText, ValueKind.Sound);

    /// <summary>A "[", the shortest run up to the next "]" (possibly empty, never across a line break), and that "]".</summary>
    [GeneratedRegex(@"\[(.*?)\]", RegexOptions.CultureInvariant)]
    private static partial Regex BracketedWord();

    /// <summary>Number of bracketed words, which is the number of blanks.</summary>
    public int CorrectWordCount { get; private set; }

    /// <summary>Words filled in so far.</summary>
    public int CurrentWordCount { get; private set; }

    /// <summary>The sentence as written in the lesson, brackets included; null until read.</summary>
    public string? Sentence { get; set; }

    /// <summary>The distractors as written in the lesson, separated by ";"; null when the lesson gives none.</summary>
    public string? ExtraWords { get; set; }

    /// <summary>The sentence on screen: every bracketed word a blank until it is filled.</summary>
    public string MaskedSentence { get; private set; } = "";

    /// <summary>The sentence without its brackets: the right answer.</summary>
    public string AnswerSentence { get; private set; } = "";

    /// <summary>The bracketed words in sentence order: the taps that answer right.</summary>
    public List<string> AnswerWords { get; private set; } = [];

    /// <summary>The words of the bubbles: the bracketed ones and the distractors, shuffled.</summary>
    public List<string> Words { get; private set; } = [];

    /// <summary>Resource path of the narrated sentence; null when the lesson gives none.</summary>
    public string? PlaySound { get; set; }

    public bool IsComplete => CurrentWordCount == CorrectWordCount;

    /// <summary>
    /// Works out the blanks, the answer and the bubbles' words from the sentence as read, and shuffles the words.
    /// A sentence that could never be answered right is refused: one without any bracketed word (no tap would
    /// ever complete it), and one with a bracket left over once the words are cut out (a stray or nested one).
    /// </summary>
    public WordGameObject Prepared(RandomSource random)
    {
        if (Sentence is null) throw new InvalidDataException("a <Question> has no <Sentence>");
        var groups = BracketedWord().Matches(Sentence);
        if (groups.Count == 0)
            throw new InvalidDataException($"the sentence \"{ContentXml.Quote(Sentence)}\" has no word in [brackets], so it could never be completed");
        MaskedSentence = BracketedWord().Replace(Sentence, BLANK);
        if (MaskedSentence.Contains('[') || MaskedSentence.Contains(']'))
            throw new InvalidDataException($"the sentence \"{ContentXml.Quote(Sentence)}\" has a stray or nested bracket, so it could never be right");
        AnswerSentence = Sentence.Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal);
        AnswerWords = new List<string>(groups.Count);
        foreach (Match group in groups) AnswerWords.Add(group.Groups[1].Value);
        CorrectWordCount = groups.Count;
        CurrentWordCount = 0;
        var words = new List<string>(AnswerWords);
        var extras = ExtraWords ?? "";
        if (extras.Trim().Length > 0) words.AddRange(extras.Split(WORD_SEPARATOR));
        Words = RandomKeys.Shuffle(words, random);
        return this;
    }

    /// <summary>Writes the word into the first blank and counts it.</summary>
    public void AddWord(string word)
    {
        var blank = MaskedSentence.IndexOf(BLANK, StringComparison.Ordinal);
        if (blank >= 0) MaskedSentence = string.Concat(MaskedSentence.AsSpan(0, blank), word, MaskedSentence.AsSpan(blank + BLANK.Length));
        CurrentWordCount++;
    }

    /// <summary>Right only when the filled sentence is the sentence without brackets, exactly.</summary>
    public bool Check() => Judge(string.Equals(MaskedSentence, AnswerSentence, StringComparison.Ordinal));
}
