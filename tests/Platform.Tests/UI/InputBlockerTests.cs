/*
 * Checks that an active InputBlocker cuts off polled input, world clicks and UI clicks at once,
 * and that they return when it goes. Open writes a scene and starts a host on it, ShowPanel
 * switches the dim and the panel's button together, and TapEverything plays the same taps and key
 * in both states. InputCounter logs what got through into one list, so the tests compare order as
 * well as content.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.UI;

/// <summary>An open panel with a dim holds all input: a game behind it that polls the pointer or the keys, a world
/// collider and a UI button below the dim get nothing (the key is one the keyboard focus leaves to the game); the panel's own button works; closing it gives input back.</summary>
public sealed class InputBlockerTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("zindle-blocker-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>Counts what reaches it: polled presses and keys, pointer clicks on its collider, and named handlers.</summary>
    public sealed class InputCounter : Behaviour, IPointerClickHandler
    {
        /// <summary>
        /// Polling and handlers share this list, so its order shows which ran first within a frame.
        /// </summary>
        public List<string> Seen = [];
        public bool Holding;
        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Seen.Add("polled press");
            if (Input.GetMouseButtonUp(0)) Seen.Add("polled release");
            if (Input.GetKeyDown(Key.M)) Seen.Add("key");
            // Overwritten on each update, so it tells the button state as the last frame polled
            // it, not whether a press was ever seen.
            Holding = Input.GetMouseButton(0);
        }
        public void OnPointerClick(PointerEventData eventData) => Seen.Add("collider click");
        public void GameButton() => Seen.Add("game button");
        public void PanelButton() => Seen.Add("panel button");
    }

    private HeadlessHost Open()
    {
        // PanelButton comes after Dim among the siblings, so it is drawn over the dim and stays
        // reachable, while GameButton comes before it and is covered. Both panel objects start
        // inactive, so the scene opens with the game in control.
        File.WriteAllText(Path.Combine(_content, "Blocked.scene.json"), """
            { "objects": [
              { "name": "Camera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] },
              { "name": "Thing", "components": [ { "type": "BoxCollider2D", "Size": [20, 20] }, { "type": "InputCounter" } ] },
              { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ],
                "children": [
                  { "name": "GameButton", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pos": [100, 100], "size": [100, 100] },
                    "components": [ { "type": "Image" }, { "type": "Button", "OnClick": "Thing:InputCounter.GameButton" } ] },
                  { "name": "Dim", "active": false, "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                    "components": [ { "type": "Image", "Color": "#00000080" }, { "type": "InputBlocker" } ] },
                  { "name": "PanelButton", "active": false, "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pos": [400, 100], "size": [100, 100] },
                    "components": [ { "type": "Image" }, { "type": "Button", "OnClick": "Thing:InputCounter.PanelButton" } ] } ] } ] }
            """);
        var host = new HeadlessHost(_content, 1920, 1080, componentAssemblies: typeof(InputCounter).Assembly);
        host.LoadScene("Blocked");
        host.Step();
        Assert.Empty(host.Engine.Errors.Lines);
        return host;
    }

    private static void ShowPanel(bool shown)
    {
        // The lookup has to include inactive objects, since both start out inactive and are
        // switched off again later.
        GameObject.FindIncludingInactive("Dim")!.SetActive(shown);
        GameObject.FindIncludingInactive("PanelButton")!.SetActive(shown);
    }

    private static void TapEverything(HeadlessHost host)
    {
        // The first tap meets only the collider, the second the game button, and the third the
        // panel button when it is shown or else the collider behind it. The key comes last.
        host.Input.Tap(new Vector2(960, 540)).Tap(new Vector2(100, 100)).Tap(new Vector2(400, 100)).KeyDown(Key.M).KeyUp(Key.M);
        host.RunInput();
    }

    [Fact]
    public void Nothing_behind_an_open_panel_takes_input_and_closing_it_gives_input_back()
    {
        var host = Open();
        var counter = GameObject.Find("Thing")!.GetComponent<InputCounter>()!;

        ShowPanel(true);
        host.Step();
        TapEverything(host);
        Assert.Empty(host.Engine.Errors.Lines);
        // Of three taps and a key, only the third tap's click gets through, and even that tap
        // leaves no polled press or release.
        Assert.Equal(["panel button"], counter.Seen);

        counter.Seen.Clear();
        ShowPanel(false);
        host.Step();
        TapEverything(host);
        // Each tap gives press, click, release: the click is sent before Update polls the release
        // in the same frame. The second tap reaches the button and not the collider behind it, and
        // the third falls through to the collider because the panel button is gone.
        Assert.Equal(["polled press", "collider click", "polled release", "polled press", "game button", "polled release",
            "polled press", "collider click", "polled release", "key"], counter.Seen);
    }

    [Fact]
    public void A_press_held_when_the_panel_opens_reads_as_released_and_does_not_come_back_when_it_closes()
    {
        var host = Open();
        var counter = GameObject.Find("Thing")!.GetComponent<InputCounter>()!;
        host.Input.Press(new Vector2(960, 540));
        host.RunInput();
        Assert.True(counter.Holding);

        ShowPanel(true);
        host.Step();
        // A second frame shows that the release is reported once and not again on later frames.
        host.Step();
        Assert.False(counter.Holding);
        Assert.Equal(["polled press", "polled release"], counter.Seen);

        // The script never released the pointer, so it is still down here. The polled state must
        // nevertheless stay up, with no second press logged, or the game would start a hold the
        // player did not begin.
        ShowPanel(false);
        host.Step();
        host.Step();
        Assert.False(counter.Holding);
        Assert.Equal(["polled press", "polled release"], counter.Seen);
    }
}
