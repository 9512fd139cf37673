using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Plays every screen from the keyboard, or with two switches (Space moves, Enter chooses). It finds the choices
/// itself: active UI objects with pointer handlers (interactable buttons, pointer areas), world colliders with
/// pointer handlers, and objects a game marks <see cref="Focusable"/>, each only while a press at its middle would
/// reach it (a covered, hidden or panel-blocked choice drops out). Tab and Space step on in reading order, Shift+Tab
/// back; the arrows go to the nearest choice that way. Enter acts by driving the pointer itself: a press and
/// release at the choice, or, for a choice marked to carry, a press that holds it while the focus walks the drop
/// targets, the pointer gliding after it, and a release on the second Enter (on the card itself, or Escape, it is
/// put back). A ring round the focused choice shows from the first key press (on the choice nearest the middle of
/// the screen) and hides at a pointer press; it pulses
/// for <see cref="Engine.IdleLoopSeconds"/> after each key, then holds still so a waiting screen costs no drawing.
/// A scene that reads some keys itself says so (<see cref="LeaveKeys"/>) and the focus leaves them alone.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>How far the driven pointer glides a frame, as a share of the screen's height a second.</summary>
    public const float GlideScreensPerSecond = 1.6f;

    /// <summary>Frames a carried card rests over its target before it is let go: more than one physics step at any frame rate.</summary>
    public const int SettleFrames = 6;

    /// <summary>Choices smaller than this on the screen (pixels, either side) are not offered: a button still growing in.</summary>
    public const float SmallestChoice = 8;

    /// <summary>Grid steps across a world choice partly behind others when looking for a point of it a press reaches.</summary>
    public const int PressSearchSteps = 16;

    private readonly Engine _engine;
    private readonly List<Focusable> _marked = [];
    private readonly List<FocusChoice> _choices = [];
    private readonly HashSet<GameObject> _seen = [];
    private readonly List<GameObject> _hits = [];
    private readonly List<(object Owner, Func<Key, bool> Reads)> _sceneKeys = [];
    private readonly Queue<(Vector2 To, bool Held, bool Glide)> _steps = new();
    private readonly Dictionary<GameObject, Vector2> _pressPoints = [];
    private readonly List<Vector2> _searchPoints = [];
    private Vector2 _pressAt;
    private bool _sourceHeldLastFrame;
    private float _lastKeyTime = float.NegativeInfinity;
    private Vector2 _pickedUpAt;

    internal KeyboardFocus(Engine engine) => _engine = engine;

    /// <summary>Whether the keyboard is in use: the ring shows round <see cref="Current"/> (from the first key press until a pointer press).</summary>
    public bool Showing { get; private set; }

    /// <summary>The focused choice's object, or null (none yet, or the last one went away).</summary>
    public GameObject? Current { get; private set; }

    /// <summary>Whether the ring is showing round this object now (a moving choice slows down while it is).</summary>
    public bool Focuses(GameObject target) => Showing && Current == target;

    /// <summary>Where the focused choice is on the screen.</summary>
    public RectF CurrentRect { get; private set; }

    /// <summary>The choice picked up with Enter and carried to a target, or null.</summary>
    public GameObject? Carried { get; private set; }

    /// <summary>Whether the driven pointer still has steps to take (a press, a glide to a target).</summary>
    public bool PointerBusy => _steps.Count > 0;

    /// <summary>Whether the ring pulses now: it is showing and a key came within <see cref="Engine.IdleLoopSeconds"/>.</summary>
    public bool Pulsing => Showing && _engine.Clock.Time - _lastKeyTime < _engine.IdleLoopSeconds;

    /// <summary>Seconds since the last key the focus took, for the ring's pulse.</summary>
    internal float SecondsSinceKey => _engine.Clock.Time - _lastKeyTime;

    /// <summary>Keys a scene reads itself while <paramref name="reads"/> says so (the menu's strip, a book's arrows);
    /// the focus leaves them alone until <see cref="StopLeavingKeys"/> with the same owner.</summary>
    public void LeaveKeys(object owner, Func<Key, bool> reads) => _sceneKeys.Add((owner, reads));

    public void StopLeavingKeys(object owner) => _sceneKeys.RemoveAll(k => ReferenceEquals(k.Owner, owner));

    internal void Register(Focusable focusable) => _marked.Add(focusable);

    internal void Unregister(Focusable focusable) => _marked.Remove(focusable);

    /// <summary>The choices the focus can reach now, in reading order: the drop targets and the carried choice while
    /// carrying, otherwise everything else a press would reach.</summary>
    public IReadOnlyList<FocusChoice> Choices()
    {
        _choices.Clear();
        _seen.Clear();
        _engine.Rendering.FitCanvases();
        foreach (var marked in _marked)
            if (MarkedChoice(marked) is { } choice) Offer(choice);
        if (Carried is null)
        {
            var marked = _choices.Count;
            // Each offer casts a ray, which walks the graphics list again: the walk here goes over a copy.
            _hits.Clear();
            foreach (var (graphic, _) in _engine.Rendering.GraphicsInDrawOrder())
                if (graphic.RaycastTarget) _hits.Add(graphic.GameObject);
            foreach (var collider in _engine.Physics.Colliders)
                if (collider.IsActiveAndEnabled) _hits.Add(collider.GameObject);
            foreach (var hit in _hits) OfferHandlerOf(hit);
            DropAreasHoldingMarked(marked);
        }
        FocusOrder.SortForReading(_choices);
        return _choices;
    }

    /// <summary>A marked object drawn (almost) fully transparent is not there for the eye: a board faded out at the
    /// end of a strip.</summary>
    private static bool Faded(GameObject go) => go.GetComponent<Graphic>() is { } graphic && graphic.Color.A < 0.05f;

    /// <summary>A pointer area that holds marked choices (the strip round its boards) is reached through them, not as
    /// one more stop of its own.</summary>
    private void DropAreasHoldingMarked(int markedCount)
    {
        for (var i = _choices.Count - 1; i >= markedCount; i--)
        {
            var area = _choices[i].Target.Transform;
            for (var m = 0; m < markedCount; m++)
                if (_choices[m].Target.Transform.IsChildOf(area))
                {
                    _choices.RemoveAt(i);
                    break;
                }
        }
    }

    private void Offer(FocusChoice choice)
    {
        if (_seen.Add(choice.Target)) _choices.Add(choice);
    }

    private void OfferHandlerOf(GameObject hit)
    {
        if (HandlerOf(hit) is { } handler && !_seen.Contains(handler) && HandlerChoice(handler) is { } choice) Offer(choice);
    }

    /// <summary>The choice a marked object is now, or null: while carrying only the targets and the carried card are,
    /// otherwise everything else that a press reaches.</summary>
    private FocusChoice? MarkedChoice(Focusable marked)
    {
        var go = marked.GameObject;
        if (!marked.IsActiveAndEnabled || go.IsDestroyRequested) return null;
        var carrying = Carried is not null;
        var offered = carrying ? marked.DropTarget || go == Carried : !marked.DropTarget;
        if (!offered || Faded(go) || ScreenRectOf(go) is not { } rect || !Big(rect)) return null;
        if (carrying) return new FocusChoice(go, rect, marked.Carry, marked.DropTarget);
        return PressPointOf(rect, go) is { } press ? new FocusChoice(go, rect, marked.Carry, marked.DropTarget) { PressPoint = press } : null;
    }

    /// <summary>The choice an object with a pointer handler (and no mark) is now, or null.</summary>
    private FocusChoice? HandlerChoice(GameObject handler)
    {
        if (Carried is not null || handler.GetComponent<Focusable>() is not null || handler.GetComponent<Button>() is { Interactable: false }) return null;
        return ScreenRectOf(handler) is { } rect && Big(rect) && PressPointOf(rect, handler) is { } press ? new FocusChoice(handler, rect) { PressPoint = press } : null;
    }

    /// <summary>The choice an object is now, if it still is one: asked each frame for the focused one alone.</summary>
    private FocusChoice? ChoiceFor(GameObject target)
    {
        if (target.IsDestroyRequested || !target.ActiveInHierarchy) return null;
        if (target.GetComponent<Focusable>() is { } marked) return MarkedChoice(marked);
        return HandlerOf(target) == target ? HandlerChoice(target) : null;
    }

    private static bool Big(RectF rect) => rect.Width >= SmallestChoice && rect.Height >= SmallestChoice;

    /// <summary>The object that takes a press on a hit object: the nearest, upwards, with a pointer handler.</summary>
    private static GameObject? HandlerOf(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (PointerDispatcher.HasHandler<IPointerClickHandler>(go) || PointerDispatcher.HasHandler<IPointerDownHandler>(go)
                || PointerDispatcher.HasHandler<IBeginDragHandler>(go)) return go;
        }
        return null;
    }

    /// <summary>
    /// Where a press reaches the object: the middle of its rectangle when nothing covers it there; for a world object
    /// partly behind other world objects (a piece of a picture, the grass behind the tree), the point of it nearest
    /// the middle that a press reaches; null when none does (covered by the UI, under a panel, or wholly hidden).
    /// </summary>
    private Vector2? PressPointOf(RectF rect, GameObject target)
    {
        var middle = _engine.Pointer.Raycast(rect.Center).GameObject;
        if (Reaches(middle, target)) return rect.Center;
        if (target.RectTransform is not null || _engine.Input.Blocked || middle?.RectTransform is not null) return null;
        if (_pressPoints.TryGetValue(target, out var known) && rect.Contains(known) && ReachesAt(known, target)) return known;
        _pressPoints.Remove(target);
        _searchPoints.Clear();
        for (var i = 1; i < PressSearchSteps; i++)
            for (var j = 1; j < PressSearchSteps; j++)
                _searchPoints.Add(new Vector2(rect.X + rect.Width * i / PressSearchSteps, rect.Y + rect.Height * j / PressSearchSteps));
        _searchPoints.Sort((a, b) => Vector2.DistanceSquared(a, rect.Center).CompareTo(Vector2.DistanceSquared(b, rect.Center)));
        foreach (var point in _searchPoints)
            if (ReachesAt(point, target))
            {
                // Kept for the next frames; the points of pieces gone with their scene go first.
                foreach (var gone in _pressPoints.Keys.Where(k => k.IsDestroyRequested).ToList()) _pressPoints.Remove(gone);
                _pressPoints[target] = point;
                return point;
            }
        return null;
    }

    private bool ReachesAt(Vector2 point, GameObject target) => Reaches(_engine.Pointer.Raycast(point).GameObject, target);

    /// <summary>Whether a press that hits this object reaches the target: it is the target, or inside it, or the
    /// pointer area the target lies in.</summary>
    private static bool Reaches(GameObject? hit, GameObject target) =>
        hit is not null && (hit.Transform.IsChildOf(target.Transform) || target.Transform.IsChildOf(hit.Transform));

    /// <summary>Where an object is on the screen: its UI rectangle, or the bounds of its colliders seen by the main camera.</summary>
    private RectF? ScreenRectOf(GameObject go)
    {
        if (go.RectTransform is { } ui)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            ui.GetWorldCorners(corners);
            return new ScreenQuad(corners[0], corners[1], corners[2], corners[3]).Bounds;
        }
        if (_engine.Rendering.MainCamera is not { } camera) return null;
        RectF? bounds = null;
        foreach (var collider in go.GetComponentsInChildren<Collider2D>())
        {
            if (!collider.IsActiveAndEnabled) continue;
            var r = ScreenQuad.FromRect(collider.Bounds, camera.WorldToScreenMatrix).Bounds;
            bounds = bounds is { } u ? Union(u, r) : r;
        }
        return bounds;
    }

    private static RectF Union(RectF a, RectF b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        var max = Vector2.Max(a.Max, b.Max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>One frame's turn, after the source is read and before the pointer is worked out from it.</summary>
    internal void Process(float deltaTime)
    {
        var input = _engine.Input;
        var sourceHeld = input.Source.PointerHeld;
        if (sourceHeld && !_sourceHeldLastFrame) PointerTakesOver();
        _sourceHeldLastFrame = sourceHeld;
        if (Showing) FollowCurrent();
        ReadKeys(input);
        DrivePointer(deltaTime);
        if (Pulsing) _engine.MarkSceneChanged();
    }

    /// <summary>A press of the real pointer: the ring hides and the pointer is the source's again.</summary>
    private void PointerTakesOver()
    {
        if (!Showing && _engine.Input.VirtualPointer is null) return;
        Showing = false;
        Current = null;
        Carried = null;
        _steps.Clear();
        _engine.Input.VirtualPointer = null;
        _engine.MarkSceneChanged();
    }

    /// <summary>Keeps the ring on the focused choice as it moves. When it goes away (a card played, a question over) the
    /// ring goes too, rather than jumping to whatever is left (the home button); the next key brings it back on the
    /// choice nearest the place it left.
    /// A carried choice that went away (judged, taken by the game) is let go where it is.</summary>
    private void FollowCurrent()
    {
        if (Carried is not null && !IsCarryable(Carried))
        {
            Carried = null;
            if (_engine.Input.VirtualPointer is { Held: true } held) _steps.Enqueue((held.Position, false, false));
        }
        if (Current is not null)
        {
            if (ChoiceFor(Current) is { } choice)
            {
                if (choice.ScreenRect != CurrentRect) _engine.MarkSceneChanged();
                CurrentRect = choice.ScreenRect;
                _pressAt = choice.PressPoint;
                return;
            }
            // While the driven pointer is on its way (a card taken back passes over others) the focus stays.
            if (PointerBusy && !Current.IsDestroyRequested && Current.ActiveInHierarchy)
            {
                if (ScreenRectOf(Current) is { } rect) CurrentRect = rect;
                return;
            }
        }
        if (Current is null) return;
        Current = null;
        _engine.MarkSceneChanged();
    }

    private static bool IsCarryable(GameObject carried) =>
        !carried.IsDestroyRequested && carried.ActiveInHierarchy && carried.GetComponent<Focusable>() is { IsActiveAndEnabled: true, Carry: true };

    private static FocusChoice? NearestTo(IReadOnlyList<FocusChoice> choices, Vector2 point)
    {
        FocusChoice? best = null;
        var bestDistance = float.MaxValue;
        foreach (var choice in choices)
        {
            var d = Vector2.DistanceSquared(choice.ScreenRect.Center, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = choice;
            }
        }
        return best;
    }

    private bool SceneReads(Key key)
    {
        foreach (var (_, reads) in _sceneKeys)
            if (reads(key)) return true;
        return false;
    }

    private void ReadKeys(InputState input)
    {
        bool Take(Key key)
        {
            if (!input.KeyPressedUntaken(key) || SceneReads(key)) return false;
            input.UseKey(key);
            _lastKeyTime = _engine.Clock.Time;
            return true;
        }
        if (Carried is not null && Take(Key.Escape)) PutBack();
        else if (Take(Key.Tab)) Step(input.Source.IsKeyHeld(Key.Shift) ? -1 : 1);
        else if (Take(Key.Space)) Step(1);
        else if (Take(Key.Right)) Arrow(Vector2.UnitX, 1);
        else if (Take(Key.Left)) Arrow(-Vector2.UnitX, -1);
        else if (Take(Key.Down)) Arrow(-Vector2.UnitY, 1);
        else if (Take(Key.Up)) Arrow(Vector2.UnitY, -1);
        else if (Showing && Current is not null && Take(Key.Enter)) Act();
    }

    /// <summary>The first key shows the ring on the choice nearest the middle of the screen (the start button, not
    /// the home button in a corner), and a key after the focused choice went away on the one nearest where it was;
    /// later ones move it.</summary>
    private bool ShowFirst()
    {
        if (Showing && Current is not null) return false;
        var near = Showing && CurrentRect != default ? CurrentRect.Center : ScreenMiddle;
        Showing = true;
        if (NearestTo(Choices(), near) is { } nearest) Land(nearest);
        _engine.MarkSceneChanged();
        return true;
    }

    private Vector2 ScreenMiddle => new(_engine.Screen.Width / 2f, _engine.Screen.Height / 2f);

    private void Step(int step)
    {
        if (ShowFirst()) return;
        var choices = Choices();
        var next = FocusOrder.Step(choices.Count, IndexOfCurrent(choices), step);
        if (next >= 0) Land(choices[next]);
    }

    private void Arrow(Vector2 direction, int readingStep)
    {
        if (ShowFirst()) return;
        var choices = Choices();
        var current = IndexOfCurrent(choices);
        var next = current < 0 ? -1 : FocusOrder.Nearest(choices, CurrentRect, direction, current);
        if (next < 0) next = FocusOrder.Step(choices.Count, current, readingStep);
        if (next >= 0) Land(choices[next]);
    }

    private int IndexOfCurrent(IReadOnlyList<FocusChoice> choices)
    {
        for (var i = 0; i < choices.Count; i++)
            if (choices[i].Target == Current) return i;
        return -1;
    }

    /// <summary>Puts the focus on a choice; while carrying, the pointer glides there with the carried choice.</summary>
    private void Land(FocusChoice choice)
    {
        Current = choice.Target;
        CurrentRect = choice.ScreenRect;
        _pressAt = choice.PressPoint;
        if (Carried is not null) _steps.Enqueue((choice.ScreenRect.Center, true, true));
        _engine.MarkSceneChanged();
    }

    private void Act()
    {
        var at = _pressAt;
        if (Carried is not null)
        {
            if (Current == Carried) PutBack();
            else Drop();
            return;
        }
        if (Current?.GetComponent<Focusable>() is { Carry: true })
        {
            Carried = Current;
            _pickedUpAt = at;
            _steps.Enqueue((at, false, false));
            _steps.Enqueue((at, true, false));
            return;
        }
        _steps.Enqueue((at, false, false));
        _steps.Enqueue((at, true, false));
        _steps.Enqueue((at, false, false));
    }

    /// <summary>Lets the carried choice go where the pointer's glide ends (over the focused target).</summary>
    private void Drop()
    {
        Carried = null;
        LetGoAt(CurrentRect.Center);
    }

    /// <summary>Takes the carried choice back to where it was picked up and lets it go there.</summary>
    private void PutBack()
    {
        var carried = Carried;
        Carried = null;
        LetGoAt(_pickedUpAt);
        if (carried is not null && !carried.IsDestroyRequested) Current = carried;
    }

    /// <summary>Glides there, holds still for <see cref="SettleFrames"/> frames so that a game whose trigger areas follow
    /// the physics steps knows what the card lies over, and lets go.</summary>
    private void LetGoAt(Vector2 point)
    {
        _steps.Enqueue((point, true, true));
        for (var i = 0; i < SettleFrames; i++) _steps.Enqueue((point, true, false));
        _steps.Enqueue((point, false, false));
    }

    /// <summary>Takes the driven pointer's next step: a glide moves a stretch of the way each frame, anything else is one frame.</summary>
    private void DrivePointer(float deltaTime)
    {
        if (!_steps.TryPeek(out var step)) return;
        var from = _engine.Input.VirtualPointer?.Position ?? step.To;
        var position = step.To;
        if (step.Glide)
        {
            var stretch = GlideScreensPerSecond * _engine.Screen.Height * deltaTime;
            var left = step.To - from;
            if (left.Length() > stretch) position = from + Vector2.Normalize(left) * stretch;
        }
        _engine.Input.VirtualPointer = (position, step.Held);
        if (position == step.To) _steps.Dequeue();
    }
}
