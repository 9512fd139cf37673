/*
 * Checks how MemoryGameEntity loads a lesson, with no scene or controller involved.
 * MemoryLesson.Reset opens the fixture, puts the lesson path in AppManager.SceneConfig and calls
 * ResetGame, which reads that path, validates the lesson and deals the board. Two tests do these
 * steps by hand to look at a bare load and at a missing path.
 */
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Memory;

public class MemoryLessonTests
{
    [Fact]
    public void A_lesson_sets_every_setting_loads_pictures_and_templates_deals_the_board_and_starts_the_clock()
    {
        var game = MemoryLesson.Reset("Animals");

        // Settings are compared as tuples, so one failure shows the whole group with its expected
        // values.
        Assert.Equal((MemoryGameType.ImageText, true, 6, 3, 60), (game.GameType, game.AllCardsPlaySound, game.CardCount, game.HorizontalCardCount, game.TimeLimitSec));
        Assert.Equal((-12, 34, 200, 220, 3f), (game.BoardPosX, game.BoardPosY, game.OffsetX, game.OffsetY, game.AudioRepeatInterval));
        Assert.Equal((70, 30), (game.Grade2UpperLimit, game.Grade3UpperLimit));
        Assert.Equal(
            ["MemoryCard", "Grade1", "Grade2", "Grade3"],
            new[] { game.MemoryCardGameObject, game.Grade1GameObject, game.Grade2GameObject, game.Grade3GameObject }.Select(t => t!.Root.Name));
        // Four items are loaded but six cards need three, so one item stays off the board. The
        // misnamed text element still yields an item, with null text.
        Assert.Equal(["cat", "dog", "fish", null], game.MemoryItems.Select(i => i.Text));
        Assert.Equal("$CUSTOM/Audio/dog", game.MemoryItems[1].PlaySound);
        Assert.Null(game.MemoryItems[3].PlaySound); // "text" and "Sound" are not the element names
        Assert.All(game.MemoryItems, i => Assert.NotNull(i.ImageSpriteInst));
        Assert.Equal(6, game.Board.Count);
        // Exact equality holds because no frame is stepped between ResetGame and this line.
        Assert.Equal(Time.time, game.GameStartTime);
        Assert.Equal(0, game.GameStopTime);
        Assert.False(game.IsCompleted);
        Assert.Null(game.FirstCard);
    }

    [Fact]
    public void Every_parameter_block_is_read_and_the_last_value_wins()
    {
        var game = MemoryLesson.Reset("TwoBlocks");

        Assert.Equal((4, 90, 3), (game.CardCount, game.TimeLimitSec, game.HorizontalCardCount));
        Assert.Equal(4, game.Board.Count);
    }

    [Fact]
    public void An_odd_card_count_drops_the_last_card()
    {
        var game = MemoryLesson.Reset("OddCount");

        // Cards are dealt in pairs, so an odd count n gives n - 1 cards; six on the board means
        // three pairs.
        Assert.Equal(6, game.Board.Count);
    }

    [Fact]
    public void A_file_that_begins_with_a_declaration_gives_nothing_and_does_not_start()
    {
        LessonFixture.Open();
        var game = new MemoryGameEntity();

        // Loading alone does not throw: the fields keep their defaults. The refusal comes from
        // ResetGame below, once SceneConfig names the same file.
        game.LoadFromXML("$CUSTOM/Memory/Declaration");

        Assert.Empty(game.MemoryItems);
        Assert.Equal((0, 0, 0, 0), ((int)game.GameType, game.CardCount, game.HorizontalCardCount, game.TimeLimitSec));
        AppManager.SceneConfig = "$CUSTOM/Memory/Declaration";
        Assert.Throws<InvalidDataException>(game.ResetGame);
    }

    /// <summary>
    /// Each row gives a fixture, the exception type and a piece of its message. Ten cards need 10 /
    /// 2 = 5 items, which is the number the TooManyCards message must state.
    /// </summary>
    [Theory]
    [InlineData("NoRowCount", typeof(InvalidDataException), "HorizontalCardCount is 0")]   // would divide by zero laying out
    [InlineData("ZeroRowCount", typeof(InvalidDataException), "HorizontalCardCount is 0")]
    [InlineData("NegativeRowCount", typeof(InvalidDataException), "HorizontalCardCount is -2")]
    [InlineData("NoGameType", typeof(InvalidDataException), "GameType is 0")]               // every card would be blank
    [InlineData("UnknownGameType", typeof(InvalidDataException), "GameType is 4")]
    [InlineData("OneCard", typeof(InvalidDataException), "CardCount is 1")]                 // no pair to find
    [InlineData("TooManyCards", typeof(InvalidDataException), "CardCount 10 needs 5 items")]
    [InlineData("NoCardTemplate", typeof(InvalidDataException), "names no card template")]
    [InlineData("BadCount", typeof(FormatException), "<CardCount>")]
    [InlineData("BadInterval", typeof(FormatException), "<AudioRepeatInterval>")]         // "2.5" seconds
    [InlineData("BadBool", typeof(FormatException), "<AllCardsPlaySound>")]
    [InlineData("Missing", typeof(ResourceNotFoundException), "Missing")]
    public void A_lesson_that_cannot_be_played_is_refused_at_load_with_a_line_that_says_why(string lesson, Type error, string said)
    {
        // Assert.Throws wants exactly this type, so a derived or wrapping exception fails the row.
        var thrown = Assert.Throws(error, () => MemoryLesson.Reset(lesson));

        Assert.Contains(said, thrown.Message);
    }

    [Fact]
    public void Without_a_lesson_set_the_game_does_not_start()
    {
        LessonFixture.Open();

        // No path was put in SceneConfig, and that is reported with a different exception type
        // from the one for a lesson with bad values.
        Assert.Throws<InvalidOperationException>(new MemoryGameEntity().ResetGame);
    }
}
