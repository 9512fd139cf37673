/*
 * Runs ContentChecker with the CourseChecks.Run rule over small content folders and compares the
 * lines it returns. Each test writes its files into a TempContent first, then builds the checker
 * on that folder's root, adds the rule and calls Run. Configuration.xml names K as the custom
 * folder, which is what $CUSTOM stands for in the paths, and the cards of K/MainMenu.xml lead the
 * check on to scenes and lessons. The three classes cover the report as a whole, missing or
 * refused resources, and lessons judged by the rules of their games.
 */
using Zindle.Platform;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

public class CourseChecksTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own folder and Dispose removes it afterwards.
    /// </summary>
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Check_reports_missing_scenes_and_pictures_and_warns_about_what_the_rules_skip()
    {
        // The misspelt NumberImag is deliberate: it must come back as a warning that lists the
        // names known there.
        _content.Write("Configuration.xml", "<C><Configuration><CustomRes>K</CustomRes><NumberImag>x</NumberImag></Configuration></C>");
        AppScenes.WriteTo(_content);
        _content.WritePng("K/Images/cat.png", 4, 4);
        // This scene lies under Games while other tests here put theirs under Scenes; the card
        // that names it draws no complaint in either place.
        _content.Write("Games/01ChooseGameScene.scene.json", """{"objects":[]}""");
        _content.Write("K/Lessons/good.xml", "<Lesson><GameParams><QuestionCount>1</QuestionCount><CardCountPerQuestion>1</CardCountPerQuestion></GameParams><Card><Sprite>$CUSTOM/Images/cat</Sprite><PlaySound>s</PlaySound></Card></Lesson>");
        // The declaration before the root is the point of this file: it yields a warning that
        // nothing is read, even though its card names a scene that does not exist.
        _content.Write("K/Lessons/declared.xml", "<?xml version=\"1.0\"?><Lesson/>");
        _content.Write("K/Ads.xml", "<Ads/>");
        _content.Write("K/MainMenu.xml", """
            <Menu>
              <Unit><Sprite>$CUSTOM/Images/cat</Sprite><UnitNmae>Animals</UnitNmae>
                <MenuItem><Sprite>$CUSTOM/Images/cat</Sprite><SceneName>01ChooseGameScene</SceneName><SceneConfig>$CUSTOM/Lessons/good</SceneConfig></MenuItem>
                <MenuItem><Sprite>$CUSTOM/Images/dog</Sprite><SceneName>99Nowhere</SceneName><SceneConfig>$CUSTOM/Lessons/declared</SceneConfig></MenuItem>
                <MenuItem><Sprite>$CUSTOM/Images/cat</Sprite><SceneName>01ChooseGameScene</SceneName><SceneConfig>$CUSTOM/../secret</SceneConfig></MenuItem>
              </Unit>
            </Menu>
            """);
        var checker = new ContentChecker(_content.Root);
        checker.AddRule(CourseChecks.Run);
        // The whole list is compared, so an extra line, a missing one or a changed order fails the
        // test. Faults come without a prefix and the skipped names with "warning: ". The last line
        // concerns the test lesson of the choose game, which is checked although no card names it.
        Assert.Equal(
            [
                "warning: Configuration.xml: <Configuration>: <NumberImag> is not read here (known: ActiveClass, CustomRes, NumberImage, SmallLogoImage)",
                "K/MainMenu.xml: line 4, position 16 <Sprite>: picture \"$CUSTOM/Images/dog\": no file K/Images/dog (.png) in the content folder",
                "warning: K/MainMenu.xml: unit 1: <UnitNmae> is not read here (known: UnitName, UnitShortName, Sprite, MenuItem)",
                "K/Lessons/good.xml: line 1, position 154 <PlaySound>: sound \"s\": no file s (.ogg or .wav) in the content folder",
                "K/Lessons/good.xml: no <Ambience>: the scene would have no background and no loop",
                "K/MainMenu.xml: unit 1 item 2: scene \"99Nowhere\" does not exist: the card would do nothing",
                "warning: K/Lessons/declared.xml: the file starts with a declaration or comment, so nothing in it is read; begin with the root element",
                "K/../secret: file \"K/../secret\" is refused: a path must stay inside the content folder (no leading /, no \\, no :, no .. part)",
                "K/01ChooseGameConfig-Test: \"K/01ChooseGameConfig-Test\" not found",
            ],
            checker.Run());
    }
}

