using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// The pointer's presses and releases as sampled between frames, handed out one a frame: a tap that went down and
/// up between two frames (a quick touch while the window waits) still reaches the game as a press, then a release.
/// </summary>
public sealed class PointerTransitions
{
    private readonly Queue<(Vector2 Position, bool Held)> _pending = new();
    private bool _lastSampled;

    /// <summary>Notes the pointer's state as seen now; a change of held is kept until a frame takes it.</summary>
    public void Sample(Vector2 position, bool held)
    {
        if (held == _lastSampled) return;
        _lastSampled = held;
        _pending.Enqueue((position, held));
    }

    /// <summary>This frame's pointer: the oldest change not yet handed out, else the state as it is now.</summary>
    public (Vector2 Position, bool Held) Next(Vector2 position, bool held)
    {
        Sample(position, held);
        return _pending.Count > 0 ? _pending.Dequeue() : (position, held);
    }
}
