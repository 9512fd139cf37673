using Zindle.Platform;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

public class CourseChecksTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Check_reports_missing_scenes_and_pictures_and_warns_about_what_the_rules_skip()
    {
        _content.Write("Configuration.xml", "<C><Configuration><CustomRes>K</CustomRes><NumberImag>x</NumberImag></Configuration></C>");
        _content.WritePng("K/Images/cat.png", 4, 4);
        _content.Write("Games/01ChooseGameScene.scene.json", """{"objects":[]}""");
        _content.Write("K/Lessons/good.xml", "<Lesson/>");
        _content.Write("K/Lessons/declared.xml", "<?xml version=\"1.0\"?><Lesson/>");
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
        Assert.Equal(
            [
                "warning: Configuration.xml: <NumberImag> is not read here (known: ActiveClass, CustomRes, NumberImage, SmallLogoImage)",
                "warning: K/MainMenu.xml: unit 1: <UnitNmae> is not read here (known: UnitName, UnitShortName, Sprite, MenuItem)",
                "K/MainMenu.xml: unit 1 item 2: picture \"$CUSTOM/Images/dog\" not found",
                "K/MainMenu.xml: unit 1 item 2: scene \"99Nowhere\" does not exist: the card would do nothing",
                "warning: K/Lessons/declared.xml: the file starts with a declaration or comment, so nothing in it is read; begin with the root element",
                "K/../secret: \"K/../secret\" not found",
            ],
            checker.Run());
    }
}
