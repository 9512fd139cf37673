/*
 * Checks the story model without playing a scene: how it steps through spreads and how it reads a
 * lesson's XML. Each test writes a lesson into its own content folder, then Reset names it in
 * AppManager and loads it into a new entity. AppManager keeps static state, so it is reset before
 * and after each test; a leftover SceneConfig or CustomRes would otherwise reach the next one.
 */
namespace ZindleEnglish.Tests.Story;

public class StoryGameEntityTests : IDisposable
{
    private readonly StoryContent _content = new();

    public StoryGameEntityTests() => AppManager.ResetForNewRun();

    public void Dispose()
    {
        AppManager.ResetForNewRun();
        _content.Dispose();
    }

    private StoryGameEntity Reset(string lesson)
    {
        // The host is not kept. It is built first because the entity gets no reference to it or to
        // the folder, only the lesson name set below.
        _content.Host();
        AppManager.SceneConfig = lesson;
        var story = new StoryGameEntity();
        story.ResetGame();
        return story;
    }

    /// <summary>
    /// A spread as "left,right:left picture,right picture", with "-" where there is no page: the
    /// last spread of 4 pages is "3,4:Story/p3,-", as index 4 is past the end.
    /// </summary>
    private static string Spread(StoryGameEntity s) =>
        $"{s.LeftPageIndex},{s.RightPageIndex}:{s.LeftPage?.sprite ?? "-"},{s.RightPage?.sprite ?? "-"}";

    /// <summary>From the first spread, forward until the end and once more, then back until the start and once more.</summary>
    [Theory]
    [InlineData(0, "-1,0:-,-", "-1,0:-,-")]
    [InlineData(3, "-1,0:-,Story/p0 1,2:Story/p1,Story/p2 1,2:Story/p1,Story/p2", "-1,0:-,Story/p0 -1,0:-,Story/p0")]
    [InlineData(4, "-1,0:-,Story/p0 1,2:Story/p1,Story/p2 3,4:Story/p3,- 3,4:Story/p3,-", "1,2:Story/p1,Story/p2 -1,0:-,Story/p0 -1,0:-,Story/p0")]
    public void Spreads_step_by_two_and_stop_at_both_ends(int pages, string forward, string back)
    {
        _content.Story("Story/lesson", Enumerable.Repeat(12f, pages).ToArray());
        var story = Reset("Story/lesson");
        var seen = new List<string> { Spread(story) };
        // The first expected entry is the spread before any flip, so 3 entries need 2 flips; going
        // back, every entry follows a flip.
        for (var i = 0; i < forward.Split(' ').Length - 1; i++)
        {
            story.FlipToNext();
            seen.Add(Spread(story));
        }
        Assert.Equal(forward, string.Join(' ', seen));
        seen.Clear();
        for (var i = 0; i < back.Split(' ').Length; i++)
        {
            story.FlipToPrevious();
            seen.Add(Spread(story));
        }
        Assert.Equal(back, string.Join(' ', seen));
    }

    [Fact]
    public void The_lesson_is_read_by_the_reading_rules()
    {
        _content.Picture("Course/cover").Picture("Story/a");
        // Element names match by exact case, so the "pages" block and the "page" element add
        // nothing. Both "Pages" blocks add to one list, a repeated CoverPage or Sprite keeps its
        // last value, and the unknown Note is passed over.
        _content.Write("Course/story.xml", """
            <Book>
              <Pages><Page><Sprite>Story/a</Sprite><PlaySound>$CUSTOM/a</PlaySound><Note>skipped</Note></Page></Pages>
              <GameParams><CoverPage>Story/old</CoverPage><CoverPage>$CUSTOM/cover</CoverPage></GameParams>
              <pages><Page><Sprite>Story/lower-case-block</Sprite></Page></pages>
              <Pages><page><Sprite>Story/lower-case-page</Sprite></page><Page><Sprite>Story/missing</Sprite><Sprite>Story/b</Sprite></Page></Pages>
            </Book>
            """);
        AppManager.CustomRes = "Course";
        var story = Reset("$CUSTOM/story");
        Assert.Equal("$CUSTOM/cover", story.CoverPage);
        Assert.Equal("cover", story.CoverPageInst?.Name);
        Assert.Equal(["Story/a", "Story/b"], story.Pages.Select(p => p.sprite));
        Assert.Equal("$CUSTOM/a", story.Pages[0].playsound);
        Assert.Null(story.Pages[1].playsound);
        Assert.Equal("a", story.Pages[0].SpriteInst?.Name);
        // No picture was written for Story/b: the path is kept and the picture is null, without an
        // error.
        Assert.Null(story.Pages[1].SpriteInst);
    }

    /// <summary>
    /// The first case does hold a CoverPage, but behind an XML declaration and with no Pages block,
    /// and the error still names CoverPage.
    /// </summary>
    [Theory]
    [InlineData("""<?xml version="1.0"?><Story><GameParams><CoverPage>Story/cover</CoverPage></GameParams></Story>""", "CoverPage")]
    [InlineData("<Story><Pages><Page><Sprite>Story/p0</Sprite></Page></Pages></Story>", "CoverPage")]
    [InlineData("<Story><GameParams><CoverPage>Story/cover</CoverPage></GameParams><Pages><Page><PlaySound>Story/c0</PlaySound></Page></Pages></Story>", "Sprite")]
    public void A_story_without_its_cover_or_a_page_picture_path_fails_to_load(string xml, string missing)
    {
        _content.Write("Story/lesson.xml", xml);
        var error = Assert.Throws<InvalidDataException>(() => Reset("Story/lesson"));
        Assert.Contains(missing, error.Message);
    }
}
