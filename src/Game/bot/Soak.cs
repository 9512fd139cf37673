using System.Diagnostics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The whole course many times in one process: the play-bot over every lesson with several seeds, then every game
/// scene of the catalogue opened from the menu and closed again, cycle after cycle, with the census and memory
/// noted after the first cycle, the chosen ones and the last. The cycles repeat the same draw, so whatever one leaves
/// behind shows as growth.
/// </summary>
public static class Soak
{
    /// <summary>How long each game runs before the home button: long enough for its opening routines to start.</summary>
    public const float SecondsInEachGame = 0.7f;

    /// <param name="present">Draws the world as it is now, for a soak in a window: called once in each game and once back
    /// at the menu (drawing every frame on a machine without a GPU would take a day for a thousand cycles).</param>
    public static SoakReport Run(string contentRoot, int botPasses, int cycles, IReadOnlyCollection<int> figuresAfter,
        TextWriter? progress = null, Action<Engine>? present = null)
    {
        var clock = Stopwatch.StartNew();
        var report = new SoakReport { BotPasses = botPasses, Cycles = cycles };
        for (var pass = 1; pass <= botPasses; pass++)
        {
            var bot = PlayBot.PlayAll(contentRoot, randomSeed: pass);
            report.LessonsPlayed += bot.LessonsPlayed;
            foreach (var error in bot.Errors) report.Errors.Add($"soak: bot pass {pass}: {error}");
            progress?.WriteLine($"soak: bot pass {pass}: {bot.LessonsPlayed} lessons, {bot.Errors.Count} errors");
        }
        RunCycles(contentRoot, cycles, figuresAfter, report, progress, present);
        AppManager.ResetForNewRun();
        report.Elapsed = clock.Elapsed;
        return report;
    }

    private static void RunCycles(string contentRoot, int cycles, IReadOnlyCollection<int> figuresAfter, SoakReport report, TextWriter? progress,
        Action<Engine>? present)
    {
        var seed = report.BotPasses + 1;
        var host = new HeadlessHost(contentRoot, randomSeed: seed, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        var hand = new BotHand(host);
        var menu = new MenuNavigator(hand);
        try
        {
            menu.StartAfresh();
        }
        catch (BotStepFailed e)
        {
            report.Errors.Add($"soak: the menu: {e.Message}");
            return;
        }
        var games = FirstCardOfEachScene(MenuNavigator.Catalogue);
        report.Scenes.AddRange(games.Select(g => g.Scene));
        var errorsSeen = 0;
        for (var cycle = 1; cycle <= cycles; cycle++)
        {
            // The silent device's list of every clip played is the headless host's own record, not the game's.
            host.Audio.ClearRecord();
            foreach (var (unit, item, scene) in games)
            {
                try
                {
                    menu.ShowUnit(unit);
                    // Each game draws the same questions every cycle, so it asks for the same resources: whatever the
                    // last cycle holds beyond the first is left over, not a lesson's new sound.
                    host.Engine.Random.Reseed(seed);
                    menu.Launch(item, scene);
                    hand.Wait(SecondsInEachGame);
                    present?.Invoke(host.Engine);
                    menu.ReturnHome(scene);
                    present?.Invoke(host.Engine);
                }
                catch (BotStepFailed e)
                {
                    report.Errors.Add($"soak: cycle {cycle}, {scene}: {e.Message}");
                    menu.StartAfresh();
                }
            }
            var lines = host.Engine.Errors.Lines;
            for (; errorsSeen < lines.Count; errorsSeen++) report.Errors.Add($"soak: cycle {cycle}: {lines[errorsSeen]}");
            if (cycle == 1 || cycle == cycles || figuresAfter.Contains(cycle))
            {
                var figure = Measure(host, cycle);
                report.Figures.Add(figure);
                progress?.WriteLine($"soak: {figure}");
            }
        }
    }

    /// <summary>Each game scene once, at the first card that opens it, in the catalogue's order.</summary>
    /// <summary>Each game scene of the catalogue once, with the first card that opens it.</summary>
    public static List<(int Unit, int Item, string Scene)> FirstCardOfEachScene(MainMenuEntity catalogue)
    {
        var games = new List<(int, int, string)>();
        var seen = new HashSet<string>();
        for (var u = 0; u < catalogue.Units.Count; u++)
            for (var i = 0; i < catalogue.Units[u].MenuItems.Count; i++)
                if (catalogue.Units[u].MenuItems[i].SceneName is { } scene && seen.Add(scene)) games.Add((u, i, scene));
        return games;
    }

    /// <summary>The census and memory after a full collection, so that garbage waiting for the collector is not counted.</summary>
    private static SoakFigure Measure(HeadlessHost host, int cycle)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return new SoakFigure(cycle, host.Engine.Census(), managed, process.WorkingSet64);
    }
}
