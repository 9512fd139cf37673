/*
 * Checks how TextLayout.Build wraps spans into lines and places the glyphs by anchor. FixedWidth
 * gives each character the same advance, so expected positions follow from counting characters.
 * The tests read Glyphs directly or through Lines, which groups them back into strings by height.
 */
namespace Zindle.Platform.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>Every character 10 pixels wide, lines 20 apart.</summary>
    private sealed class FixedWidth : IGlyphMetrics
    {
        public float Advance(int codepoint) => 10;
        public float LineHeight => 20;
    }

    private static readonly IGlyphMetrics Metrics = new FixedWidth();

    /// <summary>The lines a layout made, from where its glyphs landed.</summary>
    private static string[] Lines(TextLayout layout, string text)
    {
        // Spaces and newlines make no glyphs, so once they are removed the i-th character belongs
        // to the i-th glyph.
        var chars = text.Replace(" ", "").Replace("\n", "");
        // GroupBy keeps groups in order of first appearance, so the lines come out in glyph order.
        return layout.Glyphs.Select((g, i) => (g.Y, Char: chars[i])).GroupBy(g => g.Y).Select(g => new string(g.Select(c => c.Char).ToArray())).ToArray();
    }

    // Text, rectangle width → the lines (spaces left out).
    public static TheoryData<string, float, string[]> Wrapping => new()
    {
        { "one two three", 200, ["onetwothree"] },
        { "one two three", 70, ["onetwo", "three"] },
        { "one two three", 50, ["one", "two", "three"] },
        { "one two three", 40, ["one", "two", "thre", "e"] },
        { "abcdefgh", 30, ["abc", "def", "gh"] },
        { "first\nsecond", 200, ["first", "second"] },
        { "aa bbbbbbbb", 50, ["aa", "bbbbb", "bbb"] },
    };

    /// <summary>
    /// A line may fill the width exactly: "one two" is 70 wide and stays whole at 70. At 40,
    /// "three" needs 50, so it breaks after four letters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_break_at_spaces_then_inside_long_words(string text, float width, string[] lines)
    {
        var layout = new TextLayout();
        layout.Build([new TextSpan(text, null)], Color.White, Metrics, width, 100, TextAnchor.UpperLeft);
        Assert.Equal(lines, Lines(layout, text));
    }

    // Anchor → position of the first glyph of "ab cd" wrapped in a 40x100 rectangle (two lines of 20 width each, 40 high).
    public static TheoryData<TextAnchor, float, float> Anchors => new()
    {
        { TextAnchor.UpperLeft, 0, 0 },
        { TextAnchor.UpperCenter, 10, 0 },
        { TextAnchor.UpperRight, 20, 0 },
        { TextAnchor.MiddleCenter, 10, 30 },
        { TextAnchor.LowerRight, 20, 60 },
    };

    /// <summary>
    /// The block is 40 high in 100, so middle starts at (100 - 40) / 2 = 30 and lower at 60. A line
    /// is 20 wide in 40, so centre starts at 10 and right at 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(Anchors))]
    public void Alignment_places_the_block_and_each_line(TextAnchor anchor, float x, float y)
    {
        var layout = new TextLayout();
        layout.Build([new TextSpan("ab cd", null)], Color.White, Metrics, 40, 100, anchor);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal((x, y), (layout.Glyphs[0].X, layout.Glyphs[0].Y));
        Assert.Equal(y + 20, layout.Glyphs[2].Y);
    }

    [Fact]
    public void Trailing_spaces_do_not_shift_centred_lines_and_runs_keep_their_colours()
    {
        var layout = new TextLayout();
        layout.Build([new TextSpan("ab   ", null), new TextSpan("c", Color.Red)], Color.White, Metrics, 30, 20, TextAnchor.UpperCenter);
        Assert.Equal(["ab", "c"], Lines(layout, "ab   c"));
        // (30 - 20) / 2 = 5 holds only if the three trailing spaces are left out of the line's
        // width.
        Assert.Equal(5, layout.Glyphs[0].X);
        Assert.Equal(Color.Red, layout.Glyphs[2].Color);
        // The c is alone on its line, 10 wide in 30, so it starts at 10.
        Assert.Equal(10, layout.Glyphs[2].X);
    }
}
