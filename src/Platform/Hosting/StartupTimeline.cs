using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zindle.Platform;

/// <summary>
/// Milestones of a window run's start, as milliseconds since the process started, printed with the first frame's
/// timing line: where the time between launch and the first picture on the screen goes.
/// </summary>
public static class StartupTimeline
{
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime;
    private static readonly List<(string What, double Ms)> Marks = [];

    /// <summary>Notes that a step of the start has just finished.</summary>
    public static void Mark(string what)
    {
        var ms = (DateTime.Now - ProcessStart).TotalMilliseconds;
        lock (Marks) Marks.Add((what, ms));
    }

    /// <summary>"timing: start: a 12 ms, b 40 ms, …" in the order the steps finished.</summary>
    internal static string Line()
    {
        var line = new StringBuilder("timing: start:");
        lock (Marks)
            foreach (var (what, ms) in Marks.OrderBy(m => m.Ms))
                line.Append(CultureInfo.InvariantCulture, $" {what} {ms:F0} ms,");
        return line.ToString().TrimEnd(',');
    }
}
