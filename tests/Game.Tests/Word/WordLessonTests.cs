/*
 * Pins down the word game's model without opening a scene. Each test writes a small XML lesson
 * through WordLesson, which puts it in a content folder of its own, then resets a WordGameEntity
 * on it and reads the settings, the chosen sentences or the refusal. The later tests drive the
 * model as the scene would: AddWord until the sentence is complete, CheckAnswer to judge it,
 * NextQuestion to move on, GetResult at the end. That order matters, because the first three act
 * on whichever sentence is current.
 */
using System.Diagnostics;
using static ZindleEnglish.Tests.Word.WordLesson;

namespace ZindleEnglish.Tests.Word;

/// <summary>Reading a word lesson, choosing the sentences of a play, moving through them and grading the play.</summary>
public class WordLessonTests
{
    /// <summary>
    /// Numbers the sentences so that each is distinct and its only right word is its own number:
    /// Sentences(2) gives "Word [1]." and "Word [2].". The order and scoring tests depend on both.
    /// </summary>
    private static string Sentences(int count) =>
        string.Concat(Enumerable.Range(1, count).Select(i => Question($"Word [{i}].")));

    /// <summary>
    /// The lesson mixes questions and parameter blocks, pads two values with spaces and ends with a
    /// lower-case question element, so reading must not depend on the blocks' order, must trim
    /// values and must match element names by case.
    /// </summary>
    [Fact]
    public void A_lesson_sets_every_setting_reads_its_sentences_in_file_order_and_starts_at_the_first()
    {
        var game = Reset(
            Question("I [like] [red] apples.", "blue;green", "$CUSTOM/Audio/apples")
            + "<GameParams><PositiveFeedbackSound>$CUSTOM/Audio/yes</PositiveFeedbackSound><NegativeFeedbackSound>$CUSTOM/Audio/no</NegativeFeedbackSound>"
            + "<Grade1GameObject>Common/Bubble</Grade1GameObject><Grade3GameObject>Common/None</Grade3GameObject>"
            + "<Grade2UpperLimit>80</Grade2UpperLimit><Grade3UpperLimit> 20 </Grade3UpperLimit><RandomizeQuestions> false </RandomizeQuestions></GameParams>"
            + Question("It is a [cat].")
            + BUBBLE_SETTING
            + "<Ambience><LoadFromAmbientSettingsFile>Common/07WordGame/WordAmbience</LoadFromAmbientSettingsFile></Ambience>"
            + "<question><Sentence>Skipped [word].</Sentence></question>");

        Assert.Equal(("$CUSTOM/Audio/yes", "$CUSTOM/Audio/no"), (game.PositiveFeedbackSound, game.NegativeFeedbackSound));
        Assert.Equal((80, 20, false), (game.Grade2UpperLimit, game.Grade3UpperLimit, game.RandomizeQuestions));
        Assert.Equal((BUBBLE, "Bubble"), (game.FloatingGameObjectName, game.FloatingGameObject!.Root.Name));
        Assert.Equal("Bubble", game.Grade1GameObject!.Root.Name);
        // A grade character that names nothing becomes null and the lesson still loads, while a
        // bubble template that names nothing refuses the lesson.
        Assert.Null(game.Grade3GameObject);
        Assert.Equal(["I [like] [red] apples.", "It is a [cat]."], game.WordGameObjects.Select(q => q.Sentence));
        // With RandomizeQuestions false the play is the whole file in its own order.
        Assert.Equal(game.UnshuffledWordGameObjects, game.WordGameObjects);
        Assert.Equal(["$CUSTOM/Audio/apples", null], game.WordGameObjects.Select(q => q.PlaySound));
        Assert.Equal((0, "I [like] [red] apples."), (game.CurrentObjectIndex, game.CurrentObject.Sentence));
        Assert.All(game.WordGameObjects, q => Assert.Equal((false, false, 0), (q.Answered, q.Right, q.CurrentWordCount)));
    }

    [Fact]
    public void A_later_setting_overwrites_an_earlier_one_and_questions_inside_a_parameter_block_are_not_sentences()
    {
        // The limit goes from 10 to 60 because the blocks are applied in file order. The question
        // inside the first block is well formed, so only its place keeps it out of the play.
        var game = Reset(
            "<GameParams><Grade2UpperLimit>10</Grade2UpperLimit><Question><Sentence>Not [here].</Sentence></Question></GameParams>"
            + Question("One [word].") + BUBBLE_SETTING + "<GameParams><Grade2UpperLimit>60</Grade2UpperLimit></GameParams>");

        Assert.Equal(60, game.Grade2UpperLimit);
        Assert.Equal(["One [word]."], game.WordGameObjects.Select(q => q.Sentence));
    }

