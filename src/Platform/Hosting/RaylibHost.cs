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
    internal const double FrameInterval = 1.0 / 60;
    private const double IdlePollInterval = 0.025;

    /// <summary>While waiting between frames, events are read this often, so that even a very quick tap is seen.</summary>
    private const double InputSampleInterval = 0.008;
    private static readonly TimeSpan DisplayAnswerTime = TimeSpan.FromSeconds(3);

    /// <summary>Uploading decoded pictures takes at most about this much of a frame (always at least one picture).</summary>
    internal static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>A frame waits at most this long for pictures on their way before it is drawn anyway.</summary>
    internal const double LongestHold = 0.5;

    /// <summary><see cref="LongestHold"/> in frames at the window's pace.</summary>
    internal const int LongestHoldFrames = (int)(LongestHold / FrameInterval);

    private readonly Task<Engine>? _preparedWorld;
    private readonly WindowOptions _options;
    private readonly PictureDecoder _decoder = new();
    private Engine _engine = null!;
    private readonly DrawList _drawList = new();
    private readonly WindowTimings _timings = new();
    private readonly Stopwatch _clock = new();
    private RaylibRenderer? _renderer;
    private WindowPainter? _painter;
    private readonly RaylibInput _input = new();
    private bool _mustRedraw = true;
    private readonly FrameSchedule _schedule = new(FrameInterval);
    private double? _holdingSince;

    /// <summary>A window for a world made elsewhere, while the window opens (see <see cref="Run(Task{Engine})"/>).</summary>
    public RaylibHost(WindowOptions options) => _options = options;

    /// <summary>A window for a world made already (its scene may be loaded before <see cref="Run()"/>).</summary>
    public RaylibHost(Engine engine, WindowOptions options) : this(options)
    {
        Prepare(engine);
        _preparedWorld = Task.FromResult(engine);
    }

    /// <summary>
    /// Readies a world for this window before its scenes load: its screen takes the window's size, and every picture
    /// its store opens from now on starts decoding on a worker thread at once, so the first frame that shows it only
    /// uploads it. Safe to call from the thread that makes the world.
    /// </summary>
    public void Prepare(Engine engine)
    {
        engine.Screen.Resize(_options.Width, _options.Height);
        _decoder.TakePicturesOf(engine.Resources);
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
    public void Run() => Run(_preparedWorld ?? throw new InvalidOperationException("this window was made without its world: pass it to Run"));

    /// <summary>
    /// Opens the window while <paramref name="world"/> is still being made on another thread (which must call
    /// <see cref="Prepare"/> first), then runs frames as <see cref="Run()"/> does. A world that fails to be made
    /// closes the window and its exception comes out here.
    /// </summary>
    public void Run(Task<Engine> world)
    {
        _clock.Start();
        try
        {
            OpenWindow();
            try
            {
                Raylib.SetExitKey(KeyboardKey.Null);
                Raylib.SetWindowMinSize(320, 240);
                if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();
                XButtonEvents.CatchForCurrentWindow();
                _engine = world.GetAwaiter().GetResult();
                StartupTimeline.Mark("world ready");
                _engine.Input.UseSource(_input);
                _renderer = new RaylibRenderer(_engine.Resources, _decoder);
                _painter = new WindowPainter(_engine, _renderer);
                Loop();
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            _decoder.Close();
        }
        if (_options.Timing) Console.WriteLine(_timings.SummaryLine());
    }

    /// <summary>Checks everything raylib's window set-up would crash on, then opens the window.</summary>
    private void OpenWindow()
    {
        if (!CanOpenWindow(out var why)) throw new WindowUnavailableException(why);
        StartupTimeline.Mark("window system reachable");
        // Kept open until raylib's window has its own connection (see OpenGlCheck).
        using var openGl = OperatingSystem.IsLinux()
            ? OpenGlCheck.Open(Environment.GetEnvironmentVariable("DISPLAY")!, out why) ?? throw new WindowUnavailableException(why)
            : null;
        StartupTimeline.Mark("OpenGL checked");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened");
        StartupTimeline.Mark("window open");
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
            if (frame == 1) StartupTimeline.Mark("first tick");
            // The first frame waits only for the pictures it shows (there is nothing on the screen to keep moving);
            // later ones upload what has been decoded a little at a time, and wait a frame or two for what is coming.
            var firstFrame = _timings.FirstFrameAfterStartMs is null;
            var picturesComing = !firstFrame && _renderer!.UploadDecoded(UploadBudget - TimeSpan.FromSeconds(_clock.Elapsed.TotalSeconds - start));
            if (_engine.SceneChanged || _mustRedraw || final)
            {
                _engine.Rendering.BuildDrawList(_drawList);
                // Fonts are started on workers even for the first frame, which then waits for them side by side.
                var fontsComing = _renderer!.PrepareFonts(_drawList) && !firstFrame;
                if ((picturesComing || fontsComing) && !final && HoldFor(start)) Hold(start);
                else Present(start, final);
            }
            else
            {
                Idle(start);
            }
            if (final) return;
        }
        // Closed or quit before the frame count: the screenshot still shows the last state.
        if (_options.Screenshot is not null)
        {
            _engine.Rendering.BuildDrawList(_drawList);
            Present(_clock.Elapsed.TotalSeconds, final: true);
        }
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

    /// <summary>Whether a frame that would show pictures still on their way may wait for them (not for long).</summary>
    private bool HoldFor(double start)
    {
        _holdingSince ??= start;
        return start - _holdingSince.Value < LongestHold;
    }

    /// <summary>
    /// The screen keeps its last frame while the pictures a scene has just opened finish decoding: it comes up a
    /// frame or two later instead of in one long frame that decodes and uploads them all.
    /// </summary>
    private void Hold(double start)
    {
        _mustRedraw = true;
        SleepUntil(start + FrameInterval);
    }

    private void Present(double start, bool final)
    {
        var whole = _mustRedraw || final;
        _mustRedraw = false;
        _holdingSince = null;
        if (_timings.FirstFrameAfterStartMs is null) StartupTimeline.Mark("pictures and fonts ready");
        // Without a display that waits for vertical sync (Xvfb, some drivers), the frame rate is held at 60 by
        // showing each painted frame at its time: one that took longer to paint than the last is not shown later.
        var waited = 0.0;
        _painter!.Paint(_drawList, whole, final && _options.Screenshot is { } file ? () => SaveScreenshot(file) : null, untilDue: () =>
        {
            var painted = _clock.Elapsed.TotalSeconds;
            SleepUntil(_schedule.Due);
            waited = _clock.Elapsed.TotalSeconds - painted;
        });
        if (_timings.FirstFrameAfterStartMs is null) StartupTimeline.Mark("first frame drawn");
        var presented = _clock.Elapsed.TotalSeconds;
        var firstFrame = _timings.FirstFrameAfterStartMs is null;
        // The swap counts as work: a software renderer paints the whole frame inside it.
        _timings.Presented(presented, presented - start - waited);
        if (firstFrame && _options.Timing)
        {
            Console.WriteLine(_timings.FirstFrameLine());
            Console.WriteLine(StartupTimeline.Line());
        }
        _schedule.Shown(presented);
    }

    /// <summary>Nothing to draw: wait until input might have come or something is due, then read input again.</summary>
    private void Idle(double start)
    {
        var due = _engine.SecondsUntilDue();
        var busy = _engine.Input.HadActivity || due is <= 0;
        var wait = busy ? FrameInterval : Math.Min(due ?? IdlePollInterval, IdlePollInterval);
        _timings.Rested();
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
