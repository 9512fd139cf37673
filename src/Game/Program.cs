using Zindle.Platform;

namespace ZindleEnglish;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTimeline.Mark("runtime");
        // A full or closed stdout or stderr must not end the game; output that was asked for and lost fails the run.
        var output = new GuardedWriter(Console.Out);
        Console.SetOut(output);
        Console.SetError(new GuardedWriter(Console.Error));
        var code = Run(args);
        if (output.Failure is null) return code;
        Console.Error.WriteLine($"error: the output could not be written ({output.Failure})");
        return code == 0 ? 1 : code;
    }

    private static int Run(string[] args)
    {
        GameOptions options;
        string content;
        try
        {
            options = GameOptions.Parse(args);
            content = options.ResolveContent();
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        StartupTimeline.Mark("options");
        ComponentRegistry.Register(typeof(Program).Assembly);
        StartupTimeline.Mark("components");
        if (options.Check) return RunCheck(content);
        if (options.Date is { } date) AdScript.LocalNow = () => date;

        // Only asked whether the scene exists: the run's own store reports what is wrong in the folder.
        var store = new ResourceStore(content) { ProblemSink = _ => { } };
        if (!store.SceneExists(options.Scene))
        {
            Console.Error.WriteLine($"error: scene \"{options.Scene}\" not found in {content} (no {options.Scene}.scene.json)");
            return 1;
        }
        if (options.Lesson is { } lesson)
        {
            if (GameDescriptors.ForScene(options.Scene) is null)
            {
                Console.Error.WriteLine($"error: --lesson: the scene \"{options.Scene}\" is not a game that plays lessons");
                return 1;
            }
            // Watched, a lesson not there yet is shown as a problem until it is saved.
            if (!options.Watch && store.Resolve(lesson, [".xml"]) is null)
            {
                Console.Error.WriteLine($"error: --lesson: no lesson {lesson}.xml in {content}");
                return 1;
            }
        }
        if (options.Bot is not null) return RunBot(options, content);
        return options.Headless ? RunHeadless(options, content) : WindowRun.Run(options, content);
    }

    private static int RunCheck(string content)
    {
        var checker = new ContentChecker(content);
        checker.AddRule(CourseChecks.Run);
        var lines = checker.Run();
        foreach (var line in lines) Console.WriteLine(line);
        var warnings = lines.Count(l => l.StartsWith(ContentProblem.WarningPrefix, StringComparison.Ordinal));
        var errors = lines.Count - warnings;
        Console.WriteLine($"check: {errors} problem(s), {warnings} warning(s)");
        return errors == 0 ? 0 : 1;
    }

    /// <summary>Plays every menu item from the menu and prints what went wrong; the exit code says whether anything did.</summary>
    private static int RunBot(GameOptions options, string content)
    {
        var report = PlayBot.PlayAll(content, options.Seed ?? 0, options.Keys);
        report.WriteTo(Console.Out);
        return report.ExitCode;
    }

    /// <summary>Watched without a window, frames follow the clock (it waits for files to change, not for the CPU),
    /// until the frame count or a stop signal.</summary>
    private static void RunWatched(HeadlessHost host, int? frames)
    {
        var pace = TimeSpan.FromSeconds(host.FrameTime);
        for (var i = 0; (frames is null || i < frames) && !host.Engine.QuitRequested; i++)
        {
            host.Step();
            Thread.Sleep(pace);
        }
    }

    private static int RunHeadless(GameOptions options, string content)
    {
        var host = new HeadlessHost(content, randomSeed: options.Seed ?? 0, componentAssemblies: typeof(Program).Assembly);
        using var signals = new StopSignals(host.Engine);
        var started = System.Diagnostics.Stopwatch.StartNew();
        using var watch = WindowRun.StartPlay(host.Engine, options);
        if (options.Timing)
            Console.WriteLine(FormattableString.Invariant($"timing: scene loaded in {started.Elapsed.TotalMilliseconds:F1} ms"));
        var frames = options.Frames ?? 600;
        if (watch is null) host.Run(frames);
        else RunWatched(host, options.Frames);
        if (options.Timing && signals.ExitCode is null)
            Console.WriteLine(FormattableString.Invariant($"timing: {frames} headless frames in {started.Elapsed.TotalMilliseconds:F1} ms"));
        return signals.ExitCode ?? 0;
    }
}
