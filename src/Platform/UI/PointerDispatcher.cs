using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Turns the primary pointer into pointer events, once per frame after input is read, while an event system is on.
/// A press hits the top-most UI graphic (canvases in draw order, raycast targets only), else the world collider
/// under the main camera's point; the handler of an event is the nearest object, from the hit one upwards, with an
/// enabled component that takes it. While a panel holds input (<see cref="InputBlocker"/>), nothing drawn below its
/// dim and no world collider is hit. Then: down on press; begin-drag once the press moves past the drag threshold
/// and drag on every move; on release, up on the pressed object, click when released over the same handler
/// (also after a drag that the same object handled), and end-drag last.
/// </summary>
public sealed class PointerDispatcher(Engine engine)
{
    private readonly PointerEventData _data = new();
    private bool _pressActive;

    internal Engine Engine { get; } = engine;

    /// <summary>The event data of the current (or last) press.</summary>
    public PointerEventData Current => _data;

    /// <summary>The top-most UI graphic that takes the pointer at a screen point, or null.</summary>
    public Graphic? GraphicAt(Vector2 screen)
    {
        var graphics = Engine.Rendering.GraphicsInDrawOrder();
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var graphic = graphics[i].Graphic;
            if (graphic.RaycastTarget && graphic.ContainsScreenPoint(screen)) return graphic;
            // An open panel's dim takes every press that nothing drawn above it took.
            if (Engine.Input.Blocked && Engine.Input.IsBlocker(graphic.GameObject)) return graphic;
        }
        return null;
    }

    /// <summary>What the pointer would hit at a screen point: UI first, then world colliders seen by the main camera.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        Engine.Rendering.FitCanvases();
        if (GraphicAt(screen) is { } graphic)
            return new RaycastResult(graphic.GameObject, new Vector3(screen, graphic.Transform.Position.Z), screen);
        if (!Engine.Input.Blocked && Engine.Rendering.MainCamera is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
            var point = new Vector2(world.X, world.Y);
            if (Engine.Physics.OverlapPoint(point) is { } collider)
                return new RaycastResult(collider.GameObject, new Vector3(point, 0), screen);
        }
        return new RaycastResult(null, default, screen);
    }

    /// <summary>The object that would handle an event of type <typeparamref name="T"/> for a hit object: it or its nearest ancestor with an enabled handler.</summary>
    public static GameObject? HandlerFor<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    internal void Process()
    {
        Engine.Rendering.FitCanvases();
        var input = Engine.Input;
        var system = Engine.Rendering.CurrentEventSystem;
        if (system is null)
        {
            _pressActive = false;
            return;
        }
        var position = input.PointerPosition;
        if (input.PointerPressedThisFrame) Press(position);
        else if (_pressActive && input.PointerHeld) Move(position, system.PixelDragThreshold);
        if (_pressActive && input.PointerReleasedThisFrame) Release(position);
    }

    private void Press(Vector2 position)
    {
        _data.Reset(position);
        _pressActive = true;
        var hit = Raycast(position);
        _data.PointerPressRaycast = hit;
        _data.PointerCurrentRaycast = hit;
        _data.RawPointerPress = hit.GameObject;
        _data.EligibleForClick = true;
        var pressed = HandlerFor<IPointerDownHandler>(hit.GameObject);
        if (pressed is not null) Execute<IPointerDownHandler>(pressed, "OnPointerDown", static (h, d) => h.OnPointerDown(d));
        _data.PointerPress = pressed ?? HandlerFor<IPointerClickHandler>(hit.GameObject);
        _data.PointerDrag = HandlerFor<IDragHandler>(hit.GameObject);
    }

    private void Move(Vector2 position, int threshold)
    {
        _data.Delta = position - _data.Position;
        _data.Position = position;
        if (_data.Delta == Vector2.Zero || _data.PointerDrag is not { } drag) return;
        if (!_data.Dragging && Vector2.Distance(position, _data.PressPosition) >= threshold)
        {
            Execute<IBeginDragHandler>(drag, "OnBeginDrag", static (h, d) => h.OnBeginDrag(d));
            _data.Dragging = true;
            if (!ReferenceEquals(_data.PointerPress, drag))
            {
                // The drag takes over: the pressed object is released and can no longer be clicked.
                if (_data.PointerPress is { } pressed) Execute<IPointerUpHandler>(pressed, "OnPointerUp", static (h, d) => h.OnPointerUp(d));
                _data.EligibleForClick = false;
                _data.PointerPress = null;
            }
        }
        if (_data.Dragging) Execute<IDragHandler>(drag, "OnDrag", static (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 position)
    {
        _data.Delta = position - _data.Position;
        _data.Position = position;
        _pressActive = false;
        var hit = Raycast(position);
        _data.PointerCurrentRaycast = hit;
        var pressed = _data.PointerPress;
        if (pressed is not null)
        {
            Execute<IPointerUpHandler>(pressed, "OnPointerUp", static (h, d) => h.OnPointerUp(d));
            if (_data.EligibleForClick && ReferenceEquals(HandlerFor<IPointerClickHandler>(hit.GameObject), pressed))
                Execute<IPointerClickHandler>(pressed, "OnPointerClick", static (h, d) => h.OnPointerClick(d));
        }
        _data.EligibleForClick = false;
        _data.PointerPress = null;
        if (_data.Dragging && _data.PointerDrag is { } drag)
            Execute<IEndDragHandler>(drag, "OnEndDrag", static (h, d) => h.OnEndDrag(d));
        _data.Dragging = false;
        _data.PointerDrag = null;
    }

    internal static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.IsDestroyRequested || !go.ActiveInHierarchy) return false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && Takes(components[i])) return true;
        return false;
    }

    private static bool Takes(Component c) => !c.IsDestroyRequested && (c is not Behaviour b || b.Enabled);

    /// <summary>Calls every enabled handler of the object, each in its own guard.</summary>
    private void Execute<T>(GameObject target, string callback, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyRequested || !target.ActiveInHierarchy) return;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || !Takes(components[i])) continue;
            try { call(handler, _data); }
            catch (Exception e) { Engine.Errors.Report(components[i], callback, e); }
        }
    }
}
