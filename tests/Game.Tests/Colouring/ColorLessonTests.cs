/*
 * Covers how a colouring lesson becomes a playable model, and which lessons are refused.
 * LoadFromXML only reads the settings and questions; ResetGame, reached through ColorLesson.Reset,
 * also loads the templates, chooses the colours, fills them into the texts and checks that the
 * scene could play the result. Failures must come out as exceptions before play starts.
 */
using ZindleEnglish.Tests.Frame;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Colouring;

public class ColorLessonTests
{
    [Fact]
    public void A_lesson_reads_its_settings_in_every_block_and_its_questions_in_file_order()
    {
        LessonFixture.Open();
        var game = new ColorGameEntity();

        game.LoadFromXML("$CUSTOM/Colouring/House");

        Assert.Equal((60, 20), (game.Grade2UpperLimit, game.Grade3UpperLimit));
        Assert.Equal(("$CUSTOM/Audio/well-done", null), (game.PositiveFeedbackSound, game.NegativeFeedbackSound));
        Assert.Equal("Common/Templates/ColorMain", game.MainGameObjectName);
        Assert.Equal(["Roof", "Door", "Sun", "Door"], game.ColorGameObjects.Select(o => o.sprite));
        // Sorted before comparing, so the test does not depend on the order in which the model
        // holds a question's colours.
        Assert.Equal(["blue", "green", "red"], game.ColorGameObjects[0].colors.Order());
        Assert.Equal(["", "blue", "red"], game.ColorGameObjects[1].colors.Order());
        Assert.Equal("", game.ColorGameObjects[2].question);
        // A repeated element replaces the earlier one.
        var last = game.ColorGameObjects[3];
        Assert.Equal(["brown"], last.colors);
        Assert.Equal(("$CUSTOM/Audio/paint-{color}", "q"), (last.playsound, last.question));
        // Loading alone chooses no colour: rightColor stays null until the reset.
        Assert.All(game.ColorGameObjects, o => Assert.Equal((false, false, null), (o.Answered, o.Right, o.rightColor)));
    }

    [Fact]
    public void Reset_loads_the_templates_fills_the_colour_in_and_starts_at_the_first_question()
    {
        var game = ColorLesson.Reset("House");

        Assert.Equal(
            ["ColorMain", "Grade1", "Grade2", "Grade3"],
            new[] { game.MainGameObject, game.Grade1GameObject, game.Grade2GameObject, game.Grade3GameObject }.Select(t => t!.Root.Name));
        Assert.Equal(0, game.CurrentObjectIndex);
        Assert.Same(game.ColorGameObjects[0], game.CurrentObject);
        // Two questions ask for the door, so the number of colours tells them apart. This one also
        // holds an empty name, which must not be chosen.
        var door = game.ColorGameObjects.Single(o => o.sprite == "Door" && o.colors.Count == 3);
        Assert.Contains(door.rightColor, new[] { "red", "blue" });
        // The chosen colour replaces the placeholder at both places in the text, not just the
        // first.
        Assert.Equal($"{door.rightColor} door, {door.rightColor}!", door.question);
        var sun = game.ColorGameObjects.Single(o => o.sprite == "Sun");
        // The sound name gets the colour too, while an empty question text stays empty.
        Assert.Equal(("yellow", "$CUSTOM/Audio/paint-the-roof-yellow", ""), (sun.rightColor, sun.playsound, sun.question));
    }

    /// <summary>
    /// Each fixture breaks one thing the scene needs. The message has to give the reason and also
    /// the lesson's path, so that an author can find the file to correct.
    /// </summary>
    [Theory]
    [InlineData("NoObject", "no <Object>")]
    [InlineData("NoPicture", "no <MainGameObject>")]
    [InlineData("PictureNamesNothing", "names no template")]
    [InlineData("NoGrade3", "<Grade3GameObject>")]
    [InlineData("NoSound", "has no <PlaySound>")]
    [InlineData("NoSprite", "without <Sprite>")]
    [InlineData("UnknownPiece", "line 10, position 4: <Object> \"Chimney\" names no piece")]
    [InlineData("NotAPiece", "\"Label\" names no piece")]          // in the picture, but nothing to tap
    [InlineData("NoColour", "offers no colour the game knows")]
    [InlineData("NoKnownColour", "offers no colour the game knows")] // "Red;Blau;": capitals and other words are not colours
    [InlineData("TooMany", "more than 11 <Object>")]
    [InlineData("Huge", "more than 11 <Object>")]                 // 2,000 questions: refused at the 12th
    public void A_lesson_the_scene_could_not_play_is_refused_with_its_reason(string lesson, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => ColorLesson.Reset(lesson));

        Assert.Contains(reason, error.Message);
        Assert.Contains("Colouring/" + lesson, error.Message);
    }

    /// <summary>
    /// Assert.Throws wants exactly this exception type, so wrapping these errors in
    /// InvalidDataException would fail the test.
    /// </summary>
    [Theory]
    [InlineData("BadLimit", typeof(FormatException))]
    [InlineData("Missing", typeof(ResourceNotFoundException))]
    public void A_lesson_that_cannot_be_read_does_not_start(string lesson, Type error) =>
        Assert.Throws(error, () => ColorLesson.Reset(lesson));

    /// <summary>
    /// The upper edge of the limit: 11 questions are accepted here, while the TooMany and Huge
    /// fixtures above are refused for having more.
    /// </summary>
    [Fact]
    public void Eleven_questions_fill_the_star_row_and_play()
    {
        var game = ColorLesson.Reset("Plenty");

        Assert.Equal(ColorGameEntity.MAX_QUESTIONS, game.ColorGameObjects.Count);
    }

    /// <summary>
    /// Opens a run but leaves out the step in which ColorLesson.Reset sets AppManager.SceneConfig,
    /// so ResetGame has no lesson to read.
    /// </summary>
    [Fact]
    public void Without_a_lesson_set_the_game_does_not_start()
    {
        LessonFixture.Open();

        Assert.Throws<InvalidOperationException>(new ColorGameEntity().ResetGame);
    }
}
