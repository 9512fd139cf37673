using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zindle.Platform;
using ZindleEnglish;

namespace Zindle.Bench;

/// <summary>
/// The hitch when a game opens: `-- window-open-games [RUNS] [FIRST]` (under xvfb-run on a machine without a display)
/// opens every game scene from the menu's cards in a 1920x1080 window, FIRST (default the story) before the others,
/// RUNS times (default 3), each run in a fresh world, drawing every frame the way
/// the window does (pictures decoded on workers, uploads spread, a frame held while pictures are on their way), and
/// prints each game's busiest frame from its card's tap until one second in: tick, uploads, drawing and the buffer
/// swap. Exits 1 when any frame took more than 33 ms of work.
/// </summary>
public static class WindowGameOpenCommand
{
    private const double FrameBudgetMs = 33;

    public static int Run(IReadOnlyList<string> args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("error: window-open-games needs a display (run it under xvfb-run)");
            return 2;
        }
        var runs = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var first = args.Count > 1 ? args[1] : "09StoryGameScene";
        var content = GameOptions.Parse([]).ResolveContent();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1920, 1080, "open games");
        var worst = 0.0;
        try
        {
            for (var run = 1; run <= runs; run++) worst = Math.Max(worst, OneRun(content, run, first));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window-open-games: busiest frame {worst:F1} ms of work over {runs} runs"));
        return worst <= FrameBudgetMs ? 0 : 1;
    }

    /// <summary>Each game opened once in a new world (new pictures; the first run is also the process's first opening
    /// of each); the busiest frame of all.</summary>
    private static double OneRun(string content, int run, string first)
    {
        var host = new HeadlessHost(content, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        var decoder = new PictureDecoder();
        decoder.TakePicturesOf(host.Engine.Resources);
        var renderer = new RaylibRenderer(host.Engine.Resources, decoder);
        var list = new DrawList();
        var mustRedraw = true;
        var held = 0;
        var busiest = 0.0;
        var busiestParts = "";
        var works = new List<double>();
        var last = Stopwatch.GetTimestamp();
        host.Stepped += () =>
        {
            var engine = host.Engine;
            var ticked = Stopwatch.GetTimestamp();
            var picturesComing = renderer.UploadDecoded(RaylibHost.UploadBudget - Stopwatch.GetElapsedTime(last, ticked));
            var uploaded = Stopwatch.GetTimestamp();
            if (engine.SceneChanged || mustRedraw)
            {
                engine.Rendering.BuildDrawList(list);
                var fontsComing = renderer.PrepareFonts(list);
                if ((picturesComing || fontsComing) && held++ < RaylibHost.LongestHoldFrames) mustRedraw = true;
                else
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(list);
                    Raylib.EndDrawing();
                    mustRedraw = false;
                    held = 0;
                }
            }
            // From the end of the last frame's drawing: this frame's tick, uploads, drawing and swap.
            var now = Stopwatch.GetTimestamp();
            var work = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            works.Add(work);
            if (work > busiest)
            {
                busiest = work;
                busiestParts = string.Create(CultureInfo.InvariantCulture,
                    $"tick {Stopwatch.GetElapsedTime(last, ticked).TotalMilliseconds:F1} ms, uploads {Stopwatch.GetElapsedTime(ticked, uploaded).TotalMilliseconds:F1} ms, drawing {Stopwatch.GetElapsedTime(uploaded, now).TotalMilliseconds:F1} ms");
            }
            // Frames come at the window's pace, so decodes get the time between frames they get there.
            var rest = TimeSpan.FromSeconds(RaylibHost.FrameInterval) - Stopwatch.GetElapsedTime(last, now);
            if (rest > TimeSpan.Zero) Thread.Sleep(rest);
            last = Stopwatch.GetTimestamp();
        };
        var hand = new BotHand(host);
        var menu = new MenuNavigator(hand);
        menu.StartAfresh();
        var worst = 0.0;
        try
        {
            foreach (var (unit, item, scene) in Soak.FirstCardOfEachScene(MenuNavigator.Catalogue).OrderBy(g => g.Scene != first))
            {
                menu.ShowUnit(unit);
                hand.Wait(0.2f);
                busiest = 0;
                works.Clear();
                last = Stopwatch.GetTimestamp();
                menu.Launch(item, scene);
                hand.Wait(1);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {run}: {scene}: busiest frame {busiest:F1} ms ({busiestParts}); median frame {works.Order().ElementAt(works.Count / 2):F1} ms"));
                worst = Math.Max(worst, busiest);
                menu.ReturnHome(scene);
            }
        }
        finally
        {
            decoder.Close();
        }
        foreach (var line in host.Engine.Errors.Lines) Console.WriteLine($"run {run}: {line}");
        return worst;
    }
}
