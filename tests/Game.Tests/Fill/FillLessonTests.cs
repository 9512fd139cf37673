/*
 * Checks how FillGameEntity reads a lesson, picks the sentences of a play, judges tapped words and
 * grades the result. Each test writes its own lesson text through FillLesson: Reset writes and
 * loads it in one go, while tests that expect a refusal or measure time call Write and then
 * ResetGame themselves. After loading, a play alternates CheckAnswer, which marks the current
 * sentence, with NextQuestion, which moves on, and GetResult counts the marks.
 */
using System.Diagnostics;
using static ZindleEnglish.Tests.Fill.FillLesson;

namespace ZindleEnglish.Tests.Fill;

/// <summary>Reading a fill lesson, choosing the sentences of a play, moving through them and grading the play.</summary>
public class FillLessonTests
{
    [Fact]
    public void A_lesson_sets_every_setting_reads_its_sentences_in_file_order_with_their_pictures_and_starts_at_the_first()
    {
        // Settings stand between and after the questions and in two GameParams blocks, so all of
        // them must be gathered wherever they stand. Spaces around 20 and false are tolerated, but
        // the lower-case question element is not read as a question.
        var game = Reset(
            Question("It is a ___.", "*cat;dog", PICTURE)
            + "<GameParams><PositiveFeedbackSound>$CUSTOM/Audio/yes</PositiveFeedbackSound><NegativeFeedbackSound>$CUSTOM/Audio/no</NegativeFeedbackSound>"
            + "<Grade1GameObject>Common/Bubble</Grade1GameObject><Grade3GameObject>Common/None</Grade3GameObject>"
            + "<Grade2UpperLimit>80</Grade2UpperLimit><Grade3UpperLimit> 20 </Grade3UpperLimit><RandomizeQuestions> false </RandomizeQuestions></GameParams>"
            + Question(null, "*a")
            + Question("The ___ is red.", "*apple", "$CUSTOM/Images/missing")
            + BUBBLE_SETTING
            + "<Ambience><LoadFromAmbientSettingsFile>Common/05FillGame/FillAmbience</LoadFromAmbientSettingsFile></Ambience>"
            + "<question><Sentence>Skipped ___.</Sentence><Words>*x</Words></question>");

        Assert.Equal(("$CUSTOM/Audio/yes", "$CUSTOM/Audio/no"), (game.PositiveFeedbackSound, game.NegativeFeedbackSound));
        Assert.Equal((80, 20, false), (game.Grade2UpperLimit, game.Grade3UpperLimit, game.RandomizeQuestions));
        Assert.Equal((BUBBLE, "Bubble"), (game.FloatingGameObjectName, game.FloatingGameObject!.Root.Name));
        Assert.Equal("Bubble", game.Grade1GameObject!.Root.Name);
        // A grade object that can't be loaded is simply left null, whereas a missing bubble
        // template stops the lesson from loading.
        Assert.Null(game.Grade3GameObject);
        // A question without a Sentence stays in the list, with empty text instead of null.
        Assert.Equal(["It is a ___.", "", "The ___ is red."], game.FillGameObjects.Select(q => q.Sentence));
        Assert.Equal(game.UnshuffledFillGameObjects, game.FillGameObjects);
        Assert.Equal([PICTURE, null, "$CUSTOM/Images/missing"], game.FillGameObjects.Select(q => q.SpriteName));
        // A picture that can't be found keeps its name but has no sprite, and the lesson still
        // loads.
        Assert.Equal([true, false, false], game.FillGameObjects.Select(q => q.SpriteInst is not null));
        Assert.Equal((0, "It is a ___."), (game.CurrentObjectIndex, game.CurrentObject.Sentence));
        Assert.All(game.FillGameObjects, q => Assert.Equal((false, false), (q.Answered, q.Right)));
    }

    [Theory]
    [InlineData("cat;*dog;bird", "cat dog* bird")]
    [InlineData("*ice*cream", "icecream*")]
    [InlineData(" cat;*dog ;;bird;", "[ cat] [dog ]* [] bird []")]
    [InlineData("dog*;cat", "dog cat")]
    [InlineData("**two;*one", "two* one*")]
    public void Each_part_of_the_words_is_one_choice_right_when_it_begins_with_a_star_and_without_any_star(string words, string choices)
    {
        // Writes a choice for comparison: brackets make empty parts and spaces at the edges
        // visible, and a star at the end marks the right one. So "dog " with IsCorrect set is
        // shown as [dog ]*.
        static string Shown(FillGameObjectChoice c) =>
            (c.Answer.Trim() == c.Answer && c.Answer.Length > 0 ? c.Answer : "[" + c.Answer + "]") + (c.IsCorrect ? "*" : "");
        // Only a leading star makes a choice right, but stars are removed everywhere: "dog*"
        // becomes a wrong "dog". Spaces and empty parts are kept, so " cat;*dog ;;bird;" gives
        // five choices.
        var parsed = FillGameObject.ParseChoices(words);

        Assert.Equal(choices, string.Join(" ", parsed.Select(Shown)));
    }

