using System.Numerics;

namespace Zindle.Platform;

/// <summary>This frame's pointer and keys, with pressed/released edges computed between frames.</summary>
public sealed class InputState(IInputSource source)
{
    private bool _heldLastFrame;
    private bool _gameHeldLastFrame;
    private readonly HashSet<InputBlocker> _blockers = [];
    private readonly HashSet<Key> _usedKeys = [];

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

    /// <summary>Reads the source for this frame; the pointer is worked out after the keyboard focus has had its say
    /// (<see cref="BeginFrame"/>).</summary>
    internal void Poll()
    {
        Source.Poll();
        _usedKeys.Clear();
        Blocked = _blockers.Count > 0;
    }

    /// <summary>The pointer the keyboard focus drives while it plays (a press and release at a choice, a card carried
    /// to a target); null while the source's own pointer counts.</summary>
    internal (Vector2 Position, bool Held)? VirtualPointer { get; set; }

    internal void BeginFrame()
    {
        var (position, held) = VirtualPointer ?? (Source.PointerPosition, Source.PointerHeld);
        HadActivity = position != PointerPosition || held != _heldLastFrame || AnyKeyPressed();
        PointerPosition = position;
        PointerHeld = held;
        PointerPressedThisFrame = held && !_heldLastFrame;
        PointerReleasedThisFrame = !held && _heldLastFrame;
        _heldLastFrame = held;
        GamePointerHeld = !Blocked && (PointerPressedThisFrame || (held && _gameHeldLastFrame));
        GamePointerPressedThisFrame = GamePointerHeld && !_gameHeldLastFrame;
        GamePointerReleasedThisFrame = !GamePointerHeld && _gameHeldLastFrame;
        _gameHeldLastFrame = GamePointerHeld;
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>A key press is input like a touch: it wakes the idle loops (a child playing by keys sees the truck bob too).</summary>
    private bool AnyKeyPressed()
    {
        foreach (var key in AllKeys)
            if (Source.WasKeyPressed(key)) return true;
        return false;
    }

    /// <summary>Marks a key press as taken (by the keyboard focus): game code reading keys does not see it this frame.</summary>
    internal void UseKey(Key key) => _usedKeys.Add(key);

    /// <summary>Whether a key went down this frame and nothing has taken it yet.</summary>
    internal bool KeyPressedUntaken(Key key) => Source.WasKeyPressed(key) && !_usedKeys.Contains(key);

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

    public bool GameKeyPressed(Key key) => !Blocked && KeyPressedUntaken(key);

    public bool IsKeyHeld(Key key) => Source.IsKeyHeld(key);

    public bool WasKeyPressed(Key key) => KeyPressedUntaken(key);
}
