using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// A picture story read from its lesson file, and which spread of it is open. The first spread shows the cover on
/// the left and page 0 on the right (indices -1 and 0); spread k shows pages 2k - 1 and 2k, so the right index is
/// always even, and equals the page count when the right side is empty.
/// </summary>
public sealed class StoryGameEntity
{
    public List<StoryGamePage> Pages = [];
    public string? CoverPage;
    public Sprite? CoverPageInst;
    public int LeftPageIndex = -1;
    public int RightPageIndex;
    public StoryGamePage? LeftPage;
    public StoryGamePage? RightPage;

    /// <summary>A story lesson: the cover in "GameParams", the pages in "Pages", in whichever order the file has them.</summary>
    public static readonly ElementReader<StoryGameEntity> LessonReader = LessonFile.NewReader<StoryGameEntity>()
        .Block(LessonFile.PARAMS_ELEMENT, new ElementReader<StoryGameEntity>()
            .Value("CoverPage", static (story, e) => story.CoverPage = e.InnerText, ValueKind.Picture))
        .Block("Pages", new ElementReader<StoryGameEntity>()
            .Item("Page", StoryGamePage.Reader, static (story, page) =>
            {
                page.LoadSprite();
                story.Pages.Add(page);
            }));

    public void LoadFromXML(string? configFile)
    {
        Pages = [];
        LessonFile.Read(configFile ?? "", LessonReader, this);
    }

    public void ResetGame()
    {
        LoadFromXML(AppManager.SceneConfig);
        if (CoverPage is null) throw new InvalidDataException($"{AppManager.SceneConfig}: the story has no <CoverPage>");
        CoverPageInst = GameResources.LoadSprite(CoverPage);
        LeftPageIndex = -1;
        RightPageIndex = 0;
        SetPageObjects();
    }

    public void SetPageObjects()
    {
        LeftPage = LeftPageIndex == -1 ? null : Pages[LeftPageIndex];
        RightPage = RightPageIndex == Pages.Count ? null : Pages[RightPageIndex];
    }

    /// <summary>Whether a spread follows the open one.</summary>
    public bool HasNextSpread => LeftPageIndex < Pages.Count - 2;

    public void FlipToNext()
    {
        if (!HasNextSpread) return;
        LeftPageIndex += 2;
        RightPageIndex += 2;
        SetPageObjects();
    }

    public void FlipToPrevious()
    {
        if (RightPageIndex <= 1) return;
        LeftPageIndex -= 2;
        RightPageIndex -= 2;
        SetPageObjects();
    }
}
