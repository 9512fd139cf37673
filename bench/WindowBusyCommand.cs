using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zindle.Platform;
using ZindleEnglish;

namespace Zindle.Bench;

/// <summary>
/// Every game's busiest moments in a real 1920x1080 window: `-- window-busy [LESSONS-PER-GAME]` (default 1; run under
/// xvfb-run on a machine without a display) has the play-bot play each game's first lessons from the menu, right and
/// with mistakes (the carousel swipes, the truck, flips, paint, drops, bubbles, dice, page turns, the grade and the
/// score), and paints every frame in which something changed as the window does, only the changed parts where they
/// are small, with pictures decoded on workers and uploaded within the frame's budget (a frame that would show one
/// still coming is held, as the window holds it, for at most 30 frames of a 60th of a second each; files are not read
/// ahead). Other frames follow each other without waiting, so a frame's work (uploads, building, painting and showing
/// it) is what must stay under 16.7 ms for 60 fps; `--whole` paints every such frame whole, as the window did before
/// it painted changed parts alone; `--scene` plays only that game. Prints per scene the frames drawn, the work's
/// average, 99th percentile and worst, and how many took longer than a 60 fps frame.
/// </summary>
public static class WindowBusyCommand
{
    private const double FrameBudgetMs = 1000.0 / 60;

    public static int Run(IReadOnlyList<string> args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("error: window-busy needs a display (run it under xvfb-run)");
            return 2;
        }
        var whole = args.Contains("--whole");
        var only = args.SkipWhile(a => a != "--scene").Skip(1).FirstOrDefault();
        var numbers = args.Where(a => a.All(char.IsDigit)).ToList();
        var perGame = numbers.Count > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 1;
        var content = GameOptions.Parse([]).ResolveContent();
        var played = new Dictionary<string, int>();
        var work = new Dictionary<string, List<double>>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1920, 1080, "busy");
        var decoders = new List<PictureDecoder>();
        try
        {
            var clock = new Stopwatch();
            void Prepare(HeadlessHost host)
            {
                var decoder = new PictureDecoder();
                decoders.Add(decoder);
                decoder.TakePicturesOf(host.Engine.Resources);
                // Frames here follow each other without the window's pace: a scene that waited the window's quarter
                // second for its files read ahead would wait thousands of frames, past the bot's patience.
                host.Engine.Resources.ReadsAhead = false;
                var renderer = new RaylibRenderer(host.Engine.Resources, decoder);
                var painter = new WindowPainter(host.Engine, renderer);
                var list = new DrawList();
                var mustRedraw = false;
                var held = 0;
                host.Stepped += () =>
                {
                    clock.Restart();
                    var picturesComing = renderer.UploadDecoded(RaylibHost.UploadBudget);
                    if (!host.Engine.SceneChanged && !mustRedraw) return;
                    host.Engine.Rendering.BuildDrawList(list);
                    var fontsComing = renderer.PrepareFonts(list);
                    if ((picturesComing || fontsComing) && held++ < RaylibHost.LongestHoldFrames)
                    {
                        // A held frame lasts a frame's time, as in the window, so the workers get that long.
                        var rest = TimeSpan.FromSeconds(RaylibHost.FrameInterval) - clock.Elapsed;
                        if (rest > TimeSpan.Zero) Thread.Sleep(rest);
                        mustRedraw = true;
                        return;
                    }
                    painter.Paint(list, whole || mustRedraw);
                    mustRedraw = false;
                    held = 0;
                    var scene = host.Engine.Scenes.Active.Name;
                    if (!work.TryGetValue(scene, out var times)) work[scene] = times = new List<double>(4096);
                    times.Add(clock.Elapsed.TotalMilliseconds);
                };
            }
            bool Pick(MainMenuItem item)
            {
                var scene = item.SceneName ?? "";
                if (only is not null && scene != only) return false;
                played.TryGetValue(scene, out var count);
                if (count >= perGame * 2) return false;
                played[scene] = count + 1;
                return true;
            }
            var report = PlayBot.PlayAll(content, which: Pick, prepare: Prepare);
            Console.WriteLine($"window-busy: {report.LessonsPlayed} plays, {report.Errors.Count} errors; work per drawn frame (build, paint, show) in ms");
            Console.WriteLine($"{"scene",-20} {"frames",7} {"avg",6} {"p99",6} {"worst",6} {"over 16.7",10}");
            foreach (var (scene, times) in work.OrderBy(w => w.Key, StringComparer.Ordinal))
            {
                var sorted = times.Order().ToArray();
                var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(0.99 * sorted.Length) - 1)];
                var over = sorted.Count(t => t > FrameBudgetMs);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{scene,-20} {sorted.Length,7} {sorted.Average(),6:F1} {p99,6:F1} {sorted[^1],6:F1} {over,5} ({100.0 * over / sorted.Length:F1}%)"));
            }
            foreach (var error in report.Errors) Console.WriteLine(error);
            return report.Errors.Count == 0 ? 0 : 1;
        }
        finally
        {
            foreach (var decoder in decoders) decoder.Close();
            Raylib.CloseWindow();
        }
    }
}
