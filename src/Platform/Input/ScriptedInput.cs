using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Input from a script, for tests and bots: each frame takes the next queued step (move, press, release, key).
/// Positions are screen pixels (origin lower left). A step list is built with the fluent helpers, and
/// <see cref="Idle"/> tells when every queued step has been consumed.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action> _steps = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    public bool Idle => _steps.Count == 0;

    public int PendingSteps => _steps.Count;

    /// <summary>How many pointer steps (moves, presses, releases) have been queued in all: a play by keys alone has none.</summary>
    public int PointerSteps { get; private set; }

    public void Poll()
    {
        _pressed.Clear();
        if (_steps.TryDequeue(out var step)) step();
    }

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>Moves the pointer on the next frame.</summary>
    public ScriptedInput MoveTo(Vector2 position)
    {
        PointerSteps++;
        _steps.Enqueue(() => PointerPosition = position);
        return this;
    }

    /// <summary>Presses at a point: one frame to move there, one to press.</summary>
    public ScriptedInput Press(Vector2 position)
    {
        MoveTo(position);
        PointerSteps++;
        _steps.Enqueue(() => PointerHeld = true);
        return this;
    }

    public ScriptedInput Release()
    {
        PointerSteps++;
        _steps.Enqueue(() => PointerHeld = false);
        return this;
    }

    /// <summary>Press and release at a point (a tap).</summary>
    public ScriptedInput Tap(Vector2 position) => Press(position).Release();

    /// <summary>Press at the first point, move through the path in <paramref name="stepsPerSegment"/> frames per segment, release at the end.</summary>
    public ScriptedInput Drag(IReadOnlyList<Vector2> path, int stepsPerSegment = 6)
    {
        if (path.Count == 0) return this;
        Press(path[0]);
        for (var i = 1; i < path.Count; i++)
        {
            var from = path[i - 1];
            var to = path[i];
            for (var s = 1; s <= stepsPerSegment; s++)
            {
                var p = Vector2.Lerp(from, to, s / (float)stepsPerSegment);
                PointerSteps++;
                _steps.Enqueue(() => PointerPosition = p);
            }
        }
        return Release();
    }

    /// <summary>Does nothing for a number of frames.</summary>
    public ScriptedInput Wait(int frames)
    {
        for (var i = 0; i < frames; i++) _steps.Enqueue(static () => { });
        return this;
    }

    public ScriptedInput KeyDown(Key key)
    {
        _steps.Enqueue(() => { if (_held.Add(key)) _pressed.Add(key); });
        return this;
    }

    public ScriptedInput KeyUp(Key key)
    {
        _steps.Enqueue(() => _held.Remove(key));
        return this;
    }
}
