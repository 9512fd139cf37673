/*
 * Builds story pages from recipe lines written in the tests, then inspects the resulting PNG or
 * the refusal message; the line breaking of the reading text is tested directly on ReadingBand.
 * Line makes the recipe and Build validates and draws it in a folder of its own under the scratch
 * directory. Tests that need the font or other packages are skipped where these cannot be had.
 */
using System.Text.Json;
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;
using ZindleEnglish.ContentBuilder.Imaging;
using ZindleEnglish.ContentBuilder.Pipeline;
using ZindleEnglish.ContentBuilder.Sources.Story;

namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>Story pages: drawn at the book's page size, the same bytes every time, and refused when they would look bad.</summary>
public sealed class StoryPageSourceTests : IDisposable
{
    private const string Background = "Common/Images/Backgrounds/meadow";

    private static readonly RepositoryLayout Layout = RepositoryLayout.Find();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own directory,
    /// which Dispose removes with its contents.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("story-page-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [SkippableFact]
    public void A_page_builds_to_the_same_bytes_at_the_book_page_size_with_round_corners()
    {
        var line = Line("""
            {"background": "Common/Images/Backgrounds/meadow", "view": [460, 0, 1001, 1080], "text": "Tom sees a fish. The fish can swim.",
             "pictures": [{"shape": "hollow", "colour": "#58B7F2", "box": [250, 470, 470, 160]},
                          {"emoji": "fish", "box": [380, 300, 220, 220], "turn": 20},
                          {"emoji": "cat", "box": [40, 330, 250, 250], "mirror": true}]}
            """);
        // The two runs use separate content folders, so the second cannot pick up the first one's
        // output.
        var first = Build(line, "first");
        var second = Build(line, "second");

        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        Assert.Equal((760, 820), PngFile.ReadSize(first));
        var (width, _, rgba) = PngReader.Read(first);
        // Index 3 is the alpha of the top left pixel, which the round corner leaves clear. The
        // next check reads the alpha at x = 380, y = 410, the middle of the page, which must be
        // opaque.
        Assert.Equal(0, rgba[3]);
        Assert.Equal(255, rgba[(410 * width + 380) * 4 + 3]);
    }

    /// <summary>
    /// A view of 500x540 is smaller than the 760x820 page, so it would have to be scaled up. A view
    /// starting at 1000 and 1001 wide ends at 2001, past the background's 1920. The "nowhere"
    /// picture is missing because Build copies in only the meadow.
    /// </summary>
    [SkippableTheory]
    [InlineData("""{"background": "Common/Images/Backgrounds/meadow", "view": [0, 0, 500, 540]}""", "would be enlarged")]
    [InlineData("""{"background": "Common/Images/Backgrounds/meadow", "view": [1000, 0, 1001, 1080]}""", "leaves the 1920x1080 background")]
    [InlineData("""{"background": "Common/Images/Backgrounds/nowhere"}""", "Common/Images/Backgrounds/nowhere is not built yet")]
    [InlineData("""{"background": "Common/Images/Backgrounds/meadow", "text": "Tom sees a dog and a cow and a horse. They run and run and run to the big red barn on the hill."}""", "does not fit 3 lines")]
    public void A_page_that_would_look_wrong_is_refused_saying_why(string json, string expected)
    {
        var line = Line(json);
        // Called before Assert.Throws, because a skip raised inside it would count as an exception
        // of the wrong type.
        Andika();
        var error = Assert.Throws<InvalidOperationException>(() => Build(line, "bad"));
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// "Go!" four times would need four lines with a sentence to each, so it is set as running
    /// words and fits on one. The last text keeps its sentences apart, since the second wraps to
    /// two lines and the total is exactly three.
    /// </summary>
    public static TheoryData<string, string[]> Texts() => new()
    {
        { "This is Tom. Tom is a cat.", ["This is Tom.", "Tom is a cat."] },
        { "Tom sees a rabbit and a horse.", ["Tom sees a rabbit and a horse."] },
        { "Go! Go! Go! Go!", ["Go! Go! Go! Go!"] },
        { "Tom wants a friend. He looks for a friend in the big green meadow.", ["Tom wants a friend.", "He looks for a friend in the big", "green meadow."] },
    };

    /// <summary>A sentence to a line while that takes at most three lines; else the words wrap as they come.</summary>
    [SkippableTheory]
    [MemberData(nameof(Texts))]
    public void Sentences_start_their_own_line_when_they_fit(string text, string[] expected)
    {
        using var font = Lettering.Font(Andika(), 46);
        var lines = ReadingBand.Lines(text, font, ReadingBand.LineWidth(760));
        Assert.Equal(expected, lines);
        Assert.All(lines, l => Assert.True(font.MeasureText(l) <= ReadingBand.LineWidth(760), $"\"{l}\" is wider than the band"));
    }

    /// <summary>
    /// Validates and draws one line in a fresh content folder and returns the path of the picture.
    /// The background is copied in first because the source looks for it among the built content,
    /// not in the repository. Single also fails the test if the source names more or fewer than one
    /// output.
    /// </summary>
    private string Build(Recipe line, string run)
    {
        var content = Path.Combine(_scratch, run);
        var background = Path.Combine(content, Background + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(background)!);
        File.Copy(Path.Combine(Layout.Content, Background + ".png"), background, overwrite: true);
        var source = new StoryPageSource();
        source.Validate(line);
        MissingPackages.SkipIfUnavailable(() => source.Build(line, new BuildContext(content, Layout.Work)));
        return Path.Combine(content, source.Outputs(line).Single());
    }

    /// <summary>The reading font, installed first so that a refusal is never mistaken for a missing package.</summary>
    private SKTypeface Andika() => MissingPackages.SkipIfUnavailable(() => Lettering.Andika(new BuildContext(_scratch, Layout.Work)));

    private static Recipe Line(string json)
    {
        using var document = JsonDocument.Parse(json);
        // The clone is needed because the recipe outlives the document, whose elements cannot be
        // read once it is disposed.
        return new Recipe("Common/09StoryGame/Pages/test/page-01", "story-page", document.RootElement.Clone(), "story-pages.json", 0);
    }
}
