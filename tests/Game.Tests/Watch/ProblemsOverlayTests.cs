/*
 * Checks how ProblemsOverlay.Fitting turns a list of problem lines into text for a given width and
 * number of lines: the file name becomes a coloured heading, whole messages follow, and those left
 * out are counted.
 */
namespace ZindleEnglish.Tests.Watch;

/// <summary>The overlay shows what fits the screen, whole problems only, and counts the rest.</summary>
public sealed class ProblemsOverlayTests
{
    private static readonly List<string> Many = Enumerable.Range(1, 40)
        .Select(i => $"Class4/Lessons/Choose/animals.xml: line {i}, position 10 <Sprite>: picture \"$CUSTOM/Images/Cards/kat{i}\": no file Class4/Images/Cards/kat{i} (.png) in the content folder")
        .ToList();

    [Theory]
    [InlineData(1780f, 14f)]
    [InlineData(1300f, 14f)]
    [InlineData(1780f, 4f)]
    public void As_many_whole_problems_as_fit_are_shown_and_the_others_counted(float width, float lines)
    {
        var text = ProblemsOverlay.Fitting(Many, width, lines);
        // The file name up to the first ": " is cut off, because the overlay puts it in the
        // heading. A message counts only if a line break or the end of the text follows it, so one
        // cut short is not counted.
        var shown = Many.Count(p => text.Contains(p[(p.IndexOf(": ", StringComparison.Ordinal) + 2)..] + "\n", StringComparison.Ordinal)
            || text.EndsWith(p[(p.IndexOf(": ", StringComparison.Ordinal) + 2)..], StringComparison.Ordinal));
        // At least one shown and one left out, or the count below would prove nothing.
        Assert.InRange(shown, 1, Many.Count - 1);
        Assert.Contains($"…and {Many.Count - shown} more problems", text);
    }

    [Fact]
    public void Narrower_screens_show_fewer_and_a_problem_that_fits_is_shown_without_a_count()
    {
        Assert.True(ProblemsOverlay.Fitting(Many, 1300, 14).Length < ProblemsOverlay.Fitting(Many, 1780, 14).Length);
        var one = ProblemsOverlay.Fitting(Many.Take(1).ToList(), 1780, 3);
        Assert.DoesNotContain("more problem", one);
        Assert.StartsWith("<color=#FFD54F>Class4/Lessons/Choose/animals.xml</color>\nline 1,", one);
    }

    [Fact]
    public void A_style_tag_in_a_message_is_shown_as_written_and_does_not_restyle_the_rest()
    {
        var text = ProblemsOverlay.Fitting(["a.xml: <b>: element <color=red> is not read"], 1780, 5);
        // The gap after "<" keeps Split from reading a tag, so the message stays in one run.
        Assert.Single(Zindle.Platform.RichText.Split(text), s => s.Text.Contains("element < color=red> is not read", StringComparison.Ordinal));
    }
}
