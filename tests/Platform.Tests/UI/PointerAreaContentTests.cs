/*
 * Checks that a PointerArea calls the methods its scene file names, for a swipe and for a tap. The
 * test writes the scene, loads it, plays scripted pointer input and compares the calls that
 * StripController has listed, in order.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.UI;

public sealed class PointerAreaContentTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("zindle-pointer-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>Counts the handler calls a scene file wires to it, as a swipeable strip's controller would.</summary>
    public sealed class StripController : Behaviour
    {
        public List<string> Calls = [];
        public void BeginDrag() => Calls.Add("begin");
        public void OnDrag() => Calls.Add("drag");
        public void EndDrag() => Calls.Add("end");
        public void OnPointerClick() => Calls.Add("tap");
    }

    [Fact]
    public void Handlers_named_in_the_scene_file_get_a_swipe_and_a_tap()
    {
        // The handler names give no object, and StripController sits on Canvas, the parent of
        // Area. The image is fully transparent but still gives the area something for the pointer
        // to hit across the whole screen.
        File.WriteAllText(Path.Combine(_content, "Strip.scene.json"), """
            { "objects": [
              { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] },
              { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" }, { "type": "StripController" } ],
                "children": [
                  { "name": "Area", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                    "components": [
                      { "type": "Image", "Color": "#00000000" },
                      { "type": "PointerArea", "OnBeginDrag": "StripController.BeginDrag", "OnDrag": "StripController.OnDrag",
                        "OnEndDrag": "StripController.EndDrag", "OnPointerClick": "StripController.OnPointerClick" } ] } ] } ] }
            """);
        var host = new HeadlessHost(_content, 1280, 720, componentAssemblies: typeof(StripController).Assembly);
        host.LoadScene("Strip");
        var controller = GameObject.Find("Canvas")!.GetComponent<StripController>()!;
        // Checked before any input, so a failure to load or wire the scene shows up here and not
        // as missing calls.
        Assert.Empty(host.Engine.Errors.Lines);

        // 240 pixels in three steps of 80, so the first step already starts the drag and each step
        // gives one drag call.
        host.Input.Drag([new Vector2(640, 360), new Vector2(400, 360)], stepsPerSegment: 3);
        host.RunInput();
        // The release is still over the area, so the swipe also counts as a tap, sent before the
        // end of the drag. A controller has to expect both.
        Assert.Equal(["begin", "drag", "drag", "drag", "tap", "end"], controller.Calls);

        controller.Calls.Clear();
        // Without movement there is no drag, so neither begin nor end is called.
        host.Input.Tap(new Vector2(100, 100));
        host.RunInput();
        Assert.Equal(["tap"], controller.Calls);
    }
}
