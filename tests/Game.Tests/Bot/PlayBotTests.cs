using System.Xml.Linq;

namespace ZindleEnglish.Tests.Bot;

/// <summary>The play-bot over the repository's course: every menu item from the menu, twice, without an error.</summary>
public sealed class PlayBotTests : IDisposable
{
    public void Dispose() => AppManager.ResetForNewRun();

    [Fact]
    public void Every_menu_item_is_played_right_and_with_mistakes_and_nothing_goes_wrong()
    {
        var content = GameOptions.Parse([]).ResolveContent();

        var report = PlayBot.PlayAll(content);

        Assert.Empty(report.Errors);
        Assert.Equal(2 * MenuItemsInCatalogue(content), report.LessonsPlayed);
        Assert.Equal(0, report.ExitCode);
    }

    /// <summary>Counted from the files, not through the game: the course folder the configuration names, its catalogue's items.</summary>
    private static int MenuItemsInCatalogue(string content)
    {
        var course = XDocument.Load(Path.Combine(content, "Configuration.xml")).Descendants("CustomRes").Single().Value;
        return XDocument.Load(Path.Combine(content, course, "MainMenu.xml")).Descendants("MenuItem").Count();
    }
}
