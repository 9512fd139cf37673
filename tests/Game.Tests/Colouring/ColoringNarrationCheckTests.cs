/*
 * Builds a very small course in a temporary folder, runs the content checker with the CourseChecks
 * rule over it and compares the reports about sounds and colours. Check wraps the question under
 * test in a lesson, which a menu item reaches through its scene name and configuration. The folder
 * belongs to the test instance and is removed by Dispose.
 */
using Zindle.Platform;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests.Colouring;

/// <summary>A question's narration may name its colour as "{color}": `check` looks for the sound of every colour
/// the game could pick, and warns about colour names it would never ask.</summary>
public class ColoringNarrationCheckTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    private List<string> Check(string question)
    {
        // CustomRes makes "$CUSTOM" stand for the folder K, so "$CUSTOM/roof" leads to K/roof.wav.
        _content.Write("Configuration.xml", "<C><Configuration><CustomRes>K</CustomRes></Configuration></C>");
        _content.WritePng("K/cat.png", 4, 4);
        // Sounds exist for red and for the plain name, but not for blue; the missing-sound case
        // relies on that gap.
        _content.WriteWav("K/roof-red.wav", 0.1f);
        _content.WriteWav("K/roof.wav", 0.1f);
        _content.Write("Scenes/03ColoringGameScene.scene.json", """{"objects":[]}""");
        _content.Write("K/Lesson.xml", $"<L>{question}</L>");
        _content.Write("K/MainMenu.xml", "<M><Unit><Sprite>$CUSTOM/cat</Sprite><MenuItem><Sprite>$CUSTOM/cat</Sprite><SceneName>03ColoringGameScene</SceneName><SceneConfig>$CUSTOM/Lesson</SceneConfig></MenuItem></Unit></M>");
        var checker = new ContentChecker(_content.Root);
        checker.AddRule(CourseChecks.Run);
        // Keeps just the lines naming the two elements under test, so reports on other parts of
        // this bare course do not disturb the comparison.
        return checker.Run().Where(static l => l.Contains("<PlaySound>") || l.Contains("<Color>")).ToList();
    }

    /// <summary>
    /// A colour listed twice needs one sound, and a sound without the placeholder serves all
    /// colours.
    /// </summary>
    [Theory]
    [InlineData("<Color>red</Color><PlaySound>$CUSTOM/roof-{color}</PlaySound>")]
    [InlineData("<Color>red;red</Color><PlaySound>$CUSTOM/roof-{color}</PlaySound>")]
    [InlineData("<Color>red;blue</Color><PlaySound>$CUSTOM/roof</PlaySound>")]
    public void Every_sound_the_game_could_play_is_there(string question) =>
        Assert.Empty(Check($"<Object><Sprite>Roof</Sprite>{question}</Object>"));

    /// <summary>
    /// Positions count from 1 to the element's name, after its "&lt;".
    /// "&lt;L&gt;&lt;Object&gt;&lt;Sprite&gt;Roof&lt;/Sprite&gt;" is 32 characters, so Color is at
    /// 34; "&lt;Color&gt;red;blue&lt;/Color&gt;" adds 23, which puts PlaySound at 57. Changing the
    /// wrapping elements shifts these numbers.
    /// </summary>
    [Theory]
    [InlineData("<Color>red;blue</Color><PlaySound>$CUSTOM/roof-{color}</PlaySound>",
        "K/Lesson.xml: line 1, position 57 <PlaySound>: sound \"$CUSTOM/roof-blue\": no file K/roof-blue (.ogg or .wav) in the content folder")]
    [InlineData("<Color>red</Color><PlaySound>$CUSTOM/rof</PlaySound>",
        "K/Lesson.xml: line 1, position 52 <PlaySound>: sound \"$CUSTOM/rof\": no file K/rof (.ogg or .wav) in the content folder")]
    [InlineData("<Color>red</Color><PlaySound>../roof-{color}</PlaySound>",
        "K/Lesson.xml: line 1, position 52 <PlaySound>: sound \"../roof-red\" is refused: a path must stay inside the content folder (no leading /, no \\, no :, no .. part)")]
    [InlineData("<Color>red; gren</Color><PlaySound>$CUSTOM/roof-{color}</PlaySound>",
        "warning: K/Lesson.xml: line 1, position 34 <Color>: \"gren\" is not a colour the game knows, so it is never asked (known: black, grey, white, brown, purple, pink, red, orange, yellow, green, blue, cyan)")]
    public void A_sound_that_is_missing_or_a_colour_never_asked_is_named(string question, string expected) =>
        Assert.Equal([expected], Check($"<Object><Sprite>Roof</Sprite>{question}</Object>"));
}
