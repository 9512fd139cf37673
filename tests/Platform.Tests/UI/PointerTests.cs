/*
 * Checks how pointer input becomes events: which object is hit, which handler gets the event and
 * in what order. Most tests build a TestWorld, queue pointer steps on its Input, run them through
 * Host.RunInput and compare a log that small recording behaviours fill. The hit and handler tests
 * skip the input and ask the engine's pointer or PointerDispatcher directly, so they need no event
 * system.
 */
using System.Numerics;
using Zindle.Platform.Tests.Rendering;

namespace Zindle.Platform.Tests.UI;

public sealed class PointerTests
{
    /// <summary>Writes every pointer event it gets into a shared log as "object:event".</summary>
    private sealed class Recorder : Behaviour,
        IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// A test that needs one order across several objects can put the same list into each of
        /// them.
        /// </summary>
        public List<string> Log = [];

        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:down");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}:up");
        public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}:click");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name}:begin");
        public void OnDrag(PointerEventData e) => Log.Add($"{Name}:drag");
        public void OnEndDrag(PointerEventData e) => Log.Add($"{Name}:end");
    }

    /// <summary>Takes only taps: a drag on it goes to whoever handles drags above it.</summary>
    private sealed class TapOnly : Behaviour, IPointerClickHandler
    {
        public List<string> Log = [];
        public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}:click");
    }

    /// <summary>Takes only drags.</summary>
    private sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = [];
        public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name}:begin");
        public void OnDrag(PointerEventData e) => Log.Add($"{Name}:drag");
        public void OnEndDrag(PointerEventData e) => Log.Add($"{Name}:end");
    }

    /// <summary>
    /// Images placed at Vector2.Zero on a canvas have their middle here, so offsets from it can be
    /// compared with half their size.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>A canvas with an event system and a 200x200 image in the middle carrying a recorder.</summary>
    private static (TestWorld World, Image Target, List<string> Log) Setup()
    {
        var world = new TestWorld();
        world.EventSystem();
        var canvas = world.Canvas();
        var target = world.Image(canvas.GameObject, "Target", Vector2.Zero, new Vector2(200, 200));
        // The recorder handles all six events, so both taps and drags on the target stay with it
        // and go no further up.
        var recorder = target.GameObject.AddComponent<Recorder>();
        return (world, target, recorder.Log);
    }

    [Fact]
    public void Tap_sends_down_up_click()
    {
        var (world, _, log) = Setup();
        world.Input.Tap(Centre);
        world.Host.RunInput();
        Assert.Equal(["Target:down", "Target:up", "Target:click"], log);
    }

    [Fact]
    public void Release_away_from_the_pressed_object_sends_no_click()
    {
        var (world, _, log) = Setup();
        // The 5-pixel move is too short to start a drag; the jump to (10, 10) starts it and leaves
        // the target, which reaches 100 pixels from the centre. Drag, up and end still go to the
        // pressed object, and only the click is lost.
        world.Input.Press(Centre).MoveTo(Centre + new Vector2(5, 0)).MoveTo(new Vector2(10, 10)).Release();
        world.Host.RunInput();
        Assert.Equal(["Target:down", "Target:begin", "Target:drag", "Target:up", "Target:end"], log);
    }

    [Fact]
    public void Drag_sends_begin_past_the_threshold_then_drag_per_move_and_click_before_end()
    {
        var (world, _, log) = Setup();
        // The move to 30 gives begin and the first drag, the move to 60 the second. At 60 the
        // pointer is still inside the target, whose edge is at 100, so the release clicks, between
        // up and end.
        world.Input.Press(Centre)
            .MoveTo(Centre + new Vector2(4, 0)) // under the 10-pixel threshold: no drag yet
            .MoveTo(Centre + new Vector2(30, 0))
            .Wait(1) // no movement: no drag event
            .MoveTo(Centre + new Vector2(60, 0))
            .Release();
        world.Host.RunInput();
        Assert.Equal(["Target:down", "Target:begin", "Target:drag", "Target:drag", "Target:up", "Target:click", "Target:end"], log);
        Assert.Equal(Centre + new Vector2(60, 0), world.Engine.Pointer.Current.Position);
        // The press position outlives the release and does not follow the drag.
        Assert.Equal(Centre, world.Engine.Pointer.Current.PressPosition);
    }

    [Fact]
    public void Drag_handled_above_the_pressed_object_releases_it_without_click()
    {
        var world = new TestWorld();
        world.EventSystem();
        var canvas = world.Canvas();
        var strip = world.Image(canvas.GameObject, "Strip", Vector2.Zero, new Vector2(600, 200));
        var log = strip.GameObject.AddComponent<DragOnly>().Log;
        var card = world.Image(strip.GameObject, "Card", Vector2.Zero, new Vector2(100, 100));
        var tap = card.GameObject.AddComponent<TapOnly>();
        // Sharing the strip's list puts the events of both objects in one order.
        tap.Log = log;

        // Four moves of 25 pixels each pass the drag threshold, so there are four drags. The card
        // has no drag handler, so the strip, its parent, receives them.
        world.Input.Drag([Centre, Centre + new Vector2(100, 0)], stepsPerSegment: 4);
        world.Host.RunInput();
        Assert.Equal(["Strip:begin", "Strip:drag", "Strip:drag", "Strip:drag", "Strip:drag", "Strip:end"], log);

        log.Clear();
        // The same card still answers a tap afterwards, so the drag has left no state behind that
        // blocks it.
        world.Input.Tap(Centre);
        world.Host.RunInput();
        Assert.Equal(["Card:click"], log);
    }

    [Fact]
    public void Button_clicks_its_handlers_only_while_interactable()
    {
        var world = new TestWorld();
        world.EventSystem();
        var canvas = world.Canvas();
        var image = world.Image(canvas.GameObject, "Button", Vector2.Zero, new Vector2(200, 100));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Press and release are run separately so that the pressed colour can be read in between.
        world.Input.Press(Centre);
        world.Host.RunInput();
        Assert.Equal(button.PressedColor, image.DrawColor);
        world.Input.Release();
        world.Host.RunInput();
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, image.DrawColor);

        // A button that is not interactable swallows the click and shows its own colour, which
        // tells it from one that is switched off.
        button.Interactable = false;
        world.Input.Tap(Centre);
        world.Host.RunInput();
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.DrawColor);

        button.Interactable = true;
        // Interactable is set back first, so it is Enabled alone that stops this click.
        button.Enabled = false;
        world.Input.Tap(Centre);
        world.Host.RunInput();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Handler_failure_is_logged_and_the_rest_of_the_frame_goes_on()
    {
        var (world, target, log) = Setup();
        var button = target.GameObject.AddComponent<Button>();
        // The button shares its object with the recorder, so one click reaches both a throwing
        // listener and a logging handler. The exception must not leave RunInput; its message goes
        // to the engine's error lines instead.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        world.Input.Tap(Centre);
        world.Host.RunInput();
        Assert.Equal(["Target:down", "Target:up", "Target:click"], log);
        Assert.Contains(world.Engine.Errors.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void No_events_without_an_enabled_event_system()
    {
        var (world, _, log) = Setup();
        // The images and the recorder remain active, so an empty log shows that dispatch itself
        // depends on the event system.
        world.Engine.Rendering.CurrentEventSystem!.Enabled = false;
        world.Input.Tap(Centre);
        world.Host.RunInput();
        Assert.Empty(log);
    }

    [Fact]
    public void Hit_test_takes_the_top_most_raycast_target_in_draw_order()
    {
        var world = new TestWorld();
        // The canvas with the lower sort order gets its image after the other one's first, so
        // creation order alone would give the wrong winner.
        var under = world.Canvas("Under", sortOrder: 1);
        var over = world.Canvas("Over", sortOrder: 2);
        world.Image(over.GameObject, "OverImage", Vector2.Zero, new Vector2(100, 100));
        world.Image(under.GameObject, "UnderImage", Vector2.Zero, new Vector2(400, 400));
        var later = world.Image(over.GameObject, "Later", new Vector2(50, 0), new Vector2(100, 100));
        // This image and the hidden one cover everything else on the upper canvas and come last,
        // so either would win at the centre if it were not left out.
        var ignored = world.Image(over.GameObject, "NotATarget", Vector2.Zero, new Vector2(400, 400));
        ignored.RaycastTarget = false;
        var hidden = world.Image(over.GameObject, "Hidden", Vector2.Zero, new Vector2(400, 400));
        hidden.GameObject.SetActive(false);
        var pointer = world.Engine.Pointer;

        // OverImage spans -50 to 50 and Later 0 to 100 from the centre. At -20 only the first is
        // there, at 30 both are and the later sibling wins, and 150 up only the 400-pixel image
        // below remains.
        Assert.Equal("OverImage", pointer.GraphicAt(Centre - new Vector2(20, 0))?.Name);
        Assert.Equal("Later", pointer.GraphicAt(Centre + new Vector2(30, 0))?.Name);
        Assert.Equal("UnderImage", pointer.GraphicAt(Centre + new Vector2(0, 150))?.Name);
        Assert.Null(pointer.GraphicAt(new Vector2(10, 10)));
        Assert.Equal(later.GameObject, pointer.Raycast(Centre + new Vector2(30, 0)).GameObject);

        // As first sibling it is drawn before OverImage, so the same point now finds the other
        // one.
        later.Transform.SetAsFirstSibling();
        Assert.Equal("OverImage", pointer.GraphicAt(Centre + new Vector2(30, 0))?.Name);
    }

    [Fact]
    public void Hit_follows_turned_and_scaled_rects()
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var bar = world.Image(canvas.GameObject, "Bar", Vector2.Zero, new Vector2(200, 20));
        // Scaled to 300 by 20 and then turned upright, the bar reaches 150 up and 10 sideways. A
        // hit at 140 up needs both the turn and the scale, and the miss at 40 sideways shows that
        // the unturned shape is not used.
        bar.Transform.LocalAngle = 90;
        bar.Transform.LocalScale = new Vector3(1.5f, 1, 1);

        Assert.Equal("Bar", world.Engine.Pointer.GraphicAt(Centre + new Vector2(0, 140))?.Name);
        Assert.Null(world.Engine.Pointer.GraphicAt(Centre + new Vector2(40, 0)));
    }

    [Fact]
    public void Handler_is_the_nearest_ancestor_with_an_enabled_handler()
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var outer = world.Rect(canvas.GameObject, "Outer", Vector2.Zero, new Vector2(10, 10)).GameObject;
        var middle = world.Child(outer, "Middle");
        var leaf = world.Child(middle, "Leaf");
        outer.AddComponent<Recorder>();
        var middleRecorder = middle.AddComponent<Recorder>();

        // Leaf has no handler, so the search climbs to its parent. With that recorder disabled it
        // goes on to Outer. From the canvas it finds nothing, because it looks upwards and not
        // into children.
        Assert.Same(middle, PointerDispatcher.HandlerFor<IPointerClickHandler>(leaf));
        middleRecorder.Enabled = false;
        Assert.Same(outer, PointerDispatcher.HandlerFor<IPointerClickHandler>(leaf));
        Assert.Null(PointerDispatcher.HandlerFor<IPointerClickHandler>(canvas.GameObject));
    }
}
