using System.Xml.Linq;
using ZindleEnglish.Tests.Menu;

namespace ZindleEnglish.Tests.Bot;

/// <summary>The play-bot over a course: every menu item from the menu, twice; what it cannot play is an error, and it goes on.</summary>
public sealed class PlayBotTests : IDisposable
{
    public void Dispose() => AppManager.ResetForNewRun();

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // by the keyboard alone: the bot reports it if the pointer ever moved
    public void Every_menu_item_of_the_course_is_played_right_and_with_mistakes_and_nothing_goes_wrong(bool keys)
    {
        var content = GameOptions.Parse([]).ResolveContent();

        var report = PlayBot.PlayAll(content, keys: keys);

        Assert.Empty(report.Errors);
        Assert.Equal(2 * MenuItemsInCatalogue(content), report.LessonsPlayed);
        Assert.Equal(0, report.ExitCode);
    }

    [Fact]
    public void A_card_whose_game_never_opens_is_an_error_and_the_bot_starts_the_menu_afresh_for_the_next()
    {
        using var content = CourseWithCatalogue("""
            <MainMenu>
              <Unit><UnitShortName>One</UnitShortName><Sprite>$CUSTOM/Images/Units/animals</Sprite>
                <MenuItem><Sprite>Common/00MainMenu/Images/Games/choose</Sprite><SceneName>99NoSuchGameScene</SceneName></MenuItem>
                <MenuItem><Sprite>Common/00MainMenu/Images/Games/choose</Sprite><SceneName>01ChooseGameScene</SceneName><SceneConfig>$CUSTOM/Lessons/Choose/animals</SceneConfig></MenuItem>
              </Unit>
              <Unit><UnitShortName>Two</UnitShortName><Sprite>$CUSTOM/Images/Units/food</Sprite>
                <MenuItem><Sprite>Common/00MainMenu/Images/Games/choose</Sprite><SceneName>01ChooseGameScene</SceneName><SceneConfig>$CUSTOM/Lessons/Choose/food</SceneConfig></MenuItem>
              </Unit>
            </MainMenu>
            """);

        var report = PlayBot.PlayAll(content.Root);

        Assert.Equal(4, report.LessonsPlayed);
        Assert.Equal(1, report.ExitCode);
        Assert.NotEmpty(report.Errors);
        Assert.All(report.Errors, e => Assert.Contains("One, item 1 (99NoSuchGameScene", e));
        Assert.Contains(report.Errors, e => e.Contains("\"99NoSuchGameScene\" is the active scene\" did not happen"));
        var output = new StringWriter();
        report.WriteTo(output);
        Assert.Contains($"bot: 4 lessons played, {report.Errors.Count} errors", output.ToString());
    }

    /// <summary>The real content with the course folder mirrored by hard links, its own catalogue in place of the real one.</summary>
    private static MenuContent CourseWithCatalogue(string catalogue)
    {
        const string Course = "BotCourse";
        var content = new MenuContent($"<Configuration><Configuration><CustomRes>{Course}</CustomRes></Configuration></Configuration>");
        var real = Path.Combine(MenuContent.RepositoryContent(), "Class4");
        Directory.CreateDirectory(Path.Combine(content.Root, Course));
        foreach (var folder in Directory.EnumerateDirectories(real))
            Zindle.Platform.Tests.TempContent.Mirror(folder, Path.Combine(content.Root, Course, Path.GetFileName(folder)));
        return content.Write(Path.Combine(Course, "MainMenu.xml"), catalogue);
    }

    /// <summary>Counted from the files, not through the game: the course folder the configuration names, its catalogue's items.</summary>
    private static int MenuItemsInCatalogue(string content)
    {
        var course = XDocument.Load(Path.Combine(content, "Configuration.xml")).Descendants("CustomRes").Single().Value;
        return XDocument.Load(Path.Combine(content, course, "MainMenu.xml")).Descendants("MenuItem").Count();
    }
}
