namespace Zindle.Platform.Tests.UI;

/// <summary>The focus ring round buttons that touch the screen's edges and corners: it is drawn whole, on the screen.</summary>
public sealed class FocusRingEdgeTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("zindle-ring-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    public sealed class Pressed : Behaviour
    {
        public void Press() { }
    }

    [Theory]
    [InlineData(1, 0, -5, 5, 160)] // a die in the lower right corner, 5 pixels from both edges
    [InlineData(0, 1, 5, -5, 160)] // a button in the upper left corner
    [InlineData(0.5f, 0, 0, 5, 1920)] // a bubble resting on the floor, as wide as the screen
    public void The_ring_round_a_choice_at_the_edge_stays_on_the_screen(float anchorX, float anchorY, int x, int y, int width)
    {
        File.WriteAllText(Path.Combine(_content, "Edge.scene.json"), $$"""
            { "objects": [
              { "name": "Camera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] },
              { "name": "Probe", "components": [ { "type": "Pressed" } ] },
              { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ],
                "children": [
                  { "name": "Choice", "rect": { "anchorMin": [{{anchorX}}, {{anchorY}}], "anchorMax": [{{anchorX}}, {{anchorY}}],
                      "pivot": [{{anchorX}}, {{anchorY}}], "pos": [{{x}}, {{y}}], "size": [{{width}}, 160] },
                    "components": [ { "type": "Image" }, { "type": "Button", "OnClick": "Probe:Pressed.Press" } ] } ] } ] }
            """);
        var host = new HeadlessHost(_content, 1920, 1080, componentAssemblies: typeof(Pressed).Assembly);
        host.LoadScene("Edge");
        host.Step();
        host.Input.KeyDown(Key.Tab).KeyUp(Key.Tab);
        host.RunInput();
        var choice = GameObject.Find("Choice")!;
        Assert.Same(choice, host.Engine.Focus.Current);

        var ring = host.Engine.Rendering.BuildDrawList().Items.Where(i => i.Source == choice.Transform).Select(i => i.Quad.Bounds).ToList();
        Assert.NotEmpty(ring);
        Assert.All(ring, r => Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.XMax <= 1920.01f && r.YMax <= 1080.01f, $"a piece of the ring at {r}"));
    }
}
