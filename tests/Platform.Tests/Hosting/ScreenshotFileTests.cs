/*
 * Checks that ScreenshotFile.TryPrepare makes the folders a screenshot needs, or returns false
 * with a reason when the path cannot hold a file. Each test works in its own temporary folder,
 * deleted afterwards.
 */
namespace Zindle.Platform.Tests.Hosting;

public sealed class ScreenshotFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("zindle-shot-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Missing_folders_are_made()
    {
        var file = Path.Combine(_root, "a", "b", "shot.png");

        Assert.True(ScreenshotFile.TryPrepare(file, out var why), why);
        Assert.True(Directory.Exists(Path.Combine(_root, "a", "b")));
    }

    [Theory]
    [InlineData("/proc/nope/x.png", "cannot be made")]
    [InlineData("{root}/note.txt/x.png", "cannot be made")]
    [InlineData("{root}/taken.png", "that is a folder")]
    public void A_place_that_cannot_take_the_file_is_refused_with_a_reason(string file, string expected)
    {
        // A plain file where a folder is needed, and below it a folder where the file should go.
        File.WriteAllText(Path.Combine(_root, "note.txt"), "a file, not a folder");
        Directory.CreateDirectory(Path.Combine(_root, "taken.png"));

        // Attribute arguments must be constants, so {root} stands in for the folder made at run
        // time.
        Assert.False(ScreenshotFile.TryPrepare(file.Replace("{root}", _root), out var why));
        Assert.Contains(expected, why);
    }
}
