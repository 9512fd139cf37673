using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>Opens the window and runs the game in it.</summary>
internal static class WindowRun
{
    public static int Run(GameOptions options, string content)
    {
        if (!RaylibHost.CanOpenWindow(out var why)) return CannotOpen(why);
        if (options.Screenshot is { } file && !ScreenshotFile.TryPrepare(file, out why))
        {
            Console.Error.WriteLine($"error: screenshot {file}: {why}");
            return 1;
        }
        var engine = new Engine(new ResourceStore(content), audioDevice: AudioDevices.CreateForWindow(),
            randomSeed: options.Seed ?? Environment.TickCount);
        var host = new RaylibHost(engine, new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Frames = options.Frames,
            Screenshot = options.Screenshot,
            Timing = options.Timing,
        });
        using var signals = new StopSignals(engine);
        try
        {
            using var watch = StartPlay(engine, options);
            host.Run();
        }
        catch (WindowUnavailableException e)
        {
            return CannotOpen(e.Message);
        }
        finally
        {
            engine.Audio.Device.Dispose();
        }
        // The screenshot's failure has been reported already.
        return signals.ExitCode ?? (options.Screenshot is null || host.ScreenshotSaved ? 0 : 1);
    }

    /// <summary>Opens the run's scene, with the lesson asked for; watched, through a <see cref="LiveReload"/> that
    /// the caller disposes at the end of the run.</summary>
    public static LiveReload? StartPlay(Engine engine, GameOptions options)
    {
        engine.MakeCurrent();
        if (!options.Watch)
        {
            AppManager.StandaloneLesson = options.Lesson;
            engine.Scenes.Load(options.Scene, LoadSceneMode.Single);
            return null;
        }
        var reload = new LiveReload(engine, options.Scene, options.Lesson, new ContentWatcher(engine.Resources.Root), Console.Out, options.Timing);
        reload.Start();
        return reload;
    }

    private static int CannotOpen(string why)
    {
        Console.Error.WriteLine($"error: cannot open the window: {why}");
        return 1;
    }
}
