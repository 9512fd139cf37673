namespace Zindle.Platform;

/// <summary>Told when the pointer is pressed and released on this object (a tap).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
