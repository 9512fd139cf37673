namespace ZindleEnglish.Tests.Window;

/// <summary>
/// A scene whose middle layer changes over the whole screen every frame, in the real window: its unchanged bottom and
/// top are painted from pictures kept of them, and the screenshot must show every layer as painting them one by one
/// does, the right way up (a band along the top, a block in the lower left, a badge in the lower right).
/// </summary>
[Collection(WindowChild.Collection)]
public sealed class StillLayersWindowTests
{
    private static readonly Lazy<(PngImage? Shot, string Note)> Run = new(RunFixture);

    // Places as shares of the width and of the height from the top; the colour of what lies there before the layers
    // over the whole screen (a fifth of black, the fader's ~0.31 of black, a fifth of white, a tenth of black).
    public static TheoryData<string, float, float, string> Places => new()
    {
        { "the room", 0.75f, 0.5f, "#C04040" },
        { "the band along the top", 0.5f, 0.1f, "#40C040" },
        { "the block in the lower left", 0.2f, 0.9f, "#4040C0" },
    };

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void Every_layer_shows_as_painted_one_by_one(string place, float across, float down, string colour)
    {
        var shot = Screenshot();
        var expected = Over(Over(Over(Over(PngImage.Hex(colour), 0, 0.2f), 0, 0.31f), 1, 0.2f), 0, 0.1f);
        var actual = shot[(int)(across * shot.Width), (int)(down * shot.Height)];
        Assert.True(PngImage.Near(actual, expected, 8), $"{place}: expected {expected}, found {actual}");
    }

    [SkippableFact]
    public void The_badge_on_top_shows_whole()
    {
        var shot = Screenshot();
        var actual = shot[(int)(0.9f * shot.Width), (int)(0.88f * shot.Height)];
        Assert.True(PngImage.Near(actual, (255, 0, 255), 3), $"badge: found {actual}");
    }

    private static PngImage Screenshot()
    {
        var (shot, note) = Run.Value;
        Skip.If(shot is null, note);
        return shot!;
    }

    private static (PngImage?, string) RunFixture()
    {
        var shotFile = Path.Combine(Path.GetTempPath(), $"zindle-layers-{Environment.ProcessId}.png");
        var run = WindowChild.Run(Path.Combine(AppContext.BaseDirectory, "Fixtures", "still-layers"), "StillLayers", shotFile);
        if (run is null) return (null, WindowChild.NoWindow);
        Assert.True(run.Value.ExitCode == 0, $"the window run failed ({run.Value.ExitCode}): {run.Value.Output}");
        try { return (PngImage.Read(shotFile), ""); }
        finally { File.Delete(shotFile); }
    }

    /// <summary>A grey level (0 black, 1 white) laid over a colour at an opacity.</summary>
    private static (int R, int G, int B) Over((int R, int G, int B) under, float grey, float opacity)
    {
        int Mix(int channel) => (int)MathF.Round(grey * 255 * opacity + channel * (1 - opacity));
        return (Mix(under.R), Mix(under.G), Mix(under.B));
    }
}