    [Fact]
    public void The_choices_of_a_sentence_are_shuffled_once_when_it_is_read()
    {
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 8; seed++)
        {
            var game = Reset(BUBBLE_SETTING + Question("___", "*a;b;c;d;e"), seed);
            var choices = game.CurrentObject.Choices;
            Assert.Equal(["a", "b", "c", "d", "e"], choices.Select(c => c.Answer).Order());
            // The mark must travel with its word through the shuffle.
            Assert.Equal("a", Assert.Single(choices, c => c.IsCorrect).Answer);
            orders.Add(string.Concat(choices.Select(c => c.Answer)));
        }
        // Five words have 120 orders, so eight seeds should give mostly different ones; asking for
        // six leaves room for a chance repeat.
        Assert.True(orders.Count >= 6, string.Join(" ", orders));
    }

    [Fact]
    public void A_randomised_play_takes_ten_of_the_sentences_in_an_order_of_its_own()
    {
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 5; seed++)
        {
            var game = Reset("<GameParams><RandomizeQuestions>TRUE</RandomizeQuestions></GameParams>" + BUBBLE_SETTING + Questions(25), seed);

            Assert.Equal(10, game.FillGameObjects.Count);
            // Ten entries that are all distinct show that the draw doesn't repeat a sentence.
            Assert.Equal(10, game.FillGameObjects.Distinct().Count());
            Assert.All(game.FillGameObjects, q => Assert.Contains(q, game.UnshuffledFillGameObjects));
            // Drawing ten must leave the full list of 25 complete and in file order.
            Assert.Equal(Enumerable.Range(1, 25).Select(i => $"Word {i} ___."), game.UnshuffledFillGameObjects.Select(q => q.Sentence));
            orders.Add(string.Join(" ", game.FillGameObjects.Select(q => q.Sentence)));
        }
        Assert.Equal(5, orders.Count);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 15)]
    public void A_play_of_few_sentences_plays_them_all_in_file_order_unless_randomised(bool randomize, int sentences)
    {
        // The limit of ten applies to randomised plays only: three sentences are all played when
        // randomised, and 15 in file order are neither cut nor refused.
        var game = Reset($"<GameParams><RandomizeQuestions>{randomize}</RandomizeQuestions></GameParams>" + BUBBLE_SETTING + Questions(sentences));

        Assert.Equal(sentences, game.FillGameObjects.Count);
        if (!randomize) Assert.Equal(game.UnshuffledFillGameObjects, game.FillGameObjects);
    }

    [Theory]
    [InlineData("", "has no <Question>")]
    [InlineData("<Question><Sentence>The ___ runs.</Sentence></Question>", "\"The ___ runs.\" has no <Words>")]
    [InlineData("<Question><Sentence>Too ___.</Sentence><Words>*a;b;c;d;e;f;g</Words></Question>", "offers 7 words; at most 6 bubbles")]
    [InlineData("<GameParams><RandomizeQuestions>yes</RandomizeQuestions></GameParams><Question><Words>*a</Words></Question>", "RandomizeQuestions")]
    [InlineData("<GameParams><Grade2UpperLimit>half</Grade2UpperLimit></GameParams><Question><Words>*a</Words></Question>", "Grade2UpperLimit")]
    public void A_lesson_that_cannot_be_played_is_refused_with_a_line_that_names_why(string children, string reason)
    {
        // The bubble setting is always included, so the refusal can only come from the children
        // under test.
        Write(BUBBLE_SETTING + children);

        var e = Assert.ThrowsAny<Exception>(new FillGameEntity().ResetGame);

        // Some of these lessons are refused with InvalidDataException and others may fail while a
        // value is parsed, so either type is accepted. What matters is that the message names both
        // the reason and the lesson.
        Assert.True(e is InvalidDataException or FormatException, e.ToString());
        Assert.Contains(reason, e.Message);
        Assert.Contains("Fill/lesson", e.Message);
    }

    [Theory]
    [InlineData("", "has no <FloatingGameObject>")]
    [InlineData("<GameParams><FloatingGameObject>Common/Missing</FloatingGameObject></GameParams>", "\"Common/Missing\" names nothing")]
    [InlineData("<GameParams><FloatingGameObject>../Common/Bubble</FloatingGameObject></GameParams>", "names nothing")]
    public void A_lesson_without_a_bubble_that_can_be_shown_is_refused(string settings, string reason)
    {
        // The question is valid and the usual bubble setting is left out, so only the template can
        // be at fault. Common/Bubble does load in other tests, but the same name behind "../" must
        // find nothing.
        Write(settings + Question("It is a ___."));

        Assert.Contains(reason, Assert.Throws<InvalidDataException>(new FillGameEntity().ResetGame).Message);
    }

    [Theory]
    [InlineData(false, "a play shows at most 15 sentences and this one would have 2000")]
    [InlineData(true, null)]
    public void Two_thousand_sentences_load_or_are_refused_in_well_under_a_second(bool randomize, string? refusal)
    {
        // Unrandomised, all 2000 would be played, far over the limit of 15, so the lesson is
        // refused. Randomised, only ten are taken and it loads.
        Write($"<GameParams><RandomizeQuestions>{randomize}</RandomizeQuestions></GameParams>" + BUBBLE_SETTING
              + string.Concat(Enumerable.Range(1, 2000).Select(i => Question($"The ___ is {i}.", "*a;b;c;d;e;f", PICTURE))));
        var game = new FillGameEntity();
        // Starts after Write, so only loading is timed and not the making of the file.
        var clock = Stopwatch.StartNew();

        // Record.Exception returns null when nothing is thrown, so both cases pass through the
        // same time check before they part.
        var e = Record.Exception(game.ResetGame);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
        if (refusal is null) Assert.Null(e);
        else Assert.Contains(refusal, Assert.IsType<InvalidDataException>(e).Message);
    }

    [Theory]
    [InlineData("*Dog;cat", "Dog", true)]
    [InlineData("*Dog;cat", "dog", false)]
    [InlineData("*Dog;cat", "cat", false)]
    [InlineData("* dog;cat", "dog", false)]
    [InlineData("dog;cat", "dog", false)]
    [InlineData("dog;cat", "", false)]
    public void A_tapped_word_is_right_only_when_it_is_exactly_the_starred_one_and_a_sentence_without_one_is_always_wrong(string words, string tapped, bool right)
    {
        var game = Reset(BUBBLE_SETTING + Question("The ___ runs.", words));

        // The comparison is exact: case counts, and "* dog" keeps its space, so "dog" doesn't
        // match it. With no starred word, even an empty tap is wrong.
        Assert.Equal(right, game.CheckAnswer(tapped));

        // A wrong word marks the sentence as answered too; only Right differs.
        Assert.Equal((true, right), (game.CurrentObject.Answered, game.CurrentObject.Right));
    }

    [Fact]
    public void Of_two_starred_words_only_the_one_first_in_the_shuffled_order_is_right()
    {
        // Several seeds are used because the shuffle decides which of cat and dog comes first, and
        // with it which one is accepted.
        for (var seed = 0; seed < 6; seed++)
        {
            var question = Reset(BUBBLE_SETTING + Question("I see a ___.", "*cat;*dog;bird"), seed).CurrentObject;
            var first = question.Choices.First(c => c.IsCorrect).Answer;
            var second = question.Choices.Last(c => c.IsCorrect).Answer;

            // The refused word is tried first, which also shows that a wrong check doesn't block
            // the right word afterwards.
            Assert.False(question.Check(second));
            Assert.True(question.Check(first));
        }
    }

    [Fact]
    public void Each_answer_moves_to_the_next_sentence_and_the_last_one_ends_the_play_without_moving()
    {
        var game = Reset(BUBBLE_SETTING + Question("One ___.", "*a;b") + Question("Two ___.", "*c;d"));

        Assert.False(game.CheckAnswer("b"));
        // False means the play goes on, here after a wrong answer, so moving doesn't depend on
        // being right.
        Assert.False(game.NextQuestion());
        Assert.Equal((1, "Two ___."), (game.CurrentObjectIndex, game.CurrentObject.Sentence));
        Assert.True(game.CheckAnswer("c"));
        var last = game.CurrentObject;
        Assert.True(game.NextQuestion());
        // Asked again on the last sentence, it still reports the end and the index stays at 1
        // instead of running past the list.
        Assert.True(game.NextQuestion());
        Assert.Equal((1, last), (game.CurrentObjectIndex, game.CurrentObject));
    }

    [Theory]
    [InlineData(4, 3, 75, 9000, GameResultGrade.Grade1)]
    [InlineData(4, 3, 76, 9000, GameResultGrade.Grade3)]
    [InlineData(12, 0, 1, -2000, GameResultGrade.Grade3)]
    [InlineData(3, 0, 0, 7000, GameResultGrade.Grade1)]
    public void A_play_scores_a_penalty_per_sentence_not_right_and_passes_from_the_pass_mark(int sentences, int right, int passMark, int score, GameResultGrade grade)
    {
        var game = Reset($"<GameParams><Grade2UpperLimit>{passMark}</Grade2UpperLimit></GameParams>" + BUBBLE_SETTING + Questions(sentences));
        for (var i = 0; i < right; i++)
        {
            // The right word of sentence n is the number n itself, while i counts from 0.
            Assert.True(game.CheckAnswer((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            game.NextQuestion();
        }

        var result = game.GetResult();

        // Each sentence not right costs 1000 from 10000, including those never answered: 3 of 4
        // gives 9000, and 0 of 12 gives -2000, as the score isn't stopped at 0. A percentage equal
        // to the pass mark passes, so 75 passes at 75 and fails at 76.
        Assert.Equal((score, grade), (result.Score, result.Grade));
        Assert.Equal(100 * right / sentences, game.CalculateGradePercent());
    }
}
