namespace Zindle.Platform;

/// <summary>
/// Calls handlers named in content (or added at run time) on the pointer events of its object: press, release,
/// tap, and the three steps of a drag. A tap also arrives after a drag, before the drag's end, so a tap handler
/// can tell a tap from the end of a swipe.
/// </summary>
public sealed class PointerArea : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public HandlerList OnPointerDown { get; } = new();
    public HandlerList OnPointerUp { get; } = new();
    public HandlerList OnPointerClick { get; } = new();
    public HandlerList OnBeginDrag { get; } = new();
    public HandlerList OnDrag { get; } = new();
    public HandlerList OnEndDrag { get; } = new();

    internal override void OnAttached()
    {
        foreach (var list in (ReadOnlySpan<HandlerList>)[OnPointerDown, OnPointerUp, OnPointerClick, OnBeginDrag, OnDrag, OnEndDrag])
            list.Owner = this;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown.Invoke();
    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUp.Invoke();
    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnPointerClick.Invoke();
    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => OnBeginDrag.Invoke();
    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag.Invoke();
    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => OnEndDrag.Invoke();
}
