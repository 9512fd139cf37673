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

    /// <summary>Reads the cover from "GameParams" and the pages from "Pages", in whichever order the file has them.</summary>
    public void LoadFromXML(string? configFile)
    {
        var root = ContentXml.LoadRoot(AppManager.ConvertPath(configFile));
        foreach (var parameters in ContentXml.Children(root, "GameParams"))
            foreach (var cover in ContentXml.Children(parameters, "CoverPage"))
                CoverPage = cover.InnerText;
        Pages = [];
        foreach (var pages in ContentXml.Children(root, "Pages"))
            foreach (var element in ContentXml.Children(pages, "Page"))
                Pages.Add(ReadPage(element));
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

    private static StoryGamePage ReadPage(System.Xml.XmlElement element)
    {
        var page = new StoryGamePage();
        foreach (var field in ContentXml.Elements(element))
        {
            switch (field.Name)
            {
                case "Sprite": page.sprite = field.InnerText; break;
                case "PlaySound": page.playsound = field.InnerText; break;
            }
        }
        page.LoadSprite();
        return page;
    }
}
