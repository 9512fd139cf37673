/*
 * Checks how DiceGameEntity.ResetGame reads a lesson and which lessons it refuses. Most tests
 * build the text with DiceLesson.Xml, some then damage it by a text replacement, and the result
 * goes either to Reset, for a model to inspect, or to LoadFailure, for the message. Tests that
 * inspect a model own the TempContent it is read from, while LoadFailure makes and disposes its
 * own. The last test loads lessons of the real course instead.
 */
using System.Text.RegularExpressions;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests.Dice;

/// <summary>Reading a dice lesson: positions, the question pool and its answers, the settings, and the lessons refused.</summary>
public class DiceLessonTests
{
    /// <summary>
    /// A star counts only as the very first character, yet stars are removed everywhere: " *cat "
    /// becomes a wrong " cat ". Spaces are kept, and a trailing semicolon adds an empty wrong
    /// choice.
    /// </summary>
    [Theory]
    [InlineData("*cat;dog;bird", "cat+ dog bird")]
    [InlineData("cat;*dog;*bird", "cat dog+ bird+")]
    [InlineData("*cat;dog;", "cat+ dog ")]
    [InlineData("**c*at", "cat+")]
    [InlineData(" *cat ; dog", " cat   dog")]
    [InlineData("", "")]
    public void Choices_are_split_at_semicolons_and_marked_right_by_a_star(string text, string expected)
    {
        var choices = DiceGameQuestion.ParseChoices(text);

        Assert.Equal(expected, string.Join(" ", choices.Select(c => c.ChoiceText + (c.IsCorrect ? "+" : ""))));
    }

    [Fact]
    public void Positions_and_questions_are_read_in_file_order_across_their_blocks()
    {
        using var content = new TempContent();
        // The blocks are split up, the settings stand between them and Name and Command swap
        // places, so reading may not depend on that order. P1 has two commands, of which the later
        // one wins.
        var xml = $"""
            <Lesson>
              <Questions><Question><Sentence>first</Sentence><Choices>*a;b</Choices></Question></Questions>
              <Positions><Position><Command>Question</Command><Name>P0</Name></Position></Positions>
            {DiceLesson.PARAMS}
              <Positions>
                <Position><Name>Row/Second</Name><Command>Move-2</Command></Position>
                <Position><Name>P1</Name><Command>Question</Command><Command>GotoStart</Command></Position>
              </Positions>
              <Questions><Question><Choices>*c</Choices><Sprite></Sprite></Question></Questions>
            </Lesson>
            """;

        var game = DiceLesson.Reset(content, xml);

        Assert.Equal(["P0", "Row/Second", "P1"], game.Positions.Select(p => p.Name));
        Assert.Equal([DiceGameCommandTypes.Question, DiceGameCommandTypes.Move, DiceGameCommandTypes.GotoStart], game.Positions.Select(p => p.CommandType));
        // The second question has no Sentence, which reads as null and not as an empty text.
        Assert.Equal(["first", null], game.Questions.Select(q => q.Sentence));
        Assert.All(game.Questions, q => Assert.Null(q.SpriteInst));
        Assert.Equal(("Board", "Rocket", "Dice", "Pass", "Fail"), (game.BoardGameObjectName, game.PlayerGameObjectName, game.DiceAtlas, game.Grade1GameObjectName, game.Grade3GameObjectName));
        Assert.Equal((0, game.Positions[0]), (game.CurrentPosIndex, game.CurrentPos));
        Assert.Equal((0, 0), (game.CorrectAnswerCount, game.IncorrectAnswerCount));
    }

    [Theory]
    [InlineData("BoardGameObject")]
    [InlineData("PlayerGameObject")]
    [InlineData("DiceAtlas")]
    [InlineData("Grade1GameObject")]
    [InlineData("Grade2GameObject")]
    [InlineData("Grade3GameObject")]
    public void A_lesson_without_one_of_its_six_settings_does_not_start(string element)
    {
        var xml = DiceLesson.Xml(DiceLesson.Questions(3), "*a;b");
        // Dropping whole lines works because DiceLesson.PARAMS keeps each setting on a line of its
        // own.
        var without = string.Join("\n", xml.Split('\n').Where(line => !line.Contains($"<{element}>")));

        Assert.Contains($"<{element}>", DiceLesson.LoadFailure(without));
    }

    /// <summary>
    /// The last column is a part of the message. "MoveOn" shows that an error from parsing a
    /// command also ends the load.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Question", "Question" }, new[] { "*a;b;c;d;e" }, "5 choices")]
    [InlineData(new[] { "Question", "Question" }, new string[] { }, "no <Question>")]
    [InlineData(new[] { "Question", "Question" }, new[] { "a;b" }, "no right answer")]
    [InlineData(new[] { "Question", "Question" }, new[] { "" }, "no right answer")]
    [InlineData(new[] { "Question" }, new[] { "*a" }, "at least 2")]
    [InlineData(new string[] { }, new[] { "*a" }, "at least 2")]
    [InlineData(new[] { "Question", "MoveOn" }, new[] { "*a" }, "\"MoveOn\"")]
    public void A_board_the_rocket_cannot_play_is_refused_with_a_clear_message(string[] commands, string[] choices, string message)
    {
        Assert.Contains(message, DiceLesson.LoadFailure(DiceLesson.Xml(commands, choices)));
    }

