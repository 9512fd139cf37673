using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The draggable part of a choose card: follows the pointer while held and reports reaching the truck. The keyboard
/// can pick it up (its <see cref="Focusable"/>) only while the question waits for an answer.</summary>
public sealed class ChooseGameCardSelector : Behaviour
{
    /// <summary>How far a held card's pictures rise in the sorting order: past every resting card's frame and picture,
    /// so the whole held card passes over its neighbours.</summary>
    public const int DRAG_LIFT = 100;

    private bool _lifted;

    public Collider2D? hit;
    public Vector2 diff;
    public bool dragStarted;
    public Card? Card;
    public int Index;
    public G01ChooseGameController? controller;

    protected override void Start()
    {
        var parent = Transform.Parent ?? throw new InvalidOperationException("a card's draggable part must sit under its card");
        GameObject.Name = parent.Name + "child";
        controller = GameObject.Find("ChooseGameController")?.GetComponent<G01ChooseGameController>()
            ?? throw new InvalidOperationException("no object \"ChooseGameController\" with the choose controller");
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        if (Input.GetMouseButtonDown(0) && camera is not null)
        {
            var world = camera.ScreenToWorldPoint(Input.mousePosition);
            var point = new Vector2(world.X, world.Y);
            hit = Engine.Current.Physics.OverlapPoint(point);
            if (hit is not null && hit.GameObject.Name == GameObject.Name)
            {
                var p = hit.Transform.Position;
                diff = new Vector2(p.X, p.Y) - point;
                dragStarted = true;
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            dragStarted = false;
        }

        var waiting = controller?.GameState == ChoseGameControllerState.WaitingForAnswer;
        if (GetComponent<Focusable>() is { } focusable) focusable.Enabled = waiting;
        if (!waiting)
        {
            dragStarted = false;
        }
        else if (dragStarted && camera is not null)
        {
            var world = camera.ScreenToWorldPoint(Input.mousePosition);
            Transform.Position = new Vector3(world.X + diff.X, world.Y + diff.Y, 0);
        }
        if (dragStarted != _lifted) Lift(dragStarted);
    }

    /// <summary>Raises or lowers the frame, picture and shadow of this card together.</summary>
    private void Lift(bool up)
    {
        _lifted = up;
        foreach (var renderer in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) renderer.SortingOrder += up ? DRAG_LIFT : -DRAG_LIFT;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name == "TargetSprite")
            GameObject.Find("ChooseGameController")?.GetComponent<G01ChooseGameController>()?.CardSelected(Index, GameObject);
    }

    public void DestroySelf() => EngineObject.Destroy(GameObject);
}
