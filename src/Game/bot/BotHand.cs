using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The bot's finger on a headless world: taps, swipes and drags queued as scripted pointer input, screen points of
/// UI and world objects, and waits with a limit. With <paramref name="keys"/> the same steps are played from the
/// keyboard alone (<see cref="BotKeys"/>): the choice under the point gets the focus and Enter acts on it. A step
/// that cannot be done throws <see cref="BotStepFailed"/> naming the step.
/// </summary>
public sealed class BotHand(HeadlessHost host, bool keys = false)
{
    /// <summary>Pixels the finger moves per frame in a drag or swipe: slow enough for every game to follow.</summary>
    public const float PixelsPerFrame = 24;

    public HeadlessHost Host { get; } = host;

    /// <summary>Whether this hand plays by keys only, never touching the pointer.</summary>
    public bool Keys { get; } = keys;

    private BotKeys KeyPlay => _keyPlay ??= new BotKeys(this);
    private BotKeys? _keyPlay;

    /// <summary>Runs frames until the condition holds; throws naming the step when it does not within the time.</summary>
    public void Until(string step, Func<bool> condition, float seconds = 30)
    {
        if (!Host.RunUntil(condition, seconds)) throw new BotStepFailed($"\"{step}\" did not happen within {seconds} s");
    }

    public void Wait(float seconds) => Host.RunSeconds(seconds);

    /// <summary>An active object by name or path, in any open scene.</summary>
    public static GameObject Object(string path) => GameObject.Find(path) ?? throw new BotStepFailed($"no active object \"{path}\"");

    /// <summary>The middle of a UI object on the screen (a canvas's world units are screen pixels, origin lower left).</summary>
    public static Vector2 ScreenPoint(string path) => ScreenRect(Object(path)).Center;

    /// <summary>Where a UI object lies on the screen.</summary>
    public static RectF ScreenRect(GameObject ui)
    {
        var rect = ui.RectTransform ?? throw new BotStepFailed($"\"{ui.Path}\" is not a UI object");
        return rect.WorldRect;
    }

    /// <summary>Where the main camera shows a world point.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var camera = Camera.Main ?? throw new BotStepFailed("no camera shows the world");
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Taps an object where it is on the screen, after checking that a tap there reaches it (not something over it).</summary>
    public void Tap(string path) => TapAt(ScreenPoint(path), path);

    /// <summary>Taps a point; with <paramref name="expected"/>, first checks that a tap there reaches that object.</summary>
    public void TapAt(Vector2 point, string? expected = null)
    {
        if (expected is not null && !Reaches(point, expected))
            throw new BotStepFailed($"tap \"{expected}\": a tap at {point} would reach \"{Host.Engine.Pointer.Raycast(point).GameObject?.Path ?? "nothing"}\"");
        if (Keys)
        {
            KeyPlay.Choose(point);
            return;
        }
        Host.Input.Tap(point);
        Host.RunInput();
    }

    /// <summary>True when a tap at the point would reach the object (or one of its children), not something over it.</summary>
    public bool Reaches(Vector2 point, string path)
    {
        var target = Object(path);
        for (var t = Host.Engine.Pointer.Raycast(point).GameObject?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == target) return true;
        return false;
    }

    /// <summary>True when a tap on the object's middle would reach it.</summary>
    public bool Reaches(string path) => Reaches(ScreenPoint(path), path);

    /// <summary>Presses at one point, moves a few pixels per frame to another and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, float pixelsPerFrame = PixelsPerFrame)
    {
        if (Keys)
        {
            KeyPlay.Drag(from, to);
            return;
        }
        Host.Input.Press(from);
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / pixelsPerFrame));
        for (var i = 1; i <= steps; i++) Host.Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Host.Input.Release();
        Host.RunInput();
    }
}
