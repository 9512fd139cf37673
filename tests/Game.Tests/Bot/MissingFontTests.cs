using Zindle.Platform.Tests;
using ZindleEnglish.Tests.Menu;

namespace ZindleEnglish.Tests.Bot;

/// <summary>A font of the course that is not there: the text that names it is drawn in the default font, one line
/// says which, and the whole course plays on.</summary>
public sealed class MissingFontTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose()
    {
        AppManager.ResetForNewRun();
        _content.Dispose();
    }

    [Fact]
    public void A_missing_body_font_costs_one_line_and_every_lesson_is_played()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(MenuContent.RepositoryContent()))
            TempContent.Mirror(entry, Path.Combine(_content.Root, Path.GetFileName(entry)));
        File.Delete(Path.Combine(_content.Root, "Common", "Fonts", "Andika-Regular.ttf"));
        var complete = PlayBot.PlayAll(MenuContent.RepositoryContent());

        var report = PlayBot.PlayAll(_content.Root);

        Assert.Equal(complete.LessonsPlayed, report.LessonsPlayed);
        var line = Assert.Single(report.Errors);
        Assert.EndsWith("Text.Font: font \"Common/Fonts/Andika-Regular\" not found", line);
    }
}