/// <summary>What play silently gets through (a picture or sound that is not there, a path that leaves the content folder,
/// a card that would open a scene of the app) is a problem for check, named by file, place and path.</summary>
public class CourseResourceChecksTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Builds one content folder around the part under test and returns every line of the check.
    /// The folder has faults of its own, such as the missing K/nope sound and absent test lessons,
    /// so callers look for one line or a slice and never compare the whole list.
    /// </summary>
    private List<string> Check(string menuBody, string? lesson = null, bool appScenes = true)
    {
        _content.Write("Configuration.xml", "<C><Configuration><CustomRes>K</CustomRes></Configuration></C>");
        // Leaving these out is how a caller gets the faults about the app's own scenes.
        if (appScenes) AppScenes.WriteTo(_content);
        _content.WritePng("K/cat.png", 4, 4);
        _content.Write("Scenes/01ChooseGameScene.scene.json", """{"objects":[]}""");
        // K/nope is never written, so any lesson that loads this file leads to a fault, and that
        // fault is placed in K/Ambience.xml and not in the lesson.
        _content.Write("K/Ambience.xml", "<A><Ambience><Background>K/cat</Background><AmbientLoop>K/nope</AmbientLoop></Ambience></A>");
        _content.Write("K/Lesson.xml", lesson ?? "<L/>");
        // The body comes straight after <M>, so the name of its first element is at position 5.
        // The unit added at the end keeps the menu from being without units when the body is
        // empty.
        _content.Write("K/MainMenu.xml", $"<M>{menuBody}<Unit><Sprite>K/cat</Sprite></Unit></M>");
        var checker = new ContentChecker(_content.Root);
        checker.AddRule(CourseChecks.Run);
        return checker.Run();
    }

    /// <summary>
    /// Put into lessons so that they get their ambience from the shared file, which also spares
    /// them the "no &lt;Ambience&gt;" fault.
    /// </summary>
    private const string Ambience = "<Ambience><LoadFromAmbientSettingsFile>K/Ambience</LoadFromAmbientSettingsFile></Ambience>";

    /// <summary>
    /// A path that leaves the folder is refused by its form, before any talk of a missing file.
    /// That is why "../secret" and "K/none" have different messages. The third case is about the
    /// scene itself: 90AudioScene exists, yet a card may not open it.
    /// </summary>
    [Theory]
    [InlineData("<AmbientMusic>../secret</AmbientMusic>", "K/MainMenu.xml: line 1, position 5 <AmbientMusic>: sound \"../secret\" is refused: a path must stay inside the content folder (no leading /, no \\, no :, no .. part)")]
    [InlineData("<AmbientMusic>K/none</AmbientMusic>", "K/MainMenu.xml: line 1, position 5 <AmbientMusic>: sound \"K/none\": no file K/none (.ogg or .wav) in the content folder")]
    [InlineData("<Unit><Sprite>K/cat</Sprite><MenuItem><Sprite>K/cat</Sprite><SceneName>90AudioScene</SceneName></MenuItem></Unit>",
        "K/MainMenu.xml: unit 1 item 1: a <MenuItem> names the scene \"90AudioScene\", which is part of the app, not a game: the menu cannot start")]
    [InlineData("<Unit><Sprite>/etc/hostname</Sprite></Unit>", "K/MainMenu.xml: line 1, position 11 <Sprite>: picture \"/etc/hostname\" is refused: a path must stay inside the content folder (no leading /, no \\, no :, no .. part)")]
    public void The_catalogue_names_what_cannot_be_played(string menuBody, string expected) =>
        Assert.Contains(expected, Check(menuBody));

    /// <summary>
    /// The fixed start of the lesson is 196 characters long: 106 up to the end of
    /// &lt;/GameParams&gt; and 90 for the ambience. After &lt;Card&gt; the name of &lt;Sprite&gt;
    /// is at 204, and after a K/cat sprite the name of &lt;PlaySound&gt; is at 226.
    /// </summary>
    [Theory]
    [InlineData("<Card><Sprite>C:\\cat</Sprite></Card>", "K/Lesson.xml: line 1, position 204 <Sprite>: picture \"C:\\cat\" is refused: a path must stay inside the content folder (no leading /, no \\, no :, no .. part)")]
    [InlineData("<Card><Sprite>K/cat</Sprite><PlaySound>K/which</PlaySound></Card><GameParams><MainGameObject>K/none</MainGameObject></GameParams>",
        "K/Lesson.xml: line 1, position 275 <MainGameObject>: template \"K/none\": not found")]
    [InlineData("<Card><Sprite>K/cat</Sprite><PlaySound>K/which</PlaySound></Card>", "K/Lesson.xml: line 1, position 226 <PlaySound>: sound \"K/which\": no file K/which (.ogg or .wav) in the content folder")]
    [InlineData("<Card><Sprite>K/cat</Sprite><PlaySound></PlaySound></Card>", "K/Lesson.xml: line 1, position 226 <PlaySound>: the sound path is empty")]
    [InlineData("<Card><Sprite>K/cat</Sprite></Card>", "K/Ambience.xml: line 1, position 45 <AmbientLoop>: sound \"K/nope\": no file K/nope (.ogg or .wav) in the content folder")]
    public void A_lesson_and_its_ambience_name_what_cannot_be_played(string items, string expected)
    {
        // The second case adds another <GameParams> block behind this one, and the values of both
        // are still checked.
        var lesson = $"<L><GameParams><QuestionCount>1</QuestionCount><CardCountPerQuestion>1</CardCountPerQuestion></GameParams>{Ambience}{items}</L>";
        // The lesson is reached through this card. Its scene decides which game's rules the lesson
        // is read by.
        var menu = "<Unit><Sprite>K/cat</Sprite><MenuItem><Sprite>K/cat</Sprite><SceneName>01ChooseGameScene</SceneName><SceneConfig>K/Lesson</SceneConfig></MenuItem></Unit>";
        Assert.Contains(expected, Check(menu, lesson));
    }

    /// <summary>
    /// The menu has no cards here, so the two faults come from what the app needs and not from a
    /// card. Take(2) also pins that they stand first in the report.
    /// </summary>
    [Fact]
    public void The_scenes_the_app_itself_needs_must_exist() =>
        Assert.Equal(
            [
                "00MainMenuScene.scene.json: the app's scene \"00MainMenuScene\" does not exist: the app cannot start",
                "90AudioScene.scene.json: the app's scene \"90AudioScene\" does not exist: the app cannot start",
            ],
            Check("", appScenes: false).Take(2));

    [Fact]
    public void A_file_of_thousands_of_faults_gives_a_page_one_can_read()
    {
        // Each card names a different picture that does not exist, which makes exactly 3000 faults
        // in one file.
        var cards = string.Concat(Enumerable.Range(0, 3000).Select(i => $"<Card><Sprite>K/c{i}</Sprite></Card>"));
        var lesson = $"<L><GameParams><QuestionCount>1</QuestionCount><CardCountPerQuestion>1</CardCountPerQuestion></GameParams>{Ambience}{cards}</L>";
        var menu = "<Unit><Sprite>K/cat</Sprite><MenuItem><Sprite>K/cat</Sprite><SceneName>01ChooseGameScene</SceneName><SceneConfig>K/Lesson</SceneConfig></MenuItem></Unit>";

        // The missing loop is reported under K/Ambience.xml, so this filter drops it and it does
        // not disturb the count.
        var lines = Check(menu, lesson).Where(l => l.Contains("K/Lesson.xml", StringComparison.Ordinal)).ToList();

        // The cap is on the lines shown for one file, and the summary comes on top of it as the
        // last line. The faults left out are still counted, so the two numbers add up to 3000.
        Assert.Equal(CourseChecks.MaxLinesPerFile + 1, lines.Count);
        Assert.Equal($"K/Lesson.xml: {3000 - CourseChecks.MaxLinesPerFile} more problem(s) in this file are not shown", lines[^1]);
    }
}

