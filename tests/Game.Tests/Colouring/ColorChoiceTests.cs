/*
 * Each test loads a fixture lesson through ColorLesson.Reset, which opens a fresh run with the
 * given seed, and then reads the rightColor that the reset gave its questions. Fairness must hold
 * for any seed, so those tests run over a fixed list of seeds, while variety is shown by gathering
 * results over many starts.
 */
namespace ZindleEnglish.Tests.Colouring;

/// <summary>Which colour each question asks for: one of its own known colours, spread evenly over the play.</summary>
public class ColorChoiceTests
{
    public static TheoryData<int> Seeds => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Questions_that_share_their_colours_ask_for_each_as_often_as_the_others_give_or_take_one(int seed)
    {
        foreach (var (lesson, colours) in new[] { ("EightRedOrBlue", 2), ("SixOfFour", 4) })
        {
            var game = ColorLesson.Reset(lesson, seed);

            var counts = game.ColorGameObjects.GroupBy(o => o.rightColor).Select(g => g.Count()).ToList();
            Assert.Equal(colours, counts.Count);
            // Counts may differ by one because the questions need not divide evenly: six over four
            // colours may fall 2, 2, 1, 1 but not 3, 1, 1, 1.
            Assert.InRange(counts.Max() - counts.Min(), 0, 1);
            Assert.All(game.ColorGameObjects, o => Assert.Contains(o.rightColor!, o.colors));
            // The first two colours chosen differ: a count of 0 beats a count of 1.
            Assert.NotEqual(game.ColorGameObjects[0].rightColor, game.ColorGameObjects[1].rightColor);
        }
    }

    [Fact]
    public void A_single_question_asks_for_either_of_its_colours_over_many_starts()
    {
        var asked = Enumerable.Range(0, 40).Select(seed => ColorLesson.Reset("RedOrBlue", seed).CurrentObject.rightColor).ToHashSet();

        Assert.Equal(["blue", "red"], asked.Order());
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Only_known_lower_case_names_are_chosen_and_a_colour_can_be_asked_twice(int seed)
    {
        Assert.Equal("blue", ColorLesson.Reset("Capitals", seed).CurrentObject.rightColor);
        // Both questions get green, so having been asked before does not rule a colour out when a
        // question offers no other usable one.
        Assert.Equal(["green", "green"], ColorLesson.Reset("GreenTwice", seed).ColorGameObjects.Select(o => o.rightColor));
    }

    [Fact]
    public void Each_reset_counts_afresh()
    {
        var game = ColorLesson.Reset("EightRedOrBlue", 3);
        // ToList fixes the first choices before SetRightColors overwrites them; a lazy query would
        // read the new colours on both sides and compare them with themselves.
        var first = game.ColorGameObjects.Select(o => o.rightColor).ToList();

        game.SetRightColors();

        Assert.Equal(first, game.ColorGameObjects.Select(o => o.rightColor));
    }

    /// <summary>
    /// Empty entries are kept: "red;;blue" gives three names and an empty text gives one empty
    /// name, not an empty list.
    /// </summary>
    [Theory]
    [InlineData("red; blue ;green", new[] { "red", "blue", "green" })]
    [InlineData("red;;blue", new[] { "red", "", "blue" })]
    [InlineData("", new[] { "" })]
    public void A_colour_list_is_split_at_each_semicolon_and_trimmed(string text, string[] colours) =>
        Assert.Equal(colours, ColorGameObject.SplitColors(text));
}
