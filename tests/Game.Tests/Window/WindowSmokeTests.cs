namespace ZindleEnglish.Tests.Window;

/// <summary>
/// Opens the real window on the fixture scene (under Xvfb when it is installed, else on the current display) in a
/// child process, runs 60 frames and checks the screenshot shows each piece of the scene in its colour where it belongs.
/// </summary>
[Collection(WindowChild.Collection)]
public sealed class WindowSmokeTests
{
    private const string Background = "#203040";

    // Places in the 1280x720 window (y from the top) and the colour expected there.
    public static TheoryData<string, int, int, string> Places => new()
    {
        { "background where the mover started", 133, 360, Background },
        { "mover after 60 frames of a tenth of a unit", 533, 360, "#FF8000" },
        { "panel anchored to the lower left", 126, 626, "#20C040" },
        { "middle of the sliced frame at the upper right", 1120, 106, "#FFFFFF" },
        { "border of the sliced frame", 1120, 29, "#282828" },
        { "picture kept in proportion below the centre", 640, 560, "#FF8000" },
        { "beside the kept-proportion picture", 700, 520, Background },
    };

    private static readonly Lazy<(PngImage? Shot, string Note)> Run = new(RunFixture);

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void Screenshot_shows_the_scene(string place, int x, int y, string expected)
    {
        var shot = Screenshot();
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var actual = shot[x, y];
        Assert.True(PngImage.Near(actual, PngImage.Hex(expected), 12), $"{place} at ({x}, {y}): expected {expected}, found {actual}");
    }

    [SkippableFact]
    public void Title_shows_white_text_with_a_red_word()
    {
        var shot = Screenshot();
        int red = 0, white = 0;
        for (var y = 100; y < 220; y++)
            for (var x = 340; x < 940; x++)
            {
                var (r, g, b) = shot[x, y];
                if (r > 220 && g < 80 && b < 80) red++;
                if (r > 230 && g > 230 && b > 230) white++;
            }
        Assert.True(red > 300, $"only {red} red pixels in the title");
        Assert.True(white > 1000, $"only {white} white pixels in the title");
    }

    /// <summary>The fixture's screenshot; the test is skipped where no window can open at all.</summary>
    private static PngImage Screenshot()
    {
        var (shot, note) = Run.Value;
        Skip.If(shot is null, note);
        return shot!;
    }

    private static (PngImage?, string) RunFixture()
    {
        var shotFile = Path.Combine(Path.GetTempPath(), $"zindle-window-{Environment.ProcessId}.png");
        var run = WindowChild.Run(Path.Combine(AppContext.BaseDirectory, "Fixtures", "window"), "WindowFixture", shotFile);
        if (run is not var (exitCode, said)) return (null, WindowChild.NoWindow);
        if (exitCode != 0) throw new InvalidOperationException($"the window run failed ({exitCode}): {said}");
        try { return (PngImage.Read(shotFile), ""); }
        finally { File.Delete(shotFile); }
    }
}
