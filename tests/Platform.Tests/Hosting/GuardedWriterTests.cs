/*
 * Checks that GuardedWriter passes text through to the writer it wraps, and that after the inner
 * writer fails it keeps the message in Failure and stops calling it, so callers never see an
 * exception.
 */
namespace Zindle.Platform.Tests.Hosting;

public sealed class GuardedWriterTests
{
    [Fact]
    public void A_failing_writer_is_remembered_and_left_alone_after_its_first_failure()
    {
        var inner = new FailingWriter();
        var writer = new GuardedWriter(inner);

        writer.WriteLine("check: 0 problem(s)");
        writer.Write('x');
        writer.Write("more");
        writer.Flush();

        Assert.Equal("No space left on device", writer.Failure);
        // Four calls were made above, yet only the first reached the inner writer.
        Assert.Equal(1, inner.Attempts);
    }

    [Fact]
    public void Text_written_passes_through_unchanged()
    {
        var inner = new StringWriter();
        var writer = new GuardedWriter(inner);

        writer.Write('a');
        writer.Write("bc");
        // Start 1 and count 2 pick "de" out of "xdex".
        writer.Write("xdex".ToCharArray(), 1, 2);
        writer.WriteLine("!");
        writer.WriteLine(FormattableString.Invariant($"{1.5} s"));

        Assert.Null(writer.Failure);
        Assert.Equal($"abcde!{Environment.NewLine}1.5 s{Environment.NewLine}", inner.ToString());
    }
}