/// <summary>
/// Here both a choose and a story scene exist, so lessons are read by two different sets of rules,
/// and some are also tried as their game would start them.
/// </summary>
public class LessonChecksTests : IDisposable
{
    private readonly Zindle.Platform.Tests.TempContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Check_reads_choose_and_story_lessons_by_their_games_rules_and_tries_them()
    {
        _content.Write("Configuration.xml", "<C><Configuration><CustomRes>K</CustomRes></Configuration></C>");
        AppScenes.WriteTo(_content);
        _content.WritePng("K/cat.png", 4, 4);
        _content.Write("Scenes/01ChooseGameScene.scene.json", """{"objects":[]}""");
        _content.Write("Scenes/09StoryGameScene.scene.json", """{"objects":[]}""");
        // A path no card names, yet it is checked as the choose game's test lesson. It holds two
        // misspelt or unknown names, a sound that is not there and an ambience file that is not
        // there, and each gives one line.
        _content.Write("K/01ChooseGameConfig-Test.xml", """
            <L><GameParams><QuestionCount>1</QuestionCount><CardCountPerQuestion>1</CardCountPerQuestion><QuestionCuont>3</QuestionCuont></GameParams>
            <Card><Sprite>$CUSTOM/cat</Sprite><PlaySound>x</PlaySound><Sound>y</Sound></Card>
            <Ambience><LoadFromAmbientSettingsFile>Common/Nope</LoadFromAmbientSettingsFile></Ambience></L>
            """);
        // Asks for five questions of two cards but holds a single card.
        _content.Write("K/TooMany.xml", "<L><GameParams><QuestionCount>5</QuestionCount><CardCountPerQuestion>2</CardCountPerQuestion></GameParams><Card><Sprite>a</Sprite></Card></L>");
        // Names are matched with their case, so <page> is skipped and its missing picture p is
        // never reported. The story is then left without a page and cannot start.
        _content.Write("Common/09StoryGame/l2_s01_g9_story.xml", "<S><GameParams><CoverPage>c</CoverPage></GameParams><Pages><page><Sprite>p</Sprite></page></Pages></S>");
        _content.Write("K/Ads.xml", "<Ads/>");
        // Two cards name the same lesson on purpose: its faults must appear once, not once for
        // each card.
        _content.Write("K/MainMenu.xml", """
            <M><Unit><Sprite>$CUSTOM/cat</Sprite>
              <MenuItem><Sprite>$CUSTOM/cat</Sprite><SceneName>01ChooseGameScene</SceneName><SceneConfig>$CUSTOM/TooMany</SceneConfig></MenuItem>
              <MenuItem><Sprite>$CUSTOM/cat</Sprite><SceneName>01ChooseGameScene</SceneName><SceneConfig>$CUSTOM/TooMany</SceneConfig></MenuItem>
            </Unit></M>
            """);
        var checker = new Zindle.Platform.ContentChecker(_content.Root);
        checker.AddRule(CourseChecks.Run);
        var lines = checker.Run();
        Assert.Single(lines, l => l.StartsWith("K/TooMany.xml: the game cannot start this lesson:", StringComparison.Ordinal));
        Assert.Contains("warning: K/01ChooseGameConfig-Test.xml: <GameParams>: <QuestionCuont> is not read here (known: CardCountPerQuestion, QuestionCount, PositiveFeedbackSound, NegativeFeedbackSound, MainGameObject, AudioRepeatInterval, Grade1GameObject, Grade2GameObject, Grade3GameObject, Grade2UpperLimit, Grade3UpperLimit)", lines);
        Assert.Contains("warning: K/01ChooseGameConfig-Test.xml: <Card>: <Sound> is not read here (known: Sprite, PlaySound)", lines);
        Assert.Contains("warning: Common/09StoryGame/l2_s01_g9_story.xml: <Pages>: <page> is not read here (known: Page)", lines);
        Assert.Contains("K/01ChooseGameConfig-Test.xml: <Ambience>: the ambience cannot be read: text \"Common/Nope\" not found", lines);
        Assert.Contains("K/TooMany.xml: line 1, position 114 <Sprite>: picture \"a\": no file a (.png) in the content folder", lines);
        Assert.Contains("K/01ChooseGameConfig-Test.xml: line 2, position 36 <PlaySound>: sound \"x\": no file x (.ogg or .wav) in the content folder", lines);
        Assert.Contains("Common/09StoryGame/l2_s01_g9_story.xml: line 1, position 17 <CoverPage>: picture \"c\": no file c (.png) in the content folder", lines);
        // The ten lines looked for before and after this one, together with the single TooMany
        // line, make eleven. The count therefore proves that nothing else is reported and nothing
        // is repeated.
        Assert.Equal(11, lines.Count);
        Assert.Contains(lines, l => l.StartsWith("Common/09StoryGame/l2_s01_g9_story.xml: the game cannot start this lesson: ", StringComparison.Ordinal));
        Assert.Contains("K/TooMany.xml: no <Ambience>: the scene would have no background and no loop", lines);
        Assert.Contains("Common/09StoryGame/l2_s01_g9_story.xml: no <Ambience>: the scene would have no background and no loop", lines);
    }

