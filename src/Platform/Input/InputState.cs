using System.Numerics;

namespace Zindle.Platform;

/// <summary>This frame's pointer and keys, with pressed/released edges computed between frames.</summary>
public sealed class InputState(IInputSource source)
{
    private bool _heldLastFrame;
    private bool _gameHeldLastFrame;
    private readonly HashSet<InputBlocker> _blockers = [];

    public IInputSource Source { get; private set; } = source;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Whether a panel holds all input this frame (an <see cref="InputBlocker"/> is up).</summary>
    public bool Blocked { get; private set; }

    /// <summary>The pointer as the game behind a panel sees it: released while blocked, and held again only after a
    /// press that began unblocked, so a press meant for a panel's button never reaches the game when the panel closes.</summary>
    public bool GamePointerHeld { get; private set; }
    public bool GamePointerPressedThisFrame { get; private set; }
    public bool GamePointerReleasedThisFrame { get; private set; }

    /// <summary>True when anything changed this frame (movement, buttons, keys): the window must react.</summary>
    public bool HadActivity { get; private set; }

    public void UseSource(IInputSource source) => Source = source;

    internal void BeginFrame()
    {
        Source.Poll();
        var position = Source.PointerPosition;
        var held = Source.PointerHeld;
        HadActivity = position != PointerPosition || held != _heldLastFrame;
        PointerPosition = position;
        PointerHeld = held;
        PointerPressedThisFrame = held && !_heldLastFrame;
        PointerReleasedThisFrame = !held && _heldLastFrame;
        _heldLastFrame = held;
        Blocked = _blockers.Count > 0;
        GamePointerHeld = !Blocked && (PointerPressedThisFrame || (held && _gameHeldLastFrame));
        GamePointerPressedThisFrame = GamePointerHeld && !_gameHeldLastFrame;
        GamePointerReleasedThisFrame = !GamePointerHeld && _gameHeldLastFrame;
        _gameHeldLastFrame = GamePointerHeld;
    }

    internal void AddBlocker(InputBlocker blocker) => _blockers.Add(blocker);

    internal void RemoveBlocker(InputBlocker blocker) => _blockers.Remove(blocker);

    internal bool IsBlocker(GameObject go)
    {
        foreach (var blocker in _blockers)
            if (ReferenceEquals(blocker.GameObject, go)) return true;
        return false;
    }

    /// <summary>A key as the game behind a panel sees it.</summary>
    public bool GameKeyHeld(Key key) => !Blocked && Source.IsKeyHeld(key);

    public bool GameKeyPressed(Key key) => !Blocked && Source.WasKeyPressed(key);

    public bool IsKeyHeld(Key key) => Source.IsKeyHeld(key);

    public bool WasKeyPressed(Key key) => Source.WasKeyPressed(key);
}
