namespace ZindleEnglish.Tests.Window;

/// <summary>
/// A click quicker than the window's wait between event polls (a tap on a touch screen is that quick) reaches the
/// button it was on: every press and release the X server sends is kept, not just the button's state at each poll.
/// </summary>
[Collection(WindowChild.Collection)]
public sealed class QuickClickTests
{
    [SkippableTheory]
    [InlineData("mousedown 1 sleep 0.005 mouseup 1")]
    [InlineData("click 1")]
    public void A_click_shorter_than_a_poll_reaches_the_button(string click)
    {
        Skip.IfNot(File.Exists("/usr/bin/xvfb-run") && File.Exists("/usr/bin/xdotool"), WindowChild.NoWindow + " (or no xdotool)");
        var here = AppContext.BaseDirectory;
        var authority = WindowChild.AuthorityFile();
        // The window runs 400 frames at most (about ten seconds at rest); the click lands in its middle.
        var script = "dotnet \"$0\" \"$1\" QuickClick --frames 400 & pid=$!; " +
                     "xdotool search --sync --onlyvisible --name ZindleEnglish >/dev/null; sleep 1; " +
                     $"xdotool mousemove 960 540; sleep 0.3; xdotool {click}; wait $pid; echo \"window exit $?\"";
        try
        {
            var (_, run) = WindowChild.RunCommand([.. WindowChild.XvfbRun("1920x1080", authority), "sh", "-c", script,
                Path.Combine(here, "ZindleEnglish.Tests.dll"), Path.Combine(here, "Fixtures", "window")]);
            Assert.Contains("clicked", run);
            Assert.Contains("window exit 0", run);
        }
        finally
        {
            File.Delete(authority);
        }
    }
}
