namespace Zindle.Platform;

/// <summary>Told when the pointer is pressed on this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
