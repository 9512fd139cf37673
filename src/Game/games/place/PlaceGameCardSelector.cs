using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The draggable part of a place card: a press on it starts a drag (its body kinematic, following the pointer),
/// its trigger area remembers the place it is over (of two it overlaps, the one nearer its middle), and letting go over a place reports the drop to the
/// controller; otherwise the spring pulls the card back to its slot. A card fixed on its place stays there.
/// The keyboard carries it the same way (its <see cref="Focusable"/>, on while the card can be played).
/// </summary>
public sealed class PlaceGameCardSelector : Behaviour
{
    public const string CONTROLLER_OBJECT = "PlaceGameController";

    /// <summary>How far a held card's pictures rise in the draw order, over every card lying still.</summary>
    public const int DRAG_LIFT = 20;

    public Collider2D? hit;
    public Vector2 diff;
    public bool dragStarted;
    public PlaceGameObject? PlaceGameObject;
    public int Index;
    public G04PlaceGameController? controller;
    public string lastEnteredTrigger = "";

    /// <summary>The places the card's trigger area overlaps now.</summary>
    private readonly List<Collider2D> _placesTouched = [];

    /// <summary>Fixed on its place by a right drop: no more drags.</summary>
    public bool Placed { get; private set; }

    /// <summary>This card has lit a place that it has to put out again.</summary>
    private bool _lighting;

    /// <summary>The card's pictures are lifted over the others while it is held.</summary>
    private bool _lifted;

    protected override void Start()
    {
        var parent = Transform.Parent ?? throw new InvalidOperationException("a card's draggable part must sit under its card");
        GameObject.Name = parent.Name + "child";
        controller = GameObject.Find(CONTROLLER_OBJECT)?.GetComponent<G04PlaceGameController>()
            ?? throw new InvalidOperationException($"no object \"{CONTROLLER_OBJECT}\" with the place controller");
    }

    protected override void Update()
    {
        // The keyboard picks a card up only while it can be played (its Focusable).
        if (GetComponent<Focusable>() is { } focusable)
            focusable.Enabled = !Placed && controller?.GameState == PlaceGameControllerState.WaitingForAnswer;
        if (controller is null || Placed) return;
        var camera = Camera.Main;
        if (Input.GetMouseButtonDown(0) && camera is not null)
        {
            var point = PointerWorld(camera);
            hit = Engine.Current.Physics.OverlapPoint(point);
            if (hit is not null && hit.GameObject.Name == GameObject.Name)
            {
                var p = hit.Transform.Position;
                diff = new Vector2(p.X, p.Y) - point;
                dragStarted = true;
                if (GetComponent<Rigidbody2D>() is { } body) body.IsKinematic = true;
                Lift(true);
            }
        }
        else if (Input.GetMouseButtonUp(0) && dragStarted)
        {
            ReleaseCard();
            if (lastEnteredTrigger.Length > 0) controller.CardSelected(Index, lastEnteredTrigger);
        }

        if (controller.GameState != PlaceGameControllerState.WaitingForAnswer) ReleaseCard();

        if (dragStarted && camera is not null)
        {
            var point = PointerWorld(camera);
            Transform.Position = new Vector3(point.X + diff.X, point.Y + diff.Y, 0);
        }
        ShowPlaceUnderCard();
    }

    private static Vector2 PointerWorld(Camera camera)
    {
        var world = camera.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>While dragged, the place under the card is lit; when the drag ends the light goes out.</summary>
    private void ShowPlaceUnderCard()
    {
        if (dragStarted)
        {
            controller?.HighlightPlace(lastEnteredTrigger);
            _lighting = true;
        }
        else if (_lighting)
        {
            controller?.HighlightPlace("");
            _lighting = false;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Over(other);

    protected override void OnTriggerStay2D(Collider2D other) => Over(other);

    /// <summary>Leaving one place while still over another (two places side by side) leaves the card over that one.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsPlace(other)) return;
        _placesTouched.Remove(other);
        lastEnteredTrigger = PlaceNearestTheMiddle();
    }

    private void Over(Collider2D other)
    {
        if (!IsPlace(other)) return;
        if (!_placesTouched.Contains(other)) _placesTouched.Add(other);
        lastEnteredTrigger = PlaceNearestTheMiddle();
    }

    /// <summary>Of the places the card touches, the one whose middle is nearest the card's; "" when it touches none.</summary>
    private string PlaceNearestTheMiddle()
    {
        _placesTouched.RemoveAll(place => place == null || !place.IsActiveAndEnabled);
        var middle = Transform.Position;
        Collider2D? nearest = null;
        foreach (var place in _placesTouched)
            if (nearest is null || Vector3.DistanceSquared(place.Transform.Position, middle) < Vector3.DistanceSquared(nearest.Transform.Position, middle))
                nearest = place;
        return nearest?.GameObject.Name ?? "";
    }

    private static bool IsPlace(Collider2D other) => other.Transform.Parent?.Name == PlaceGameEntity.PLACES_OBJECT;

    /// <summary>Ends a drag: the body is dynamic again, so the spring pulls the card back.</summary>
    public void ReleaseCard()
    {
        dragStarted = false;
        if (GetComponent<Rigidbody2D>() is { } body) body.IsKinematic = false;
        Lift(false);
    }

    private void Lift(bool up)
    {
        if (_lifted == up) return;
        _lifted = up;
        foreach (var picture in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            picture.SortingOrder += up ? DRAG_LIFT : -DRAG_LIFT;
    }

    /// <summary>The card is fixed on its place: the drag ends for good.</summary>
    public void Fix()
    {
        dragStarted = false;
        Placed = true;
        Lift(false);
        ShowPlaceUnderCard();
    }

    /// <summary>The scene goes while the card is held (home pressed mid-drag): let go cleanly and put out the light.</summary>
    protected override void OnDisable()
    {
        ReleaseCard();
        ShowPlaceUnderCard();
    }

    public void DestroySelf() => EngineObject.Destroy(GameObject);
}
