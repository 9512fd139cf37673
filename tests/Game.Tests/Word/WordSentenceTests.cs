/*
 * Checks a single sentence apart from any lesson or scene. WordLesson.Sentence runs Prepared with
 * a seeded random source, which turns the bracketed text into a masked sentence, an answer and a
 * shuffled list of bubble words, or refuses it. AddWord then fills the masked sentence from the
 * left, and Check judges the result once the blanks are full. The second class covers
 * SentenceFontSize, which picks one text size for a prepared sentence from the line width and the
 * scene's own size.
 */
namespace ZindleEnglish.Tests.Word;

/// <summary>How one sentence of a word lesson becomes blanks, an answer and bubbles, and how it is built and judged.</summary>
public class WordSentenceTests
{
    /// <summary>
    /// Each pair of brackets becomes five underscores, so "[a][b]" gives ten in a row. Text is kept
    /// as written: "[]" is an empty word, " red " keeps its spaces, and "cake;" adds an empty word
    /// after the semicolon. Extra words that are empty or only white space add nothing, and
    /// duplicates stay, so "cat" can appear three times.
    /// </summary>
    [Theory]
    [InlineData("I [like] [red] apples.", "blue;green", "I _____ _____ apples.", "I like red apples.", "like|red", "like|red|blue|green")]
    [InlineData("It is cold, put on your [coat].", null, "It is cold, put on your _____.", "It is cold, put on your coat.", "coat", "coat")]
    [InlineData("[a][b]", null, "__________", "ab", "a|b", "a|b")]
    [InlineData("An [] gap.", null, "An _____ gap.", "An  gap.", "", "")]
    [InlineData("The [ red ] hat.", null, "The _____ hat.", "The  red  hat.", " red ", " red ")]
    [InlineData("The [cat] sees the [cat].", "cat", "The _____ sees the _____.", "The cat sees the cat.", "cat|cat", "cat|cat|cat")]
    [InlineData("My [T-shirt] is [blue]!", "blue; green", "My _____ is _____!", "My T-shirt is blue!", "T-shirt|blue", "T-shirt|blue|blue| green")]
    [InlineData("I [eat].", "cake;", "I _____.", "I eat.", "eat", "eat|cake|")]
    [InlineData("I [eat].", "  \t ", "I _____.", "I eat.", "eat", "eat")]
    [InlineData("I [eat].", "", "I _____.", "I eat.", "eat", "eat")]
    public void Brackets_become_blanks_the_answer_and_the_bubbles_words(string sentence, string? extraWords, string masked, string answer, string answerWords, string words)
    {
        var prepared = WordLesson.Sentence(sentence, extraWords);

        Assert.Equal((masked, answer), (prepared.MaskedSentence, prepared.AnswerSentence));
        // Compared in order, because the answer words must follow the blanks from left to right.
        Assert.Equal(answerWords.Split('|'), prepared.AnswerWords);
        Assert.Equal(prepared.AnswerWords.Count, prepared.CorrectWordCount);
        Assert.Equal(0, prepared.CurrentWordCount);
        // Both sides are sorted, because the bubble words come shuffled and only their number and
        // spelling are fixed here.
        Assert.Equal(words.Split('|').Order(StringComparer.Ordinal), prepared.Words.Order(StringComparer.Ordinal));
        Assert.Equal(sentence, prepared.Sentence);
    }

