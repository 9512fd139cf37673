/*
 * Checks how GameOptions.Parse turns command line words into options, and which message its
 * ArgumentException carries when they are wrong. The theories hold one command line per row; the
 * facts after them cover the bot, the date, the window size and the lesson path, where the value
 * is converted or depends on other options.
 */
namespace ZindleEnglish.Tests;

public class GameOptionsTests
{
    /// <summary>
    /// A leading "--" is skipped. A null frame count or seed means the option was not given, which
    /// keeps it apart from seed 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, "00MainMenuScene", null, false, null)]
    [InlineData(new[] { "--", "--frames", "60", "--screenshot", "out.png" }, false, "00MainMenuScene", 60, false, null)]
    [InlineData(new[] { "--screenshot", "shots/Out.PNG" }, false, "00MainMenuScene", null, false, null)]
    [InlineData(new[] { "check" }, true, "00MainMenuScene", null, false, null)]
    [InlineData(new[] { "--", "check" }, true, "00MainMenuScene", null, false, null)]
    [InlineData(new[] { "--scene", "01ChooseGameScene", "--headless", "--frames", "5" }, false, "01ChooseGameScene", 5, true, null)]
    [InlineData(new[] { "--headless", "--seed", "0" }, false, "00MainMenuScene", null, true, 0)]
    [InlineData(new[] { "--seed", "2147483647" }, false, "00MainMenuScene", null, false, int.MaxValue)]
    public void Good_command_lines(string[] args, bool check, string scene, int? frames, bool headless, int? seed)
    {
        var o = GameOptions.Parse(args);
        Assert.Equal((check, scene, frames, headless, seed), (o.Check, o.Scene, o.Frames, o.Headless, o.Seed));
    }

    /// <summary>
    /// Each text needs only to be part of the message. 2147483648 is one more than int.MaxValue and
    /// is refused, not wrapped round. The word check is accepted as the first word but is an
    /// unknown option after others. The rows with a bad lesson path also give --scene, or the
    /// missing scene would be reported instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "-3" }, "positive whole number")]
    [InlineData(new[] { "--frames", "ten" }, "positive whole number")]
    [InlineData(new[] { "--frames", "0" }, "positive whole number")]
    [InlineData(new[] { "--seed", "-1" }, "--seed needs a whole number, 0 or more, not \"-1\"")]
    [InlineData(new[] { "--seed", "2147483648" }, "0 or more")]
    [InlineData(new[] { "--screenshot", "out.jpg" }, "name a .png file, not \"out.jpg\"")]
    [InlineData(new[] { "--sceen", "x" }, "unknown option \"--sceen\"")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "needs the window")]
    [InlineData(new[] { "--window-size", "big" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "3", "check" }, "unknown option \"check\"")]
    [InlineData(new[] { "--bot", "all" }, "the bot runs headless")]
    [InlineData(new[] { "--headless", "--bot", "choose" }, "--bot knows only \"all\", not \"choose\"")]
    [InlineData(new[] { "--headless", "--bot" }, "--bot needs a value")]
    [InlineData(new[] { "--headless", "--keys" }, "--keys is how the bot plays")]
    [InlineData(new[] { "--date", "1/9/2027" }, "--date needs a day written as DD/MM/YYYY such as 01/09/2027, not \"1/9/2027\"")]
    [InlineData(new[] { "--date", "2027-09-01" }, "DD/MM/YYYY")]
    [InlineData(new[] { "--lesson", "Class4/Lessons/Choose/animals" }, "--lesson needs --scene")]
    [InlineData(new[] { "--scene", "01ChooseGameScene", "--lesson", "../elsewhere/animals.xml" }, "a path inside the content folder")]
    [InlineData(new[] { "--scene", "01ChooseGameScene", "--lesson", "/tmp/animals.xml" }, "a path inside the content folder")]
    [InlineData(new[] { "--headless", "--bot", "all", "--watch" }, "leave it out with --bot")]
    public void Bad_command_lines_say_what_is_wrong(string[] args, string expected) =>
        Assert.Contains(expected, Assert.Throws<ArgumentException>(() => GameOptions.Parse(args)).Message);

    [Fact]
    public void The_bot_is_asked_for_headless()
    {
        var o = GameOptions.Parse(["--", "--headless", "--bot", "all", "--seed", "3"]);
        Assert.Equal(("all", true, 3, false), (o.Bot, o.Headless, o.Seed, o.Keys));
        // Without --bot the option stays null, so callers can tell that no bot was asked for.
        Assert.Null(GameOptions.Parse(["--headless"]).Bot);
        Assert.True(GameOptions.Parse(["--headless", "--bot", "all", "--keys"]).Keys);
    }

    [Fact]
    public void The_ads_day_is_read_as_its_noon()
    {
        // The day comes first: 01/09/2027 is the first of September, not the ninth of January.
        Assert.Equal(new DateTime(2027, 9, 1, 12, 0, 0), GameOptions.Parse(["--date", "01/09/2027"]).Date);
        Assert.Null(GameOptions.Parse([]).Date);
    }

    [Fact]
    public void Window_size_is_read()
    {
        var o = GameOptions.Parse(["--window-size", "1920x1080"]);
        // The number before the x is the width.
        Assert.Equal((1920, 1080), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// The three spellings must give one name: the ending is dropped in either case, and empty and
    /// "." parts of the path are removed.
    /// </summary>
    [Theory]
    [InlineData("Class4/Lessons/Choose/animals.xml")]
    [InlineData("Class4/Lessons/Choose/animals")]
    [InlineData("Class4//Lessons/./Choose/animals.XML")]
    public void A_lesson_is_named_by_its_resource_path_with_or_without_xml(string given)
    {
        // The scene is needed here because a lesson without one is refused.
        var o = GameOptions.Parse(["--scene", "01ChooseGameScene", "--lesson", given, "--watch"]);
        Assert.Equal(("Class4/Lessons/Choose/animals", true), (o.Lesson, o.Watch));
    }
}
