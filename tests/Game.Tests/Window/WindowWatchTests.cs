namespace ZindleEnglish.Tests.Window;

/// <summary>The watched game in a real window, opened on a lesson that does not read: it runs its frames and
/// shows the check's lines over the dimmed scene instead of closing.</summary>
[Collection(WindowChild.Collection)]
public sealed class WindowWatchTests : IDisposable
{
    private readonly Menu.MenuContent _content = new();

    public void Dispose() => _content.Dispose();

    [SkippableFact]
    public void A_broken_lesson_opened_watched_shows_its_problems_over_the_dimmed_scene_and_the_window_goes_on()
    {
        const string lesson = "Class4/Lessons/Choose/animals.xml";
        var text = File.ReadAllText(Path.Combine(_content.Root, lesson));
        _content.Write(lesson, text.Replace("Cards/cat<", "Cards/kat<"));
        var shot = Path.Combine(_content.Root, "shot.png");

        var run = WindowChild.RunProgram("ZindleEnglish.dll",
            ["--content", _content.Root, "--scene", ChooseGameDescriptor.SCENE, "--lesson", lesson, "--watch", "--frames", "60", "--window-size", "1920x1080", "--screenshot", shot]);

        Skip.If(run is null, WindowChild.NoWindow);
        var (exitCode, said) = run!.Value;
        Assert.True(exitCode == 0, $"exit {exitCode}: {said}");
        Assert.Contains($"watch: {lesson}: line 18, position 10 <Sprite>: picture \"$CUSTOM/Images/Cards/kat\": no file", said);
        // The sky at the top right, light blue in play, is dark under the overlay.
        var (r, g, b) = PngImage.Read(shot)[1700, 150];
        Assert.True(r < 90 && g < 90 && b < 110, $"the scene is not dimmed: ({r}, {g}, {b})");
    }
}
