/*
 * Tests how a place lesson is read from its file and when it is refused. PlaceLesson.Reset opens a
 * fresh fixture, names the lesson in AppManager.SceneConfig and calls ResetGame, which loads the
 * settings, sprite sheet and templates, shuffles the questions and checks that the lesson can be
 * played. Faulty lessons must fail there with a certain exception type, before a play begins. The
 * last test covers the descriptor that ties the scene to its test lesson and player.
 */
using System.Diagnostics;
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Place;

public class PlaceLessonTests
{
    [Fact]
    public void A_lesson_sets_every_setting_loads_its_sheet_and_templates_and_starts_at_the_first_question()
    {
        var game = PlaceLesson.Reset("Farm");

        Assert.Equal((10, 30, 3f, 0.8f), (game.Grade2UpperLimit, game.Grade3UpperLimit, game.AudioRepeatInterval, game.WhenEmbeddedScaleFactor));
        Assert.Equal(("$CUSTOM/Audio/yes", "$CUSTOM/Audio/no"), (game.PositiveFeedbackSound, game.NegativeFeedbackSound));
        // The sheet holds both "cow" and "Cow", so sprite names differ by letter case.
        Assert.Equal(["cow", "duck", "cat", "Cow"], game.atlas!.Sprites.Keys);
        Assert.Equal(
            ["PlaceMain", "CardWithSpring", "Grade1", "Grade2", "Grade3"],
            new[] { game.MainGameObject, game.CardGameObject, game.Grade1GameObject, game.Grade2GameObject, game.Grade3GameObject }.Select(t => t!.Root.Name));
        Assert.Equal(0, game.CurrentObjectIndex);
        Assert.Same(game.PlaceGameObjects[0], game.CurrentObject);
        Assert.All(game.PlaceGameObjects, q => Assert.False(q.Answered || q.Right));
    }

    [Fact]
    public void Each_card_reads_its_own_elements_a_repeated_one_replaces_the_earlier_and_absent_ones_keep_their_defaults()
    {
        var game = PlaceLesson.Reset("Farm");

        // Sorted by sprite because the play order is shuffled; ordinal order does not depend on
        // the machine's language.
        var cards = game.PlaceGameObjects.OrderBy(q => q.sprite, StringComparer.Ordinal).ToList();
        // The cat shows the later of two repeated elements. The duck shows the defaults: an empty
        // question, no sound and a factor of 0, which the controller takes as the card's own size.
        Assert.Equal(
            [("cat", "Barn", "second", null, 0f), ("cow", "Barn", "Put the cow in the barn.", "$CUSTOM/Audio/cow-barn", 1.5f), ("duck", "Pond", "", null, 0f)],
            cards.Select(q => (q.sprite, q.collider, q.question, q.playsound, q.WhenEmbeddedScaleFactor)));
    }

    [Fact]
    public void The_play_order_is_a_shuffle_of_the_cards_that_differs_from_run_to_run()
    {
        // Each seed gives a fresh run, so the twelve orders can be repeated and the test does not
        // depend on luck.
        var orders = Enumerable.Range(0, 12)
            .Select(seed => string.Join(",", PlaceLesson.Reset("Farm", seed).PlaceGameObjects.Select(q => q.sprite)))
            .ToList();

        // Sorting each order back to the same three names proves that the shuffle neither loses
        // nor doubles a card.
        Assert.All(orders, o => Assert.Equal("cat,cow,duck", string.Join(",", o.Split(',').Order(StringComparer.Ordinal))));
        Assert.True(orders.Distinct().Count() > 1, "every run played the cards in one order");
    }

    [Fact]
    public void A_file_that_does_not_begin_with_its_root_element_gives_nothing_and_does_not_start()
    {
        LessonFixture.Open();
        var game = new PlaceGameEntity();

        // Loading by itself does not throw here; it leaves the model empty. Only the full reset
        // turns that into an error.
        game.LoadFromXML("$CUSTOM/Place/Declaration");

        Assert.Empty(game.PlaceGameObjects);
        Assert.Null(game.CardAtlas);
        Assert.Throws<InvalidDataException>(() => PlaceLesson.Reset("Declaration"));
    }

    /// <summary>
    /// The type tells the kind of fault: FormatException for a number that cannot be read,
    /// KeyNotFoundException for a sprite missing from the sheet, ResourceNotFoundException for a
    /// missing lesson file and InvalidDataException for the rest. Assert.Throws wants the exact
    /// type, so a derived exception would fail too.
    /// </summary>
    [Theory]
    [InlineData("BadInterval", typeof(FormatException))]   // 3.5 seconds
    [InlineData("BadFactor", typeof(FormatException))]     // "0,5": the separator is "." on every machine
    [InlineData("BadLimit", typeof(FormatException))]
    [InlineData("NoOrders", typeof(InvalidDataException))]
    [InlineData("Nine", typeof(InvalidDataException))]     // the tray shows at most eight cards
    [InlineData("Huge", typeof(InvalidDataException))]
    [InlineData("UnknownSprite", typeof(KeyNotFoundException))]
    [InlineData("UnknownPlace", typeof(InvalidDataException))]
    [InlineData("NoCollider", typeof(InvalidDataException))]
    [InlineData("NoSprite", typeof(InvalidDataException))]
    [InlineData("NoAtlas", typeof(InvalidDataException))]
    [InlineData("MissingAtlas", typeof(InvalidDataException))]
    [InlineData("NoPicture", typeof(InvalidDataException))]
    [InlineData("MissingPicture", typeof(InvalidDataException))]
    [InlineData("PictureWithoutPlaces", typeof(InvalidDataException))]
    [InlineData("Missing", typeof(ResourceNotFoundException))]
    public void A_lesson_that_cannot_be_played_does_not_start(string lesson, Type error) =>
        Assert.Throws(error, () => PlaceLesson.Reset(lesson));

    [Fact]
    public void A_card_whose_place_the_picture_lacks_is_named_by_its_line()
    {
        var error = Assert.Throws<InvalidDataException>(() => PlaceLesson.Reset("UnknownPlace"));

        // The message must give line and position, so that the author of a lesson can find the
        // faulty element.
        Assert.Matches(@"line \d+, position \d+: the <Collider> ", error.Message);
    }

    [Fact]
    public void A_lesson_of_two_thousand_cards_is_refused_at_once_with_one_line()
    {
        // The time includes opening the fixture. The limit of one second makes sure that a lesson
        // far over the limit of eight cards is turned down without long work.
        var clock = Stopwatch.StartNew();
        var error = Assert.Throws<InvalidDataException>(() => PlaceLesson.Reset("Huge"));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
        Assert.Contains("at most 8", error.Message);
        // A message with one entry for each of the two thousand cards would run over many lines.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void The_descriptor_knows_the_scene_the_test_lesson_and_every_element_of_the_lesson()
    {
        var game = GameDescriptors.ForScene(PlaceGameDescriptor.SCENE);

        Assert.IsType<PlaceGameDescriptor>(game);
        Assert.Equal("$CUSTOM/04PlaceGameConfig-Test", game!.TestLesson);
        Assert.IsType<PlaceGamePlayer>(game.CreatePlayer());
    }
}
