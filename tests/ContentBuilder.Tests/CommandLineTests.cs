/*
 * Passes argument arrays to CommandLine.Parse and checks what it reads: repeated --only values
 * collect in the order given, an option left out stays null, and bad input throws
 * ArgumentException.
 */
using ZindleEnglish.ContentBuilder.Pipeline;

namespace ZindleEnglish.ContentBuilder.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read_in_any_order_and_only_may_repeat()
    {
        var line = CommandLine.Parse(["--only", "Common/Images", "--content", "/tmp/c", "--only", "Class4"]);
        Assert.Equal(["Common/Images", "Class4"], line.OnlyPrefixes);
        Assert.Equal("/tmp/c", line.ContentDir);
        Assert.Null(line.SheetOutput);
    }

    [Fact]
    public void Sheet_takes_an_output_and_a_folder()
    {
        var line = CommandLine.Parse(["--sheet", "out.png", "content/Common"]);
        Assert.Equal(("out.png", "content/Common"), (line.SheetOutput, line.SheetFolder));
    }

    /// <summary>
    /// "--sheet" needs two values, so "out.png" alone is refused for want of the folder, just as
    /// "--only" is with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("--only")]
    [InlineData("--sheet", "out.png")]
    [InlineData("--colour")]
    public void A_missing_value_or_unknown_option_is_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
    }
}
