using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Sits beside the book's view: a tap on the right-hand page turns it forward, a tap on the left-hand page turns back,
/// with the automatic flipper's turn. A press that became a corner drag is the book's own and is not a tap.
/// </summary>
public sealed class BookPageTap : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Dragging || GetComponent<BookView>() is not { } book) return;
        var duration = GetComponent<BookAutoFlipper>()?.TurnDuration ?? 1;
        var local = Vector2.Transform(eventData.Position, Transform.WorldToLocal);
        book.StartTurn(local.X >= book.SpineFoot.X ? PageTurnDirection.Forward : PageTurnDirection.Backward, duration);
    }
}
