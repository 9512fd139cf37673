using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zindle.Platform;

/// <summary>
/// Milestones of a window run's start, printed with the first frame's timing line as milliseconds since the process
/// started: where the time between launch and the first picture on the screen goes. Noting one costs a clock read.
/// </summary>
public static class StartupTimeline
{
    private static readonly List<(string What, long At)> Marks = [];

    /// <summary>Notes that a step of the start has just finished (from any thread).</summary>
    public static void Mark(string what)
    {
        var at = Stopwatch.GetTimestamp();
        lock (Marks) Marks.Add((what, at));
    }

    /// <summary>"timing: start: a 12 ms, b 40 ms, …" in the order the steps finished.</summary>
    internal static string Line()
    {
        var now = Stopwatch.GetTimestamp();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var line = new StringBuilder("timing: start:");
        lock (Marks)
            foreach (var (what, at) in Marks.OrderBy(m => m.At))
                line.Append(CultureInfo.InvariantCulture, $" {what} {(sinceStart - Stopwatch.GetElapsedTime(at, now)).TotalMilliseconds:F0} ms,");
        return line.ToString().TrimEnd(',');
    }
}
