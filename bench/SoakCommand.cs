using System.Globalization;
using ZindleEnglish;

namespace Zindle.Bench;

/// <summary>
/// The long soak: `-- soak [CYCLES] [BOT-PASSES]` (default 1000 and 20) plays the course through the bot with a
/// seed per pass, then opens and closes every game scene CYCLES times, printing the census and memory after the
/// first, every hundredth and the last cycle. Exits 1 when anything went wrong, the census changed or memory grew.
/// </summary>
public static class SoakCommand
{
    public static int Run(IReadOnlyList<string> args)
    {
        var cycles = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var passes = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        var content = GameOptions.Parse([]).ResolveContent();
        var figuresAfter = Enumerable.Range(1, cycles / 100).Select(n => n * 100).ToArray();
        var report = Soak.Run(content, passes, cycles, figuresAfter, Console.Out);
        report.WriteTo(Console.Out);
        return report.ExitCode;
    }
}