    [Fact]
    public void A_randomised_play_takes_ten_of_the_sentences_in_an_order_of_its_own()
    {
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 5; seed++)
        {
            // The upper-case TRUE also checks that the flag is read without regard to case.
            var game = Reset("<GameParams><RandomizeQuestions>TRUE</RandomizeQuestions></GameParams>" + BUBBLE_SETTING + Sentences(25), seed);

            Assert.Equal(10, game.WordGameObjects.Count);
            // Ten distinct entries show that sentences are drawn without repetition.
            Assert.Equal(10, game.WordGameObjects.Distinct().Count());
            Assert.All(game.WordGameObjects, q => Assert.Contains(q, game.UnshuffledWordGameObjects));
            // The unshuffled list must keep all 25 in file order, so the draw may not reorder or
            // shorten it.
            Assert.Equal(Enumerable.Range(1, 25).Select(i => $"Word [{i}]."), game.UnshuffledWordGameObjects.Select(q => q.Sentence));
            orders.Add(string.Join(" ", game.WordGameObjects.Select(q => q.Sentence)));
        }
        // Seeds 0 to 4 must give five different plays. The seeds are fixed, so the outcome is the
        // same on each run.
        Assert.Equal(5, orders.Count);
    }

    /// <summary>
    /// Covers both limits: a random play of 3 has fewer than the ten it would draw, and 15 in file
    /// order is the most a play may show.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3)]
    [InlineData(false, 15, 15)]
    public void A_play_of_few_sentences_plays_them_all(bool randomize, int sentences, int played)
    {
        var game = Reset($"<GameParams><RandomizeQuestions>{randomize}</RandomizeQuestions></GameParams>" + BUBBLE_SETTING + Sentences(sentences));

        Assert.Equal(played, game.WordGameObjects.Count);
    }

    /// <summary>
    /// Each case breaks one rule. In the fourth, one bracketed word and eight extra words make 9,
    /// one more than the 8 bubbles allowed.
    /// </summary>
    [Theory]
    [InlineData("", "has no <Question>")]
    [InlineData("<Question><ExtraWords>a</ExtraWords></Question>", "has no <Sentence>")]
    [InlineData("<Question><Sentence>The dog can run.</Sentence></Question>", "\"The dog can run.\" has no word in [brackets]")]
    [InlineData("<Question><Sentence>Too [many].</Sentence><ExtraWords>a;b;c;d;e;f;g;h</ExtraWords></Question>", "offers 9 words; at most 8 bubbles")]
    [InlineData("<GameParams><RandomizeQuestions>yes</RandomizeQuestions></GameParams><Question><Sentence>[a]</Sentence></Question>", "RandomizeQuestions")]
    [InlineData("<GameParams><Grade2UpperLimit>half</Grade2UpperLimit></GameParams><Question><Sentence>[a]</Sentence></Question>", "Grade2UpperLimit")]
    public void A_lesson_that_cannot_be_played_is_refused_with_a_line_that_names_why(string children, string reason)
    {
        // The valid bubble setting comes first so that a missing template cannot be the reason for
        // the refusal.
        Write(BUBBLE_SETTING + children);

        var e = Assert.ThrowsAny<Exception>(new WordGameEntity().ResetGame);

        // Two exception types count as a refusal. Another type fails here with its full text,
        // which shows where it was thrown.
        Assert.True(e is InvalidDataException or FormatException, e.ToString());
        Assert.Contains(reason, e.Message);
        // The message must also name the lesson, so that whoever edits the content knows which one
        // to open.
        Assert.Contains("Word/lesson", e.Message);
    }

    [Theory]
    [InlineData("", "has no <FloatingGameObject>")]
    [InlineData("<GameParams><FloatingGameObject>Common/Missing</FloatingGameObject></GameParams>", "\"Common/Missing\" names nothing")]
    [InlineData("<GameParams><FloatingGameObject>../Common/Bubble</FloatingGameObject></GameParams>", "names nothing")]
    public void A_lesson_without_a_bubble_that_can_be_shown_is_refused(string settings, string reason)
    {
        // The question is playable, so the bubble setting is the only thing left to refuse.
        Write(settings + Question("It is a [cat]."));

        Assert.Contains(reason, Assert.Throws<InvalidDataException>(new WordGameEntity().ResetGame).Message);
    }

    [Fact]
    public void Grade_characters_that_name_nothing_leave_the_play_without_one() =>
        Assert.Null(Reset(BUBBLE_SETTING + Question("It is a [cat].")).Grade1GameObject);

    [Theory]
    [InlineData(false, "a play shows at most 15 sentences and this one would have 2000")]
    [InlineData(true, null)]
    public void Two_thousand_sentences_load_or_are_refused_in_well_under_a_second(bool randomize, string? refusal)
    {
        // Each sentence offers two answers and six extra words, exactly the 8 allowed, so only the
        // number of sentences can be refused. The random play passes because it takes ten of them.
        Write($"<GameParams><RandomizeQuestions>{randomize}</RandomizeQuestions></GameParams>" + BUBBLE_SETTING
              + string.Concat(Enumerable.Range(1, 2000).Select(i => Question($"The [{i}] is [here] now.", "a;b;c;d;e;f"))));
        var game = new WordGameEntity();
        // Started after the lesson is written, so the limit covers ResetGame alone.
        var clock = Stopwatch.StartNew();

        // Captures a refusal instead of letting it escape, so the time is checked for both
        // outcomes.
        var e = Record.Exception(game.ResetGame);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
        if (refusal is null) Assert.Null(e);
        else Assert.Contains(refusal, Assert.IsType<InvalidDataException>(e).Message);
    }

    [Fact]
    public void Each_sentence_is_completed_by_as_many_words_as_blanks_and_the_last_one_ends_the_play()
    {
        // Two blanks and then one, to show that completeness follows each sentence's own number of
        // blanks.
        var game = Reset(BUBBLE_SETTING + Question("The [dog] can [run].", "fly") + Question("It is a [cat]."));

        game.AddWord("dog");
        Assert.False(game.IsSentenceComplete());
        game.AddWord("fly");
        // "fly" is wrong, yet the sentence is complete: completeness counts words and leaves
        // judging to CheckAnswer.
        Assert.True(game.IsSentenceComplete());
        Assert.False(game.CheckAnswer("fly"));
        Assert.False(game.NextQuestion());

        Assert.Equal((1, "It is a _____."), (game.CurrentObjectIndex, game.CurrentObject.MaskedSentence));
        game.AddWord("cat");
        // The argument does not decide the result. The sentence is judged by the words already
        // added, so "anything" still passes after "cat".
        Assert.True(game.CheckAnswer("anything"));
        var last = game.CurrentObject;
        // NextQuestion returns true once there is no further sentence. The repeated call must not
        // run past the end, so index and current sentence stay put.
        Assert.True(game.NextQuestion());
        Assert.True(game.NextQuestion());
        Assert.Equal((1, last), (game.CurrentObjectIndex, game.CurrentObject));
    }

    /// <summary>
    /// The score is 10000 less 1000 for each sentence not right, with no floor: 12 wrong give
    /// -2000. Three of four right is 75 %, which passes a mark of 75 and fails one of 76; a mark of
    /// 0 passes even with none right.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 75, 9000, GameResultGrade.Grade1)]
    [InlineData(4, 3, 76, 9000, GameResultGrade.Grade3)]
    [InlineData(12, 0, 1, -2000, GameResultGrade.Grade3)]
    [InlineData(3, 0, 0, 7000, GameResultGrade.Grade1)]
    [InlineData(10, 7, 70, 10000 - 3000, GameResultGrade.Grade1)]
    public void A_play_scores_a_penalty_per_sentence_not_right_and_passes_from_the_pass_mark(int sentences, int right, int passMark, int score, GameResultGrade grade)
    {
        var game = Reset($"<GameParams><Grade2UpperLimit>{passMark}</Grade2UpperLimit></GameParams>" + BUBBLE_SETTING + Sentences(sentences));
        // Answers only the first sentences. The rest stay unanswered and are charged like wrong
        // ones.
        for (var i = 0; i < right; i++)
        {
            // The play runs in file order here, so the right word for index i is i + 1.
            game.AddWord((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(game.CheckAnswer(""));
            game.NextQuestion();
        }

        var result = game.GetResult();

        Assert.Equal((score, grade), (result.Score, result.Grade));
        // Asking again must give the same result, so GetResult may not charge the penalties a
        // second time.
        Assert.Equal((score, grade), (game.GetResult().Score, game.GetResult().Grade));
    }
}
