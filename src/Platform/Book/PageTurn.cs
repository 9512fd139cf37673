using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// One page turn from start to end, without a window: where the pulled corner is (in the turn's own frame, see
/// <see cref="PageCurl"/>), whether a finger holds it, and the motion after it is let go or when it turns by itself.
/// A released page completes the turn when it is past the middle of the spread and falls back otherwise.
/// </summary>
public sealed class PageTurn
{
    /// <summary>A settling page takes at least this share of a full turn's time, so a release never snaps.</summary>
    private const float MinimumSettleShare = 0.15f;

    private Vector2 _from;
    private Vector2 _to;
    private float _elapsed;
    private float _duration;
    private bool _flipping;

    public PageTurn(Vector2 pageSize) => PageSize = pageSize;

    public Vector2 PageSize { get; set; }

    public PageTurnPhase Phase { get; private set; }

    public PageTurnDirection Direction { get; private set; }

    /// <summary>The pulled corner, already kept within reach of the spine.</summary>
    public Vector2 Corner { get; private set; }

    /// <summary>While animating: whether the page is on its way over (true) or back (false).</summary>
    public bool Completes { get; private set; }

    public bool IsActive => Phase != PageTurnPhase.None;

    public void BeginDrag(PageTurnDirection direction, Vector2 corner)
    {
        Direction = direction;
        Phase = PageTurnPhase.Dragging;
        Corner = PageCurl.ClampCorner(PageSize, corner);
    }

    public void DragTo(Vector2 corner)
    {
        if (Phase == PageTurnPhase.Dragging) Corner = PageCurl.ClampCorner(PageSize, corner);
    }

    /// <summary>Lets go of a dragged page; it moves on to the other side or back, at the pace of a full turn in <paramref name="turnDuration"/>.</summary>
    public void Release(float turnDuration)
    {
        if (Phase != PageTurnPhase.Dragging) return;
        Completes = PageCurl.IsPastMiddle(Corner);
        _from = Corner;
        _to = Completes ? PageCurl.TurnedCorner(PageSize) : PageCurl.RestCorner(PageSize);
        var share = Vector2.Distance(_from, _to) / (2 * PageSize.X);
        _duration = turnDuration * MathF.Max(share, MinimumSettleShare);
        _elapsed = 0;
        _flipping = false;
        Phase = PageTurnPhase.Animating;
    }

    /// <summary>Turns a page over by itself along the curl's arc.</summary>
    public void BeginFlip(PageTurnDirection direction, float duration)
    {
        Direction = direction;
        Completes = true;
        _duration = duration;
        _elapsed = 0;
        _flipping = true;
        Corner = PageCurl.FlipCorner(PageSize, 0);
        Phase = PageTurnPhase.Animating;
    }

    /// <summary>Moves an animating page on by a frame; when it arrives, the turn is over and says how it ended.</summary>
    public PageTurnOutcome Advance(float deltaTime)
    {
        if (Phase != PageTurnPhase.Animating) return PageTurnOutcome.Running;
        _elapsed += deltaTime;
        var t = _duration > 0 ? MathF.Min(1, _elapsed / _duration) : 1;
        Corner = _flipping
            ? PageCurl.FlipCorner(PageSize, t)
            : PageCurl.ClampCorner(PageSize, Vector2.Lerp(_from, _to, 1 - (1 - t) * (1 - t)));
        return t < 1 ? PageTurnOutcome.Running : Finish();
    }

    /// <summary>Ends the turn at once where it was going (a dragged page goes where a release would send it).</summary>
    public PageTurnOutcome Finish()
    {
        if (Phase == PageTurnPhase.None) return PageTurnOutcome.Running;
        if (Phase == PageTurnPhase.Dragging) Completes = PageCurl.IsPastMiddle(Corner);
        Phase = PageTurnPhase.None;
        Corner = PageCurl.RestCorner(PageSize);
        return Completes ? PageTurnOutcome.Completed : PageTurnOutcome.FellBack;
    }
}
