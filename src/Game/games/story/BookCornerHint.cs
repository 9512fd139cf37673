using System.Collections;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// While the book waits for the child (the reader has stopped and a page can still be turned), the lower right
/// corner lifts a little every few seconds and falls back, to show that it can be pulled; after a few lifts without
/// the child touching anything it rests until the next touch (a book that paints in software spends a good part of
/// a core on every lift). Sits beside the book's view; the reader says when it is waiting.
/// </summary>
public sealed class BookCornerHint : Behaviour
{
    /// <summary>Seconds of waiting before each lift (set in the scene file).</summary>
    public float Interval { get; set; } = 5;

    /// <summary>Seconds the corner takes to rise; it falls back in the book's own settle time.</summary>
    public float LiftSeconds { get; set; } = 0.35f;

    /// <summary>How far, in canvas units, the corner is lifted in from the page's edge.</summary>
    public float Reach { get; set; } = 80;

    /// <summary>How many lifts come after the last touch before the corner rests (set in the scene file).</summary>
    public int LiftsWithoutInput { get; set; } = 1;

    /// <summary>Set by the reader every frame: true while nothing is read and the child is to turn the page.</summary>
    public bool Waiting { get; set; }

    /// <summary>True from the lift until the corner is let go: the book's rustle stays quiet for a hint.</summary>
    public bool Lifting { get; private set; }

    private float _waitingSince = float.NaN;
    private int _liftsSinceInput;

    protected override void Update()
    {
        if (Engine.Current.Input.HadActivity) _liftsSinceInput = 0;
        var book = GetComponent<BookView>();
        if (book is null || !Waiting || Lifting || book.IsTurning || !book.CanTurn(PageTurnDirection.Forward)
            || _liftsSinceInput >= LiftsWithoutInput)
        {
            if (!Lifting) _waitingSince = float.NaN;
            return;
        }
        if (float.IsNaN(_waitingSince)) _waitingSince = Time.time;
        if (Time.time - _waitingSince >= Interval) StartCoroutine(Lift(book));
    }

    private IEnumerator Lift(BookView book)
    {
        var corner = new Vector2(book.SpreadRect.XMax, book.SpreadRect.Y);
        Lifting = true;
        _liftsSinceInput++;
        var picked = book.BeginDrag(corner);
        Lifting = picked;
        if (!picked) yield break;
        var start = Time.time;
        while (Time.time - start < LiftSeconds)
        {
            yield return null;
            var t = MathF.Min(1, (Time.time - start) / LiftSeconds);
            var rise = 1 - (1 - t) * (1 - t);
            book.DragTo(corner + new Vector2(-Reach, Reach * 0.6f) * rise);
        }
        book.EndDrag();
        Lifting = false;
        _waitingSince = float.NaN;
    }
}
