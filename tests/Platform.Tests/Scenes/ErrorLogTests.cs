/*
 * Checks that an error log keeps its reports and echoes them to a writer, even when that writer
 * fails.
 */
namespace Zindle.Platform.Tests.Scenes;

public sealed class ErrorLogTests
{
    [Fact]
    public void A_report_that_cannot_be_echoed_is_kept_and_does_not_throw()
    {
        var writer = new FailingWriter();
        var log = new ErrorLog(writer);

        log.Report("error: first");
        log.Report(null, "Update", new InvalidOperationException("second"));

        Assert.Equal(["error: first", "error: Update: second"], log.Lines);
        // Two reports but one attempt: after the first failed write the log stops echoing.
        Assert.Equal(1, writer.Attempts);
    }

    [Fact]
    public void Reports_are_echoed_one_line_each()
    {
        var echo = new StringWriter();
        var log = new ErrorLog(echo);

        log.Report("error: one");
        log.Report("error: two");

        Assert.Equal($"error: one{Environment.NewLine}error: two{Environment.NewLine}", echo.ToString());
    }
}
