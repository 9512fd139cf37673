/*
 * Drives the keyboard focus with key presses alone and checks where it goes, what it clicks and
 * when its ring is drawn. Open writes one scene, with or without a card to carry, and starts a
 * host on it; Press, TabTo and Focused then play keys and read the focus back. FocusProbe stands
 * on the Card object in both scenes, because the buttons name it as their click target, and it
 * polls the pointer as a game would. The carry test therefore passes only if the focus moves a
 * pointer that ordinary game code can follow.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.UI;

/// <summary>The keyboard focus on a small screen: four buttons in two rows, one button hidden, one covered by a
/// picture, one under a panel's dim, and a world card marked to carry to a marked place.</summary>
public sealed class KeyboardFocusTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("zindle-focus-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>Counts clicks by name, and follows the pointer while it holds a press that began on its collider.</summary>
    public sealed class FocusProbe : Behaviour
    {
        public List<string> Clicked = [];
        /// <summary>
        /// Set on a press over this object's own collider and cleared on release. The plain Card
        /// has no collider, so there it stays false.
        /// </summary>
        public bool Held;
        public void A() => Clicked.Add("A");
        public void B() => Clicked.Add("B");
        public void C() => Clicked.Add("C");
        public void D() => Clicked.Add("D");
        public void Hidden() => Clicked.Add("Hidden");
        public void Covered() => Clicked.Add("Covered");

        protected internal override void Update()
        {
            // The pointer is read before the buttons are checked, so on the frame of a press the
            // card already jumps to the pointer, and on the frame of a release it stays where the
            // frame before put it.
            var world = Camera.Main!.ScreenToWorldPoint(Input.mousePosition);
            if (Input.GetMouseButtonDown(0)) Held = Engine.Current.Physics.OverlapPoint(new Vector2(world.X, world.Y))?.GameObject == GameObject;
            if (Input.GetMouseButtonUp(0)) Held = false;
            if (Held) Transform.Position = new Vector3(world.X, world.Y, 0);
        }
    }

    /// <summary>
    /// The name doubles as the FocusProbe method the click calls, so a new button needs a public
    /// method of the same name. Positions count from the lower left corner, so a larger y is higher
    /// on the screen.
    /// </summary>
    private static string Button(string name, int x, int y, bool active = true) => $$"""
        { "name": "{{name}}", "active": {{(active ? "true" : "false")}}, "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pos": [{{x}}, {{y}}], "size": [100, 100] },
          "components": [ { "type": "Image" }, { "type": "Button", "OnClick": "Card:FocusProbe.{{name}}" } ] }
        """;

    private HeadlessHost Open(bool withCard = false)
    {
        // Both variants end in a comma because the text is placed before the Canvas object in the
        // scene's list.
        var card = withCard
            ? """
              { "name": "Card", "position": [-6, 3], "components": [ { "type": "BoxCollider2D", "Size": [1, 1] }, { "type": "FocusProbe" }, { "type": "Focusable", "Carry": true } ] },
              { "name": "Place", "position": [6, -3], "components": [ { "type": "BoxCollider2D", "Size": [2, 2], "IsTrigger": true }, { "type": "Focusable", "DropTarget": true } ] },
              """
            : """{ "name": "Card", "components": [ { "type": "FocusProbe" } ] },""";
        // A and B differ by 20 pixels in height, as do C and D, yet each pair has to count as one
        // row. Cover is 140 wide over a 100-wide button and comes later among the siblings, so it
        // hides Covered completely. The panel button is built as D and then renamed; the
        // replacement matches only the quoted name, so its click still calls FocusProbe.D.
        File.WriteAllText(Path.Combine(_content, "Focus.scene.json"), $$"""
            { "objects": [
              { "name": "Camera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] },
              {{card}}
              { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ],
                "children": [
                  {{Button("A", 300, 800)}}, {{Button("B", 700, 820)}}, {{Button("C", 300, 400)}}, {{Button("D", 700, 380)}},
                  {{Button("Hidden", 1100, 800, active: false)}}, {{Button("Covered", 1100, 400)}},
                  { "name": "Cover", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pos": [1100, 400], "size": [140, 140] }, "components": [ { "type": "Image" } ] },
                  { "name": "Dim", "active": false, "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                    "components": [ { "type": "Image", "Color": "#00000080" }, { "type": "InputBlocker" } ] },
                  {{Button("D", 1500, 200, active: false).Replace("\"D\"", "\"PanelButton\"")}} ] } ] }
            """);
        var host = new HeadlessHost(_content, 1920, 1080, componentAssemblies: typeof(FocusProbe).Assembly);
        host.LoadScene("Focus");
        host.Step();
        Assert.Empty(host.Engine.Errors.Lines);
        return host;
    }

    private static void Press(HeadlessHost host, params Key[] keys)
    {
        // All the keys are queued before any frame is run, so a list of keys plays as one quick
        // sequence.
        foreach (var key in keys) host.Input.KeyDown(key).KeyUp(key);
        host.RunInput(3);
    }

    /// <summary>
    /// Null covers two states: the ring is off, or it is on but its choice has gone away.
    /// </summary>
    private static string? Focused(HeadlessHost host) => host.Engine.Focus.Showing ? host.Engine.Focus.Current?.Name : null;

    private static void TabTo(HeadlessHost host, string name)
    {
        // Ten tries are more than enough to go round the choices, so an unreachable name fails the
        // assertion instead of looping for ever.
        for (var i = 0; i < 10 && Focused(host) != name; i++) Press(host, Key.Tab);
        Assert.Equal(name, Focused(host));
    }

    [Fact]
    public void Tab_walks_the_reachable_buttons_in_reading_order_and_hidden_or_covered_ones_never()
    {
        var host = Open();
        Assert.Equal(["A", "B", "C", "D"], host.Engine.Focus.Choices().Select(c => c.Target.Name));
        var seen = new List<string?>();
        // Five presses: one to bring up the ring, three to go from D round the end to A and on to
        // C, and one to return to D.
        for (var i = 0; i < 5; i++)
        {
            Press(host, Key.Tab);
            seen.Add(Focused(host));
        }
        // The first key shows the ring on the choice nearest the middle of the screen.
        Assert.Equal(["D", "A", "B", "C", "D"], seen);
        // Shift goes down before Tab and up after it, so Tab is read as a step backwards, from D
        // to C.
        host.Input.KeyDown(Key.Shift).KeyDown(Key.Tab).KeyUp(Key.Tab).KeyUp(Key.Shift);
        host.RunInput();
        Assert.Equal("C", Focused(host));
        // The script queued keys only, so no pointer step may have been counted.
        Assert.Equal(0, host.Input.PointerSteps);
    }

    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "C")]
    [InlineData("D", Key.Up, "B")]
    [InlineData("D", Key.Left, "C")]
    [InlineData("B", Key.Right, "C")] // nothing lies to the right: on in reading order
    [InlineData("A", Key.Left, "D")] // nothing to the left of the first: back round the end
    public void An_arrow_goes_to_the_nearest_choice_that_way(string from, Key arrow, string to)
    {
        // The ring must be up before the arrow is tried, since a first key only shows it. The
        // slight height differences matter too: B lies 20 pixels above A and still has to be found
        // by going right.
        var host = Open();
        TabTo(host, from);
        Press(host, arrow);
        Assert.Equal(to, Focused(host));
    }

    [Fact]
    public void Enter_clicks_the_focused_button_and_a_first_Enter_with_nothing_focused_does_nothing()
    {
        var host = Open();
        var probe = GameObject.Find("Card")!.GetComponent<FocusProbe>()!;
        Press(host, Key.Enter);
        Assert.Empty(probe.Clicked);
        Assert.False(host.Engine.Focus.Showing);
        // Space steps as Tab does: the first brings up the ring on D, the second goes on to A, and
        // Enter clicks there.
        Press(host, Key.Space, Key.Space, Key.Enter);
        Assert.Equal(["A"], probe.Clicked);
        Assert.Equal(0, host.Input.PointerSteps);
    }

    [Fact]
    public void Under_a_panel_only_the_panels_buttons_are_choices()
    {
        var host = Open();
        // Dim fills the screen, so it shuts out A to D, while PanelButton lies above it and
        // remains.
        GameObject.FindIncludingInactive("Dim")!.SetActive(true);
        GameObject.FindIncludingInactive("PanelButton")!.SetActive(true);
        host.Step();
        Assert.Equal(["PanelButton"], host.Engine.Focus.Choices().Select(c => c.Target.Name));
        // With a single choice, stepping and arrows both have to come back to it and not lose the
        // focus.
        Press(host, Key.Tab, Key.Tab, Key.Down);
        Assert.Equal("PanelButton", Focused(host));
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_and_the_pointer_is_the_mouses_again()
    {
        var host = Open();
        Press(host, Key.Tab);
        Assert.True(host.Engine.Focus.Showing);
        // An item whose source is the focused object's transform is a piece of the ring.
        Assert.Contains(host.Engine.Rendering.BuildDrawList().Items, i => i.Source == host.Engine.Focus.Current!.Transform);
        // No button lies at this point, so the press has nothing to click and only ends the
        // keyboard's turn.
        host.Input.Tap(new Vector2(1500, 900));
        host.RunInput();
        Assert.False(host.Engine.Focus.Showing);
        Assert.Null(host.Engine.Input.VirtualPointer);
        // The buttons are still drawn, so this tells the ring's items, whose source is a
        // Transform, from those of the images.
        Assert.DoesNotContain(host.Engine.Rendering.BuildDrawList().Items, i => i.Source is Transform);
    }

    [Fact]
    public void The_ring_pulses_after_a_key_and_then_rests_so_a_still_screen_draws_nothing()
    {
        var host = Open();
        Press(host, Key.Tab);
        host.Step();
        Assert.True(host.Engine.SceneChanged);
        // Zero means the next frame is due at once, as the pulse needs while it runs.
        Assert.Equal(0, host.Engine.SecondsUntilDue());
        // The extra tenth of a second carries the run past the end of the pulse. The ring must
        // stay visible then; only its movement stops, which lets the scene count as unchanged.
        host.RunSeconds(host.Engine.IdleLoopSeconds + 0.1f);
        Assert.True(host.Engine.Focus.Showing);
        Assert.False(host.Engine.Focus.Pulsing);
        host.Step();
        Assert.False(host.Engine.SceneChanged);
    }

    [Fact]
    public void A_carried_card_follows_the_focus_to_its_place_and_Escape_takes_it_back()
    {
        var host = Open(withCard: true);
        var card = GameObject.Find("Card")!;
        var place = GameObject.Find("Place")!;
        // A drop target is no choice while nothing is carried; Tab reaches it only after Enter has
        // picked up the card.
        Assert.DoesNotContain(host.Engine.Focus.Choices(), c => c.Target == place);
        TabTo(host, "Card");
        Press(host, Key.Enter);
        Assert.Same(card, host.Engine.Focus.Carried);
        Press(host, Key.Tab);
        Assert.Equal("Place", Focused(host));
        // The card travels over several frames, so its position is compared only once the focus
        // has finished moving the pointer.
        host.RunUntil(() => !host.Engine.Focus.PointerBusy, 3);
        Assert.True(Vector2.Distance(new Vector2(card.Transform.Position.X, card.Transform.Position.Y), new Vector2(6, -3)) < 0.05f);

        // Escape must carry the card back before letting go, because the probe leaves it wherever
        // the pointer was last held. The focus returns to the card, so the next Enter picks it up
        // again without a TabTo.
        Press(host, Key.Escape);
        host.RunUntil(() => !host.Engine.Focus.PointerBusy, 3);
        Assert.Null(host.Engine.Focus.Carried);
        Assert.Equal("Card", Focused(host));
        Assert.True(Vector2.Distance(new Vector2(card.Transform.Position.X, card.Transform.Position.Y), new Vector2(-6, 3)) < 0.05f);
        Assert.False(card.GetComponent<FocusProbe>()!.Held);

        // Pick up, go to the place and drop, queued without waiting for the card to travel. The
        // drop must still land at the place and end the hold.
        Press(host, Key.Enter, Key.Tab, Key.Enter);
        host.RunUntil(() => !host.Engine.Focus.PointerBusy, 3);
        Assert.False(card.GetComponent<FocusProbe>()!.Held);
        Assert.True(Vector2.Distance(new Vector2(card.Transform.Position.X, card.Transform.Position.Y), new Vector2(6, -3)) < 0.05f);
        Assert.Equal(0, host.Input.PointerSteps);
    }

    [Fact]
    public void When_the_focused_choice_goes_away_the_ring_goes_and_the_next_key_brings_it_back_nearest_where_it_was()
    {
        var host = Open();
        TabTo(host, "B");
        GameObject.Find("B")!.SetActive(false);
        // The frame lets the focus notice that B is gone: it keeps Showing on but has no Current,
        // so no ring is drawn.
        host.Step();
        Assert.True(host.Engine.Focus.Showing);
        Assert.Null(host.Engine.Focus.Current);
        Assert.DoesNotContain(host.Engine.Rendering.BuildDrawList().Items, i => i.Source is Transform);
        Press(host, Key.Down);
        // From B at (700, 820), A is about 400 pixels away and D 440, so A wins although the key
        // was Down.
        Assert.Equal("A", Focused(host));
    }
}
