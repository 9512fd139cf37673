/*
 * Builds a temporary content folder from the window fixture, adds half a font, half a picture and
 * a scene that uses both, and plays that scene in a child process through WindowChild.Run. The run
 * must get as far as its screenshot, while its output names each damaged file on a single line.
 * The expected exit code is 1, which WindowFixtureRunner returns when the engine has collected
 * error lines.
 */
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests.Window;

/// <summary>
/// A title font cut in half (the native glyph loader crashed on it) and a picture cut short: the window runs its
/// frames with the default font and no picture, one line for each file.
/// </summary>
[Collection(WindowChild.Collection)]
public sealed class WindowBrokenAssetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, also after a skip or a
    /// failure, so the content belongs to one run.
    /// </summary>
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    [SkippableFact]
    public void A_font_cut_in_half_and_a_picture_cut_short_cost_one_line_each_and_the_window_goes_on()
    {
        var fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "window");
        foreach (var entry in Directory.EnumerateFileSystemEntries(fixture)) TempContent.Mirror(entry, Path.Combine(_content.Root, Path.GetFileName(entry)));
        var font = File.ReadAllBytes(Path.Combine(Menu.MenuContent.RepositoryContent(), "Common", "Fonts", "Fredoka-SemiBold.ttf"));
        _content.WriteBytes("Fonts/Title.ttf", font[..(font.Length / 2)]);
        var picture = File.ReadAllBytes(Path.Combine(fixture, "Images", "disc.png"));
        _content.WriteBytes("Images/broken.png", picture[..(picture.Length / 2)]);
        _content.Write("Broken.scene.json", """
            { "objects": [
              { "name": "GameCamera", "components": [ { "type": "Camera" } ] },
              { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Title", "rect": { "size": [1200, 200] }, "components": [ { "type": "Text", "Content": "Hello", "FontSize": 96, "Font": "Fonts/Title" } ] },
                { "name": "Icon", "rect": { "pos": [0, -300], "size": [300, 150] }, "components": [ { "type": "Image", "Sprite": "Images/broken" } ] } ] } ] }
            """);
        var shot = Path.Combine(_content.Root, "shot.png");

        var run = WindowChild.Run(_content.Root, "Broken", shot);

        Skip.If(run is null, WindowChild.NoWindow);
        var (exitCode, said) = run!.Value;
        // Only lines naming a font or picture file are kept, so other output of the child does not
        // upset the count of two.
        var lines = said.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains(".ttf") || l.Contains(".png")).ToList();
        // An exit code of 0 would mean the broken files went unreported.
        Assert.True(exitCode == 1, $"exit {exitCode}: {said}");
        Assert.True(File.Exists(shot), said);
        Assert.Equal(2, lines.Count);
        Assert.Single(lines, l => l.Contains("Canvas/Title: Text.Font: Fonts/Title.ttf: not a usable font"));
        Assert.Single(lines, l => l.Contains("Canvas/Icon: Image.Sprite: Images/broken.png: not a usable picture"));
    }
}
