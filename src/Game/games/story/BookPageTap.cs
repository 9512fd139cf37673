using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Sits beside the book's view: a tap on the right-hand page turns it forward, a tap on the left-hand page turns back,
/// with the automatic flipper's turn. A press that became a corner drag is the book's own and is not a tap. The
/// keys turn it too: Right or Page Down forward, Left or Page Up back (the keyboard focus leaves those keys to it).
/// </summary>
public sealed class BookPageTap : Behaviour, IPointerClickHandler
{
    protected override void OnEnable() => Engine.Current.Focus.LeaveKeys(this, static key => key is Key.Left or Key.Right or Key.PageUp or Key.PageDown);

    protected override void OnDisable() => Engine.Current.Focus.StopLeavingKeys(this);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.PageDown)) Turn(PageTurnDirection.Forward);
        else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.PageUp)) Turn(PageTurnDirection.Backward);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Dragging || GetComponent<BookView>() is not { } book) return;
        var local = Vector2.Transform(eventData.Position, Transform.WorldToLocal);
        Turn(local.X >= book.SpineFoot.X ? PageTurnDirection.Forward : PageTurnDirection.Backward);
    }

    private void Turn(PageTurnDirection direction)
    {
        if (GetComponent<BookView>() is not { } book) return;
        book.StartTurn(direction, GetComponent<BookAutoFlipper>()?.TurnDuration ?? 1);
    }
}