    [Fact]
    public void An_ambience_settings_file_shared_by_lessons_is_warned_about_once()
    {
        // No app scenes are written, so their faults are in the list as well; the assertions below
        // pick out single lines for that reason.
        _content.Write("Configuration.xml", "<C><Configuration><CustomRes>K</CustomRes></Configuration></C>");
        _content.WritePng("K/cat.png", 4, 4);
        _content.Write("Scenes/09StoryGameScene.scene.json", """{"objects":[]}""");
        // One misspelling has two effects: <AmbientLop> is warned about as unknown, and
        // <AmbientLoop> counts as missing.
        _content.Write("K/Ambience.xml", "<A><Ambience><Background>$CUSTOM/cat</Background><AmbientLop>x</AmbientLop></Ambience></A>");
        // Both lessons are complete apart from the shared ambience, and both are named by a card,
        // so the settings file is reached twice.
        foreach (var name in new[] { "One", "Two" })
            _content.Write($"K/{name}.xml", "<S><GameParams><CoverPage>$CUSTOM/cat</CoverPage></GameParams><Pages><Page><Sprite>$CUSTOM/cat</Sprite></Page></Pages>"
                + "<Ambience><LoadFromAmbientSettingsFile>$CUSTOM/Ambience</LoadFromAmbientSettingsFile></Ambience></S>");
        _content.Write("K/MainMenu.xml", """
            <M><Unit><Sprite>$CUSTOM/cat</Sprite>
              <MenuItem><Sprite>$CUSTOM/cat</Sprite><SceneName>09StoryGameScene</SceneName><SceneConfig>$CUSTOM/One</SceneConfig></MenuItem>
              <MenuItem><Sprite>$CUSTOM/cat</Sprite><SceneName>09StoryGameScene</SceneName><SceneConfig>$CUSTOM/Two</SceneConfig></MenuItem>
            </Unit></M>
            """);
        var checker = new Zindle.Platform.ContentChecker(_content.Root);
        checker.AddRule(CourseChecks.Run);
        var lines = checker.Run();
        // Assert.Single with a value fails on a second equal line, so it shows that the warning is
        // not repeated for the second lesson.
        Assert.Single(lines, "warning: K/Ambience.xml: <Ambience>: <AmbientLop> is not read here (known: Background, AmbientLoop, AmbientSoundVolume)");
        Assert.Contains("K/Ambience.xml: <Ambience>: no <AmbientLoop>: the scene would be silent", lines);
    }

