using ZindleEnglish.ContentBuilder.Pipeline;

namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>A round button's soft shadow fades out inside its picture: the outermost rows and columns are clear, so
/// no edge of the shadow is cut flat where the picture ends.</summary>
public class RoundButtonShadowTests
{
    private static readonly RepositoryLayout Layout = RepositoryLayout.Find();

    [Theory]
    [InlineData("Common/00MainMenu/Images/Buttons/start")]
    [InlineData("Common/00MainMenu/Images/Buttons/home")]
    [InlineData("Common/00MainMenu/Images/Buttons/volume-up")]
    public void The_shadow_ends_inside_the_picture(string button)
    {
        var (width, height, rgba) = PngReader.Read(Path.Combine(Layout.Content, button + ".png"));
        byte Alpha(int x, int y) => rgba[(y * width + x) * 4 + 3];
        var bottom = Enumerable.Range(0, width).Max(x => Alpha(x, height - 1));
        var top = Enumerable.Range(0, width).Max(x => Alpha(x, 0));
        var sides = Enumerable.Range(0, height).Max(y => Math.Max(Alpha(0, y), Alpha(width - 1, y)));
        Assert.True(bottom <= 2 && top <= 2 && sides <= 2, $"{button}: edge alpha bottom {bottom}, top {top}, sides {sides}");
    }
}
