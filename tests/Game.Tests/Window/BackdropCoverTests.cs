/*
 * Starts the game in a child process, lets it draw 30 frames and save a screenshot, then counts
 * the pixels of the camera's clear colour in the two outermost columns on each side.
 */
namespace ZindleEnglish.Tests.Window;

/// <summary>
/// The real game opened on a scene in a real window of each shape from 4:3 to 21:9: the backdrop reaches both side
/// edges, so no column at either edge shows the camera's clear colour.
/// </summary>
[Collection(WindowChild.Collection)]
public sealed class BackdropCoverTests
{
    [SkippableTheory]
    [InlineData(ChooseGameDescriptor.SCENE, 2560, 1080, "#8FD3F5")]
    [InlineData(ChooseGameDescriptor.SCENE, 1440, 1080, "#8FD3F5")]
    [InlineData(ColoringGameDescriptor.SCENE, 2560, 1080, "#8FD3F5")]
    [InlineData(PlaceGameDescriptor.SCENE, 2560, 1080, "#8FD3F5")]
    [InlineData(StoryGameDescriptor.SCENE, 2560, 1080, "#5A3A22")]
    [InlineData(StoryGameDescriptor.SCENE, 1920, 1080, "#5A3A22")]
    [InlineData(StoryGameDescriptor.SCENE, 1440, 1080, "#5A3A22")]
    public void The_backdrop_covers_both_side_edges(string scene, int width, int height, string clearColour)
    {
        // The name does not include the scene, so scenes of the same size share it; deleting the
        // file after reading keeps one case from seeing another's picture.
        var shotFile = Path.Combine(Path.GetTempPath(), $"zindle-cover-{Environment.ProcessId}-{width}x{height}.png");
        var run = WindowChild.RunProgram("ZindleEnglish.dll",
            ["--scene", scene, "--window-size", $"{width}x{height}", "--frames", "30", "--screenshot", shotFile], screen: "2600x1500");
        // Null means no window could be opened here, which skips the case instead of failing it.
        Skip.If(run is null, WindowChild.NoWindow);
        Assert.True(run.Value.ExitCode == 0, $"the window run failed ({run.Value.ExitCode}): {run.Value.Output}");
        PngImage shot;
        try { shot = PngImage.Read(shotFile); }
        finally { File.Delete(shotFile); }
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // Reads the hex pairs as red, green and blue: "#8FD3F5" gives (143, 211, 245).
        var clear = (Convert.ToInt32(clearColour[1..3], 16), Convert.ToInt32(clearColour[3..5], 16), Convert.ToInt32(clearColour[5..7], 16));
        foreach (var x in new[] { 0, 1, width - 2, width - 1 })
        {
            var bare = Enumerable.Range(0, height).Count(y => shot[x, y] == clear);
            // Up to a twentieth of a column may match, since the backdrop itself can hold that
            // colour: at 1080 rows, 53 pass and 54 fail.
            Assert.True(bare < height / 20, $"column {x} shows the clear colour in {bare} of {height} rows");
        }
    }
}