    /// <summary>Lessons the game would refuse when it starts are errors, whatever stands before their root.</summary>
    [Theory]
    [InlineData("01ChooseGameScene", "<!-- a note --><L><GameParams><QuestionCount>1</QuestionCount><CardCountPerQuestion>1</CardCountPerQuestion></GameParams><Card><Sprite>$CUSTOM/cat</Sprite></Card></L>",
        "K/Lesson.xml: the game cannot start this lesson: ")]
    [InlineData("09StoryGameScene", "<S><GameParams><CoverPage>$CUSTOM/cat</CoverPage></GameParams><Pages/></S>",
        "K/Lesson.xml: the game cannot start this lesson: the story has no <Page> to read")]
    [InlineData("09StoryGameScene", "<S><GameParams><CoverPage>$CUSTOM/cat</CoverPage></GameParams><Pages><Page><Sprite>$CUSTOM/cat</Sprite></Page></Pages></S>",
        "K/Lesson.xml: no <Ambience>: the scene would have no background and no loop")]
    [InlineData("09StoryGameScene", null, "K/MainMenu.xml: unit 1 item 1: no <SceneConfig>: the card names no lesson for its game to play")]
    public void A_lesson_its_game_would_refuse_is_an_error(string scene, string? lesson, string expected)
    {
        _content.Write("Configuration.xml", "<C><Configuration><CustomRes>K</CustomRes></Configuration></C>");
        _content.WritePng("K/cat.png", 4, 4);
        // Only the scene of the case is written, because a lesson is tried by the game of the
        // scene its card names.
        _content.Write($"Scenes/{scene}.scene.json", """{"objects":[]}""");
        if (lesson is not null) _content.Write("K/Lesson.xml", lesson);
        // With no lesson the card also loses its <SceneConfig>, so the fault belongs to the menu
        // card and not to a lesson file.
        var config = lesson is null ? "" : "<SceneConfig>$CUSTOM/Lesson</SceneConfig>";
        _content.Write("K/MainMenu.xml", $"<M><Unit><Sprite>$CUSTOM/cat</Sprite><MenuItem><Sprite>$CUSTOM/cat</Sprite><SceneName>{scene}</SceneName>{config}</MenuItem></Unit></M>");
        var checker = new Zindle.Platform.ContentChecker(_content.Root);
        checker.AddRule(CourseChecks.Run);
        var lines = checker.Run();
        // Compared by its start, since the first case leaves open the reason given after the
        // colon.
        Assert.Contains(lines, l => l.StartsWith(expected, StringComparison.Ordinal) && !l.StartsWith("warning", StringComparison.Ordinal));
    }
}
