using System.Numerics;
using Zindle.Platform;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

/// <summary>
/// Checks AppManager's static helpers: expanding $CUSTOM in paths, finding a point on a line, and
/// reading the configuration file. The constructor resets the static state before each test, which
/// the cases expecting null rely on. The configuration tests write the file, call Host to set up
/// the content, and then load it by name without its extension.
/// </summary>
public class AppManagerTests : IDisposable
{
    private readonly TempContent _content = new();

    public AppManagerTests() => AppManager.ResetForNewRun();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// A null folder counts as empty text, which leaves the leading slash, and the match is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Class4", "$CUSTOM/MainMenu", "Class4/MainMenu")]
    [InlineData(null, "$CUSTOM/MainMenu", "/MainMenu")]
    [InlineData("F", "$CUSTOM/a/$CUSTOM", "F/a/F")]
    [InlineData("F", "$custom/a", "$custom/a")]
    [InlineData("F", "Common/x", "Common/x")]
    public void ConvertPath_replaces_every_exact_occurrence(string? customRes, string path, string expected)
    {
        AppManager.CustomRes = customRes;
        Assert.Equal(expected, AppManager.ConvertPath(path));
    }

    [Fact]
    public void A_path_that_would_grow_past_any_path_of_the_store_names_nothing()
    {
        AppManager.CustomRes = new string('f', 100_000);
        // Expanding this would need 100,000 times 1,000,000 characters, more than a string can
        // hold, so the result is empty instead of an exception.
        Assert.Equal("", AppManager.ConvertPath(string.Concat(Enumerable.Repeat("$CUSTOM", 1_000_000))));
        AppManager.CustomRes = "Class4";
        // Length alone is no reason to refuse: 250,000 copies of the seven characters Class4/ make
        // 1,750,000.
        Assert.Equal(1_750_000, AppManager.ConvertPath(string.Concat(Enumerable.Repeat("$CUSTOM/", 250_000))).Length);
    }

    [Theory]
    [InlineData(1.3333f, -1.17f)]
    [InlineData(1.7777f, -1.28f)]
    public void GetY_interpolates_on_the_line_through_two_points(float x, float expected) =>
        Assert.Equal(expected, AppManager.GetY(new Vector2(1.3333f, -1.17f), new Vector2(1.7777f, -1.28f), x), 4);

    /// <summary>
    /// Dividing floats by zero throws nothing, so a caller with two points at the same x gets NaN
    /// and has to test for it with IsNaN.
    /// </summary>
    [Fact]
    public void GetY_with_both_points_at_one_x_is_NaN() =>
        Assert.True(float.IsNaN(AppManager.GetY(new Vector2(1, 2), new Vector2(1, 5), 3)));

    /// <summary>
    /// Blocks are merged element by element, so the second replaces CustomRes with B and leaves
    /// NumberImage alone. A declaration or comment before the root means nothing is read; names are
    /// case-sensitive, spaces are kept, and elements outside a Configuration block are ignored.
    /// </summary>
    [Theory]
    [InlineData("<C><Configuration><CustomRes>A</CustomRes><NumberImage>img</NumberImage></Configuration><Configuration><CustomRes>B</CustomRes></Configuration></C>", "B", "img")]
    [InlineData("<?xml version=\"1.0\"?><C><Configuration><CustomRes>A</CustomRes></Configuration></C>", null, null)]
    [InlineData("<!-- note --><C><Configuration><CustomRes>A</CustomRes></Configuration></C>", null, null)]
    [InlineData("<C><Configuration><customres>A</customres><NumberImage>n</NumberImage></Configuration></C>", null, "n")]
    [InlineData("<C><Configuration><CustomRes> spaced </CustomRes></Configuration></C>", " spaced ", null)]
    [InlineData("<C><CustomRes>outside a block</CustomRes></C>", null, null)]
    public void Configuration_follows_the_reading_rules(string xml, string? customRes, string? numberImage)
    {
        _content.Write("Configuration.xml", xml);
        _content.Host();
        AppManager.LoadFromXML("Configuration");
        Assert.Equal(customRes, AppManager.CustomRes);
        Assert.Equal(numberImage, AppManager.NumberImage);
    }

    [Theory]
    [InlineData("<!DOCTYPE C [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><C><Configuration><CustomRes>&e;</CustomRes></Configuration></C>")]
    [InlineData("<C><Configuration><CustomRes>A</Configuration></C>")]
    public void A_DTD_or_malformed_file_fails_with_the_file_named(string xml)
    {
        _content.Write("Configuration.xml", xml);
        _content.Host();
        var error = Assert.Throws<InvalidDataException>(() => AppManager.LoadFromXML("Configuration"));
        Assert.Contains("Configuration", error.Message);
        // A failed load leaves the folder as the reset left it.
        Assert.Null(AppManager.CustomRes);
    }
}
