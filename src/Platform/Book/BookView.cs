using System.Collections;
using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// A picture book lying open on a canvas: the left page shows the image before <see cref="CurrentPage"/>, the
/// right page the image at it, and a side without a page shows <see cref="BackgroundImage"/>. The child turns a
/// page by dragging a bottom corner (the right one forward, the left one back); let go past the middle, the page
/// goes over, otherwise it falls back. <see cref="CurrentPage"/> changes by two only when a turn has completed.
///
/// The spread is the object's UI rectangle, one page on each side of its vertical middle line, the spine. The
/// colour tints the pictures (and is the paper of a side without any picture).
/// </summary>
public sealed class BookView : Graphic, IMeshGraphic, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly PageTurn _turn = new(new Vector2(1, 1));
    private readonly PageCurlMesh _mesh = new();
    private readonly BookPainter _painter = new();
    private Coroutine? _animation;

    /// <summary>What the mesh changed since the window last asked (local space), or the whole spread.</summary>
    private RectF _changedArea;
    private bool _changedWhole = true;

    /// <summary>The pictures of the pages, index 0 first. Shown after <see cref="RefreshImages"/>.</summary>
    public Sprite?[] PageImages { get; set; } = [];

    /// <summary>Shown on a side of the spread that has no page.</summary>
    public Sprite? BackgroundImage { get; set; }

    /// <summary>The page on the right of the open spread; the left shows the one before it. Starts at 0.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>How far from a bottom corner (in world units) a press still picks the page up.</summary>
    public float CornerGrabSize { get; set; } = 220;

    /// <summary>Seconds a full turn takes when a released page settles; a page let go halfway takes half of it.</summary>
    public float SettleDuration { get; set; } = 0.6f;

    /// <summary>Called when a page starts to turn (by hand or by itself), e.g. to play a rustle.</summary>
    public HandlerList OnTurnStarted { get; } = new();

    /// <summary>The pictures now shown flat on the left and right of the open spread.</summary>
    public Sprite? LeftImage { get; private set; }

    public Sprite? RightImage { get; private set; }

    /// <summary>True from the moment a page is lifted until it has landed on either side.</summary>
    public bool IsTurning => _turn.IsActive;

    /// <summary>The turn under way (direction, pulled corner); meaningful while <see cref="IsTurning"/>.</summary>
    public PageTurn Turn => _turn;

    /// <summary>The turning page's shape in spread space, recomputed whenever the corner moves.</summary>
    public PageCurlMesh Curl => _mesh;

    public int PageCount => PageImages.Length;

    /// <summary>The spread in the object's local space.</summary>
    public RectF SpreadRect => LocalRect;

    /// <summary>Size of one page: half the spread's width, its full height.</summary>
    public Vector2 PageSize
    {
        get
        {
            var spread = SpreadRect;
            return new Vector2(spread.Width / 2, spread.Height);
        }
    }

    /// <summary>The foot of the spine in local space: the origin of spread space.</summary>
    public Vector2 SpineFoot
    {
        get
        {
            var spread = SpreadRect;
            return new Vector2(spread.X + spread.Width / 2, spread.Y);
        }
    }

    /// <summary>The picture for a page index, or the background where the book has no such page.</summary>
    public Sprite? ImageAt(int index) => index >= 0 && index < PageImages.Length ? PageImages[index] : BackgroundImage;

    /// <summary>Shows the images of the open spread: left the one before the current page, right the current page.</summary>
    public void RefreshImages()
    {
        var left = ImageAt(CurrentPage - 1);
        var right = ImageAt(CurrentPage);
        _changedWhole |= left != LeftImage || right != RightImage;
        LeftImage = left;
        RightImage = right;
        Changed();
    }

    /// <summary>Whether a turn in this direction has a page to turn: forward needs a right page, backward a spread before this one.</summary>
    public bool CanTurn(PageTurnDirection direction) =>
        !IsTurning && (direction == PageTurnDirection.Forward ? CurrentPage < PageCount : CurrentPage >= 2);

    /// <summary>
    /// Picks up a page at a point in local space if it lies near a bottom corner that can turn. Returns whether a
    /// page was picked up.
    /// </summary>
    public bool BeginDrag(Vector2 localPoint)
    {
        if (IsTurning) return false;
        var page = PageSize;
        var point = localPoint - SpineFoot;
        foreach (var direction in (ReadOnlySpan<PageTurnDirection>)[PageTurnDirection.Forward, PageTurnDirection.Backward])
        {
            var corner = ToTurnFrame(point, direction);
            if (!CanTurn(direction) || Vector2.Distance(corner, PageCurl.RestCorner(page)) > CornerGrabSize) continue;
            _turn.PageSize = page;
            _turn.BeginDrag(direction, corner);
            Lifted();
            return true;
        }
        return false;
    }

    /// <summary>Moves the held corner to a point in local space.</summary>
    public void DragTo(Vector2 localPoint)
    {
        if (_turn.Phase != PageTurnPhase.Dragging) return;
        _turn.DragTo(ToTurnFrame(localPoint - SpineFoot, _turn.Direction));
        Reshape();
    }

    /// <summary>Lets go of the held page: past the middle it turns over, otherwise it falls back.</summary>
    public void EndDrag()
    {
        if (_turn.Phase != PageTurnPhase.Dragging) return;
        _turn.Release(SettleDuration);
        _animation = StartCoroutine(Animate());
    }

    /// <summary>Turns a page by itself over <paramref name="duration"/> seconds; false (and nothing happens) when it cannot turn now.</summary>
    public bool StartTurn(PageTurnDirection direction, float duration)
    {
        if (!CanTurn(direction)) return false;
        _turn.PageSize = PageSize;
        _turn.BeginFlip(direction, duration);
        Lifted();
        _animation = StartCoroutine(Animate());
        return true;
    }

    /// <summary>A page left halfway when the book is switched off lands where it was going, so the page count stays true.</summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (!IsTurning) return;
        StopCoroutine(_animation);
        Land(_turn.Finish());
    }

    internal override void OnAttached() => OnTurnStarted.Owner = this;

    protected internal override void AddDrawItems(DrawList list, float canvasScale) => list.AddMesh(this);

    void IMeshGraphic.WriteMesh(IMeshWriter writer, Matrix4x4 localToScreen, Color tint) => _painter.Paint(this, writer, localToScreen, tint);

    /// <summary>A corner lifting a little changes only the corner: the lifted and folded parts before and after each
    /// change of shape, the whole spread when the pictures changed.</summary>
    bool IMeshGraphic.TryTakeChangedArea(out RectF localArea)
    {
        localArea = _changedWhole ? SpreadRect : _changedArea;
        _changedWhole = false;
        _changedArea = default;
        return true;
    }

    /// <summary>Notes the part of the spread the turning page now differs from lying flat in.</summary>
    private void NoteCurlArea()
    {
        var area = _mesh.ChangedFromFlat();
        if (area.IsEmpty) return;
        var foot = SpineFoot;
        _changedArea = RectF.Union(_changedArea, area with { X = area.X + foot.X, Y = area.Y + foot.Y });
    }

    /// <summary>A drag picks the page up where the press began, so a corner can be grabbed before the finger moves off it.</summary>
    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (BeginDrag(ToLocal(eventData.PressPosition))) DragTo(ToLocal(eventData.Position));
    }

    void IDragHandler.OnDrag(PointerEventData eventData) => DragTo(ToLocal(eventData.Position));

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => EndDrag();

    /// <summary>On a canvas, world positions are screen pixels.</summary>
    private Vector2 ToLocal(Vector2 screen) => Vector2.Transform(screen, Transform.WorldToLocal);

    private IEnumerator Animate()
    {
        while (true)
        {
            yield return null;
            var outcome = _turn.Advance(Time.deltaTime);
            if (outcome == PageTurnOutcome.Running) Reshape();
            else
            {
                Land(outcome);
                yield break;
            }
        }
    }

    private void Lifted()
    {
        Reshape();
        OnTurnStarted.Invoke();
    }

    private void Land(PageTurnOutcome outcome)
    {
        _animation = null;
        if (outcome == PageTurnOutcome.Completed)
            CurrentPage += _turn.Direction == PageTurnDirection.Forward ? 2 : -2;
        NoteCurlArea();
        _mesh.Clear();
        RefreshImages();
    }

    private void Reshape()
    {
        NoteCurlArea();
        PageCurl.Compute(_turn.PageSize, _turn.Corner, _turn.Direction, _mesh);
        NoteCurlArea();
        Changed();
    }

    /// <summary>A backward turn is a forward one mirrored at the spine.</summary>
    private static Vector2 ToTurnFrame(Vector2 spreadPoint, PageTurnDirection direction) =>
        direction == PageTurnDirection.Forward ? spreadPoint : new Vector2(-spreadPoint.X, spreadPoint.Y);
}