    /// <summary>
    /// Without a bracketed word there is nothing to fill, and with unbalanced or nested brackets it
    /// is unclear where a blank ends, so both are refused while the sentence is prepared.
    /// </summary>
    [Theory]
    [InlineData("The dog can run.", "no word in [brackets]")]
    [InlineData("", "no word in [brackets]")]
    [InlineData("I [like [red] apples].", "stray or nested bracket")]
    [InlineData("I [like] red] apples.", "stray or nested bracket")]
    [InlineData("I [like] [red apples.", "stray or nested bracket")]
    [InlineData("[one\ntwo] [three]", "stray or nested bracket")] // a bracket never reaches across a line break
    public void A_sentence_that_could_never_be_answered_right_is_refused(string sentence, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => WordLesson.Sentence(sentence));
        Assert.Contains(reason, e.Message);
        Assert.Contains(ContentXml.Quote(sentence), e.Message); // on one line
    }

    [Fact]
    public void A_question_without_a_sentence_is_refused() =>
        Assert.Contains("no <Sentence>", Assert.Throws<InvalidDataException>(() => new WordGameObject().Prepared(new(0))).Message);

    [Fact]
    public void The_bubbles_come_in_an_order_of_their_own_that_the_seed_decides()
    {
        // Six words for each of twenty fixed seeds, joined to text so that whole orders can be
        // compared.
        var orders = Enumerable.Range(0, 20)
            .Select(seed => string.Join(" ", WordLesson.Sentence("[a] [b] [c] [d]", "e;f", seed).Words))
            .ToList();

        // Preparing again with the same seeds must repeat the same orders, so the shuffle may draw
        // only on the random source it is given.
        Assert.Equal(orders, Enumerable.Range(0, 20).Select(seed => string.Join(" ", WordLesson.Sentence("[a] [b] [c] [d]", "e;f", seed).Words)));
        // Asks for more than 10 different orders, not 20, since two seeds may happen to give the
        // same one.
        Assert.True(orders.Distinct().Count() > 10, string.Join(", ", orders));
    }

    /// <summary>
    /// All the right words in the wrong order are still wrong, and so is "Like" for "like": the
    /// order and the case of letters both count.
    /// </summary>
    [Theory]
    [InlineData("like|red", "I like red apples.", true)]
    [InlineData("red|like", "I red like apples.", false)]
    [InlineData("blue|red", "I blue red apples.", false)]
    [InlineData("Like|red", "I Like red apples.", false)]
    public void Words_fill_the_blanks_from_the_left_and_the_full_sentence_is_judged(string taps, string filled, bool right)
    {
        var sentence = WordLesson.Sentence("I [like] [red] apples.", "blue;green");
        var words = taps.Split('|');

        sentence.AddWord(words[0]);
        // The first word goes into the leftmost blank whether or not it belongs there; nothing is
        // judged before Check.
        Assert.Equal($"I {words[0]} _____ apples.", sentence.MaskedSentence);
        Assert.Equal(1, sentence.CurrentWordCount);
        Assert.False(sentence.IsComplete);
        sentence.AddWord(words[1]);

        Assert.True(sentence.IsComplete);
        Assert.Equal(filled, sentence.MaskedSentence);
        Assert.Equal(right, sentence.Check());
        Assert.Equal((true, right), (sentence.Answered, sentence.Right));
    }

    [Fact]
    public void A_word_with_an_underscore_is_written_whole_and_can_be_right()
    {
        // Blanks are made of underscores too, so a word that contains one must not be taken for a
        // blank when it is filled in.
        var sentence = WordLesson.Sentence("I like [ice_cream].");

        sentence.AddWord("ice_cream");

        Assert.True(sentence.Check());
    }
}

/// <summary>The sentence line keeps one size while a sentence is built, small enough for its longest filling.</summary>
public class WordSentenceSizeTests
{
    /// <summary>
    /// The width the sentence has to fit, passed in by the test so that no scene is needed.
    /// </summary>
    private const float LINE = 1260;
    private const int SCENE_SIZE = 76;

    /// <summary>
    /// A short sentence keeps the scene's 76, six blanks shrink it to between 55 and 62, and eleven
    /// stop at 48, the smallest reading size. Where both bounds are equal the size is exact.
    /// </summary>
    [Theory]
    [InlineData("It is a [cat].", "dog", SCENE_SIZE, SCENE_SIZE)]
    [InlineData("[The] [astronaut] [flies] [to] [the] [moon].", "sun;star", 55, 62)]
    [InlineData("[The] [astronaut] [flies] [to] [the] [moon] [and] [back] [home] [again] [today].", null, 48, 48)]
    public void A_sentence_is_drawn_as_large_as_fits_from_the_smallest_reading_size_to_the_scenes(string sentence, string? extraWords, int least, int most)
    {
        var size = G07WordGameController.SentenceFontSize(WordLesson.Sentence(sentence, extraWords), LINE, SCENE_SIZE);

        Assert.InRange(size, least, most);
    }

    /// <summary>
    /// The lower limit of 48 may not enlarge a scene's text: a scene size of 30 stays 30.
    /// </summary>
    [Fact]
    public void A_scene_size_below_the_smallest_reading_size_is_kept() =>
        Assert.Equal(30, G07WordGameController.SentenceFontSize(WordLesson.Sentence("It is a [cat]."), LINE, 30));
}
