using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>Opens the window and runs the game in it.</summary>
internal static class WindowRun
{
    public static int Run(GameOptions options, string content)
    {
        StartupTimeline.Mark("main");
        if (!RaylibHost.CanOpenWindow(out var why)) return CannotOpen(why);
        if (options.Screenshot is { } file && !ScreenshotFile.TryPrepare(file, out why))
        {
            Console.Error.WriteLine($"error: screenshot {file}: {why}");
            return 1;
        }
        var host = new RaylibHost(new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Frames = options.Frames,
            Screenshot = options.Screenshot,
            Timing = options.Timing,
        });
        // The world (sound device, engine, first scene) is made while the window opens: each takes a few hundred
        // milliseconds, and the pictures the scene names decode on other threads meanwhile.
        var world = Task.Run(() => MakeWorld(options, content, host));
        try
        {
            host.Run(world.ContinueWith(made => made.GetAwaiter().GetResult().Engine, TaskContinuationOptions.ExecuteSynchronously));
        }
        catch (WindowUnavailableException e)
        {
            return CannotOpen(e.Message);
        }
        finally
        {
            // When the window could not open, the world may still be in the making: its sound device is let go once it is made.
            ((IAsyncResult)world).AsyncWaitHandle.WaitOne();
            if (world.IsCompletedSuccessfully) world.Result.Dispose();
        }
        // The screenshot's failure has been reported already.
        return world.Result.Signals.ExitCode ?? (options.Screenshot is null || host.ScreenshotSaved ? 0 : 1);
    }

    private static OpenWorld MakeWorld(GameOptions options, string content, RaylibHost host)
    {
        var engine = new Engine(new ResourceStore(content), audioDevice: AudioDevices.CreateForWindow(),
            randomSeed: options.Seed ?? Environment.TickCount);
        StartupTimeline.Mark("audio device");
        var signals = new StopSignals(engine);
        host.Prepare(engine);
        var watch = StartPlay(engine, options);
        StartupTimeline.Mark("scene built");
        return new OpenWorld(engine, signals, watch);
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