    /// <summary>
    /// Sprites are numbered from 0, so a sheet of n sprites first lacks DiceImages_n: with 8
    /// sprites, 0 to 7 exist and 8 is missing.
    /// </summary>
    [Theory]
    [InlineData(0, "DiceImages_0")]
    [InlineData(8, "DiceImages_8")]
    public void A_die_sheet_without_every_face_and_rolling_frame_is_refused(int sprites, string missing)
    {
        using var content = new TempContent();
        // Open is called directly because Reset takes no sprite count and writes a full sheet.
        DiceLesson.Open(content, DiceLesson.Xml(DiceLesson.Questions(2), "*a"), dieSprites: sprites);

        var error = Assert.Throws<InvalidDataException>(() => new DiceGameEntity().ResetGame());

        Assert.Contains($"no sprite \"{missing}\"", error.Message);
    }

    [Theory]
    [InlineData("BoardGameObject", "Board")]
    [InlineData("PlayerGameObject", "Rocket")]
    public void A_board_or_rocket_that_names_no_template_is_refused(string element, string path)
    {
        var xml = DiceLesson.Xml(DiceLesson.Questions(2), "*a").Replace($"<{element}>{path}</{element}>", $"<{element}>Nowhere/{path}</{element}>");

        Assert.Contains($"<{element}> \"Nowhere/{path}\" names no template", DiceLesson.LoadFailure(xml));
    }

    /// <summary>
    /// The test board has P0 to P29 and Row/Second. P30 is one past the end, and "Second" exists
    /// only below Row, so a marker must be named by its full path.
    /// </summary>
    [Theory]
    [InlineData("P30")]
    [InlineData("Row/Third")]
    [InlineData("Second")]
    [InlineData("")]
    public void A_position_whose_marker_the_board_lacks_is_refused(string name)
    {
        var xml = DiceLesson.Xml(DiceLesson.Questions(3), "*a").Replace("<Name>P1</Name>", $"<Name>{name}</Name>");

        // The first two numbers are the place in the XML and vary with the text; the closing 1 is
        // the zero-based index of the position. Escape makes the name match literally.
        Assert.Matches($"line \\d+, position \\d+: the board .* has no marker \"{Regex.Escape(name)}\" for position 1", DiceLesson.LoadFailure(xml));
    }

    [Fact]
    public void A_position_without_a_command_is_refused()
    {
        // The search text runs on to the closing </Positions>, so only the last position loses its
        // command.
        var xml = DiceLesson.Xml(["Question", "Question"], "*a").Replace("<Command>Question</Command></Position>\n  </Positions>", "</Position>\n  </Positions>");

        Assert.Contains("no <Command>", DiceLesson.LoadFailure(xml));
    }

    /// <summary>
    /// Position 0 is a question here and still needs no pool, whereas a question at position 1
    /// without one is refused above.
    /// </summary>
    [Theory]
    [InlineData("Question GotoStart")]
    [InlineData("Question Move-1 Move+0")]
    public void A_board_of_monsters_only_needs_no_questions(string board)
    {
        using var content = new TempContent();
        var commands = board.Split(' ');

        var game = DiceLesson.Reset(content, DiceLesson.Xml(commands));

        Assert.Empty(game.Questions);
        Assert.Equal(commands.Length, game.Positions.Count);
    }

    [Fact]
    public void Thousands_of_positions_or_questions_are_refused_at_once()
    {
        // Positions from P30 on have no marker on the test board, so this message also shows that
        // the limit is reached before a missing marker is reported.
        var manyPositions = DiceLesson.Xml(DiceLesson.Questions(2000), "*a");
        var manyQuestions = DiceLesson.Xml(DiceLesson.Questions(2), Enumerable.Repeat("*a;b", 2000).ToArray());

        Assert.Contains($"more than {DiceGameEntity.MAX_POSITIONS} <Position>", DiceLesson.LoadFailure(manyPositions));
        Assert.Contains($"more than {DiceGameEntity.MAX_QUESTIONS} <Question>", DiceLesson.LoadFailure(manyQuestions));
    }

    [Fact]
    public void Every_dice_lesson_of_the_course_asks_with_a_picture_and_one_right_answer()
    {
        foreach (var lesson in new[] { "$CUSTOM/Lessons/Dice/animals", "$CUSTOM/Lessons/Dice/space" })
        {
            AppManager.ResetForNewRun();
            // The host is needed only for what its construction sets up. It and the AppManager
            // settings must be in place before ResetGame, which loads the lesson through them.
            _ = new Zindle.Platform.HeadlessHost(Choose.ChooseScene.RepositoryContent, componentAssemblies: typeof(AppManager).Assembly);
            AppManager.CustomRes = "Class4";
            AppManager.SceneConfig = lesson;
            var game = new DiceGameEntity();
            game.ResetGame();
            Assert.All(game.Questions, q => Assert.NotNull(q.SpriteInst));
            // Loading already refuses a question without a right answer; this also rules out a
            // second one.
            Assert.All(game.Questions, q => Assert.InRange(q.Choices.Count(c => c.IsCorrect), 1, 1));
            // Nine sprites are DiceImages_0 to DiceImages_8, the full set that loading asks for.
            Assert.Equal(9, game.diceAtlas!.Sprites.Count);
            Assert.NotNull(game.BoardGameObject);
            Assert.NotNull(game.PlayerGameObject);
        }
    }
}
