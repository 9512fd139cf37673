namespace Zindle.Platform;

/// <summary>Told when the pointer that was pressed on this object is released (wherever it is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
