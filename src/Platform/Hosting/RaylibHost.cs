using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zindle.Platform;

/// <summary>
/// Runs the engine in a resizable Raylib window: each frame polls input, ticks the engine with the real frame time
/// (at most 0.1 s) and draws when something changed. When nothing changes, nothing is due and no input comes, it
/// draws nothing and sleeps between short input polls. F11 toggles fullscreen; Escape is left to the game.
/// </summary>
public sealed class RaylibHost
{
    private const float MaxFrameTime = 0.1f;
    private const double FrameInterval = 1.0 / 60;
    private const double IdlePollInterval = 0.025;

    /// <summary>While waiting between frames, events are read this often, so that even a very quick tap is seen.</summary>
    private const double InputSampleInterval = 0.008;
    private static readonly TimeSpan DisplayAnswerTime = TimeSpan.FromSeconds(3);

    private readonly Engine _engine;
    private readonly WindowOptions _options;
    private readonly WindowTimings _timings = new();
    private readonly Stopwatch _clock = new();
    private WindowPainter? _painter;
    private readonly RaylibInput _input = new();
    private bool _mustRedraw = true;
    private double _nextFrameAt;

    public RaylibHost(Engine engine, WindowOptions options)
    {
        _engine = engine;
        _options = options;
        engine.Screen.Resize(options.Width, options.Height);
    }

    /// <summary>Whether the last frame was written to <see cref="WindowOptions.Screenshot"/> (a failure is reported to the error log).</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>
    /// Whether a window can be opened here; when not, <paramref name="why"/> says what is missing. It needs no X
    /// connection of its own (see <see cref="XDisplayAddress.Accepts"/>), so it can be asked any time before the window opens.
    /// </summary>
    public static bool CanOpenWindow(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            why = "no display: DISPLAY is not set (start from a desktop session, or under xvfb-run)";
            return false;
        }
        foreach (var library in (ReadOnlySpan<string>)["libGL.so.1", "libX11.so.6"])
        {
            if (!NativeLibrary.TryLoad(library, out _))
            {
                why = $"the window needs {library}, which is not installed (apt-get install libgl1 libglx-mesa0 libx11-6)";
                return false;
            }
        }
        if (XDisplayAddress.Parse(display) is not { } address)
        {
            why = $"DISPLAY=\"{display}\" is not a display name such as :0 or host:10.0";
            return false;
        }
        if (!address.Accepts(DisplayAnswerTime))
        {
            why = $"nothing answers at the display \"{display}\" (is its X server running?)";
            return false;
        }
        return true;
    }

    /// <summary>Opens the window and runs frames until it is closed, the game quits or the frame count is reached.</summary>
    public void Run()
    {
        _clock.Start();
        OpenWindow();
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 240);
            if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            _engine.Input.UseSource(_input);
            _painter = new WindowPainter(_engine);
            XButtonEvents.CatchForCurrentWindow();
            Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        if (_options.Timing) Console.WriteLine(_timings.SummaryLine());
    }

    /// <summary>Checks everything raylib's window set-up would crash on, then opens the window.</summary>
    private void OpenWindow()
    {
        if (!CanOpenWindow(out var why)) throw new WindowUnavailableException(why);
        // Kept open until raylib's window has its own connection (see OpenGlCheck).
        using var openGl = OperatingSystem.IsLinux()
            ? OpenGlCheck.Open(Environment.GetEnvironmentVariable("DISPLAY")!, out why) ?? throw new WindowUnavailableException(why)
            : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened");
        if (OperatingSystem.IsLinux()) DisplayLoss.Watch(Environment.GetEnvironmentVariable("DISPLAY")!);
    }

    private void Loop()
    {
        var last = _clock.Elapsed.TotalSeconds;
        for (var frame = 1; !Raylib.WindowShouldClose() && !_engine.QuitRequested; frame++)
        {
            var start = _clock.Elapsed.TotalSeconds;
            var deltaTime = (float)Math.Min(start - last, MaxFrameTime);
            last = start;
            FollowWindow();
            _engine.Tick(deltaTime);
            _timings.CountFrame();
            var final = frame == _options.Frames;
            if (_engine.SceneChanged || _mustRedraw || final) Present(start, final);
            else Idle(start);
            if (final) return;
        }
        // Closed or quit before the frame count: the screenshot still shows the last state.
        if (_options.Screenshot is not null) Present(_clock.Elapsed.TotalSeconds, final: true);
    }

    /// <summary>Follows size changes and the fullscreen key; the screen must be drawn again after either.</summary>
    private void FollowWindow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            _mustRedraw = true;
        }
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (Raylib.IsWindowResized() || width != _engine.Screen.Width || height != _engine.Screen.Height)
        {
            _engine.Screen.Resize(width, height);
            _mustRedraw = true;
        }
    }

    private void Present(double start, bool final)
    {
        var whole = _mustRedraw || final;
        _mustRedraw = false;
        _painter!.Paint(whole, final && _options.Screenshot is { } file ? () => SaveScreenshot(file) : null);
        var presented = _clock.Elapsed.TotalSeconds;
        var firstFrame = _timings.FirstFrameAfterStartMs is null;
        // The swap counts as work: a software renderer paints the whole frame inside it.
        _timings.Presented(presented, presented - start);
        if (firstFrame && _options.Timing) Console.WriteLine(_timings.FirstFrameLine());
        // Without a display that waits for vertical sync (Xvfb, some drivers), hold the frame rate at 60 by sleeping
        // to a steady schedule: a frame that ends early or late is made up in the next one, but never more than one
        // frame's worth, so after a pause the schedule starts again from now.
        _nextFrameAt = Math.Max(_nextFrameAt + FrameInterval, presented - FrameInterval);
        SleepUntil(_nextFrameAt);
    }

    /// <summary>Nothing to draw: wait until input might have come or something is due, then read input again.</summary>
    private void Idle(double start)
    {
        var due = _engine.SecondsUntilDue();
        var busy = _engine.Input.HadActivity || due is <= 0;
        var wait = busy ? FrameInterval : Math.Min(due ?? IdlePollInterval, IdlePollInterval);
        SleepUntil(start + Math.Max(wait, FrameInterval));
    }

    /// <summary>Waits, reading the window's events every few milliseconds and keeping what they brought for the next frame.</summary>
    private void SleepUntil(double when)
    {
        // What the last poll (the buffer swap's own) brought is kept before the next poll replaces it.
        _input.Sample();
        while (true)
        {
            var remaining = when - _clock.Elapsed.TotalSeconds;
            if (remaining > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(Math.Min(remaining, InputSampleInterval)));
            Raylib.PollInputEvents();
            _input.Sample();
            if (remaining <= InputSampleInterval) return;
        }
    }

    /// <summary>Writes what was drawn this frame (before it is shown) as an opaque PNG.</summary>
    private void SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        if (!ScreenshotFile.TryPrepare(file, out var why)) _engine.Errors.Report($"error: screenshot {file}: {why}");
        else if (ExportQuietly(image, file)) ScreenshotSaved = true;
        else _engine.Errors.Report($"error: screenshot {file} could not be written");
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the image; a failure is left to the caller's one line instead of raylib's own warnings.</summary>
    private static bool ExportQuietly(Raylib_cs.Image image, string file)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return Raylib.ExportImage(image, file);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }
}
