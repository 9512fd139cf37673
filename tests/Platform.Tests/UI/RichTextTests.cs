/*
 * Checks how RichText.Split cuts marked-up text into spans, and which colour each span takes on a
 * given text colour. Each test turns the spans into strings through Written and compares the lists
 * in order, so a wrong cut, a wrong colour and a stray empty span all fail.
 */
namespace Zindle.Platform.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color Grey = new(0.2f, 0.2f, 0.2f);

    // Text → its spans written as "text|#RRGGBBAA" on a grey text (#333333FF).
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain words", ["plain words|#333333FF"] },
        { "a <color=#FF0000>red</color> word", ["a |#333333FF", "red|#FF0000FF", " word|#333333FF"] },
        { "<color=#3A3A3AFF>The <color=#00bf00ff>cat</color> is red.</color>", ["The |#3A3A3AFF", "cat|#00BF00FF", " is red.|#3A3A3AFF"] },
        { "<color=#FF000080>half</color>", ["half|#FF000080"] },
        { "<color=blue>named</color>", ["named|#0000FFFF"] },
        { "<b>bold</b> and <i>slanted</i>", ["bold and slanted|#333333FF"] },
        { "open <color=#FF0000>never closed", ["open <color=#FF0000>never closed|#333333FF"] },
        { "stray </color> close", ["stray </color> close|#333333FF"] },
        { "bad <color=#FF00>hex</color>", ["bad <color=#FF00>hex</color>|#333333FF"] },
        { "not a <colour=#FF0000>tag</colour>", ["not a <colour=#FF0000>tag</colour>|#333333FF"] },
        { "1 < 2 > 0", ["1 < 2 > 0|#333333FF"] },
        { "<color=#FF0000>a <b>b</color>", ["a <b>b|#FF0000FF"] },
        { "<color=#FF0000></color>", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_become_spans_and_anything_else_stays_text(string text, string[] expected)
    {
        Assert.Equal(expected, Written(RichText.Split(text), Grey));
    }

    [Fact]
    public void Text_alpha_fades_tagged_runs_too()
    {
        // The tag's alpha is multiplied by the text's: 0x80 is 128/255, times 0.5 gives about
        // 0.251, written as 40. The untagged y takes the grey at alpha 0.5, written as 80.
        Assert.Equal(["x|#FF000040", "y|#33333380"], Written(RichText.Split("<color=#FF000080>x</color>y"), Grey.WithAlpha(0.5f)));
    }

    [Fact]
    public void Deeply_nested_tags_do_not_overflow()
    {
        // A stack overflow cannot be caught in .NET, so a splitter that recursed once per tag
        // could end the whole test run here.
        var text = string.Concat(Enumerable.Repeat("<color=#112233>", 20000)) + "deep" + string.Concat(Enumerable.Repeat("</color>", 20000));
        Assert.Equal(["deep|#112233FF"], Written(RichText.Split(text), Grey));
    }

    private static IEnumerable<string> Written(List<TextSpan> spans, Color textColor) =>
        spans.Select(s => $"{s.Text}|{s.ColorOn(textColor).ToHex()}");
}
