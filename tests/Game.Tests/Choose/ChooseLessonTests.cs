/*
 * Checks how a lesson file becomes a ChooseGameEntity: which values are taken, which faults stop
 * the game and which merely leave something unloaded. Most tests go through ChooseLesson.Reset,
 * which opens a fresh run, sets SceneConfig and calls ResetGame. LoadFromXML is also called on its
 * own, to show that reading can yield nothing without an exception while ResetGame then refuses
 * the result.
 */
using System.Numerics;
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Choose;

public class ChooseLessonTests
{
    [Fact]
    public void A_lesson_sets_every_setting_loads_its_pictures_and_templates_and_starts_at_the_first_question()
    {
        var game = ChooseLesson.Reset("Animals");

        Assert.Equal((3, 4, 70, 30, 3f), (game.CardCountPerQuestion, game.QuestionCount, game.Grade2UpperLimit, game.Grade3UpperLimit, game.AudioRepeatInterval));
        Assert.Equal(("$CUSTOM/Audio/well-done", "$CUSTOM/Audio/try-again"), (game.PositiveFeedbackSound, game.NegativeFeedbackSound));
        Assert.Equal(
            ["$CUSTOM/Cards/cat", "$CUSTOM/Cards/dog", "$CUSTOM/Cards/fish", "$CUSTOM/Cards/bird"],
            game.Cards.Select(c => c.sprite));
        Assert.Equal("$CUSTOM/Audio/which-fish", game.Cards[2].playsound);
        // The four pictures differ in size, so the sizes in card order show that each card got its
        // own picture.
        Assert.Equal(
            [new Vector2(300, 200), new Vector2(120, 240), new Vector2(64, 64), new Vector2(500, 400)],
            game.Cards.Select(c => c.SpriteInst!.Size));
        // The names are those of the loaded templates' roots, which proves that the templates
        // themselves were loaded and not only their names read.
        Assert.Equal(
            ["ChooseMain", "Grade1", "Grade2", "Grade3"],
            new[] { game.MainGameObject, game.Grade1GameObject, game.Grade2GameObject, game.Grade3GameObject }.Select(t => t!.Root.Name));
        Assert.Equal(4, game.Questions.Count);
        Assert.Equal(0, game.CurrentQuestionIndex);
        Assert.Same(game.Questions[0], game.CurrentQuestion);
    }

    [Fact]
    public void Names_match_exactly_every_parameter_block_is_read_before_the_cards_and_the_last_value_wins()
    {
        var game = ChooseLesson.Reset("Layout");

        Assert.Equal((2, 2, 10), (game.QuestionCount, game.CardCountPerQuestion, game.Grade2UpperLimit));
        // Picture and sound are compared as pairs, so a sound that ended up on the wrong card
        // would be noticed.
        Assert.Equal(
            [("$CUSTOM/Cards/dog", "$CUSTOM/Audio/which-cat"), ("$CUSTOM/Cards/bird", "$CUSTOM/Audio/which-bird")],
            game.Cards.Select(c => (c.sprite, c.playsound)));
        Assert.Equal(2, game.Questions.Count);
    }

    [Theory]
    [InlineData("Declaration")]
    [InlineData("Comment")]
    public void A_file_that_does_not_begin_with_its_root_element_gives_nothing(string lesson)
    {
        LessonFixture.Open();
        var game = new ChooseGameEntity();

        // Does not throw: the list stays empty, the numbers 0 and the names null, as in a new
        // model.
        game.LoadFromXML("$CUSTOM/Choose/" + lesson);

        Assert.Empty(game.Cards);
        Assert.Equal((0, 0, 0, 0f), (game.QuestionCount, game.CardCountPerQuestion, game.Grade2UpperLimit, game.AudioRepeatInterval));
        Assert.Null(game.Grade1GameObjectName);
        // ResetGame takes its lesson from SceneConfig, so this must be set first; the empty lesson
        // is then refused.
        AppManager.SceneConfig = "$CUSTOM/Choose/" + lesson;
        Assert.Throws<InvalidDataException>(game.ResetGame);
    }

    /// <summary>
    /// A number that does not parse gives FormatException, counts that cannot be met or broken
    /// content give InvalidDataException, and a lesson that is not there gives
    /// ResourceNotFoundException. Assert.Throws wants exactly the type named, so a derived
    /// exception fails the case.
    /// </summary>
    [Theory]
    [InlineData("BadCount", typeof(FormatException))]
    [InlineData("BadLimit", typeof(FormatException))]
    [InlineData("BadInterval", typeof(FormatException))]          // "2.5" seconds
    [InlineData("NoSprite", typeof(InvalidDataException))]
    [InlineData("TooManyQuestions", typeof(InvalidDataException))] // 5 questions, 4 cards
    [InlineData("TooManyCardsPerQuestion", typeof(InvalidDataException))]
    [InlineData("NoCardsPerQuestion", typeof(InvalidDataException))]
    [InlineData("NegativeCardsPerQuestion", typeof(InvalidDataException))]
    [InlineData("NoQuestions", typeof(InvalidDataException))]
    [InlineData("NegativeQuestions", typeof(InvalidDataException))]
    [InlineData("Broken", typeof(InvalidDataException))]
    [InlineData("Missing", typeof(ResourceNotFoundException))]
    public void A_lesson_that_cannot_be_played_does_not_start(string lesson, Type error) =>
        Assert.Throws(error, () => ChooseLesson.Reset(lesson));

    [Fact]
    public void Without_a_lesson_set_the_game_does_not_start()
    {
        LessonFixture.Open();

        // The run is fresh and no SceneConfig is assigned here, so the failure comes from the
        // missing lesson and not from a bad one.
        Assert.Throws<InvalidOperationException>(new ChooseGameEntity().ResetGame);
    }

    [Fact]
    public void Paths_that_leave_the_content_root_or_name_nothing_load_nothing()
    {
        // The files really exist beside the content root. Without this check a null below might
        // only mean that there was nothing to find.
        Assert.True(File.Exists(Path.Combine(LessonFixture.Root, "..", "Outside", "cat.png")));
        Assert.True(File.Exists(Path.Combine(LessonFixture.Root, "..", "Outside", "Grade.prefab.json")));

        var game = ChooseLesson.Reset("Escapes");

        // The first card loads, which shows that pictures work in this lesson; the other six stay
        // null, and ResetGame still does not throw.
        Assert.Equal([true, false, false, false, false, false, false], game.Cards.Select(c => c.SpriteInst is not null));
        Assert.All(new[] { game.MainGameObject, game.Grade1GameObject, game.Grade2GameObject, game.Grade3GameObject }, Assert.Null);
    }
}
