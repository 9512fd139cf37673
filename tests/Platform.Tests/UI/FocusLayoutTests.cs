namespace Zindle.Platform.Tests.UI;

/// <summary>The keyboard focus over buttons laid out as the games lay them: two groups side by side in the same rows
/// (a picture's pieces beside a board of paint pots), and single buttons touching the screen's edges and corners.</summary>
public sealed class FocusLayoutTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("zindle-layout-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    public sealed class Pressed : Behaviour
    {
        public void Press() { }
    }

    private static string Button(string name, float anchorX, float anchorY, int x, int y, int width = 100, int height = 100) => $$"""
        { "name": "{{name}}", "rect": { "anchorMin": [{{anchorX}}, {{anchorY}}], "anchorMax": [{{anchorX}}, {{anchorY}}], "pivot": [{{anchorX}}, {{anchorY}}],
            "pos": [{{x}}, {{y}}], "size": [{{width}}, {{height}}] },
          "components": [ { "type": "Image" }, { "type": "Button", "OnClick": "Probe:Pressed.Press" } ] }
        """;

    private static string Group(string name, params string[] buttons) => $$"""
        { "name": "{{name}}", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "children": [ {{string.Join(", ", buttons)}} ] }
        """;

    /// <summary>A 1920x1080 screen of these canvas children, its first frame played.</summary>
    private HeadlessHost Open(params string[] children)
    {
        File.WriteAllText(Path.Combine(_content, "Layout.scene.json"), $$"""
            { "objects": [
              { "name": "Camera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] },
              { "name": "Probe", "components": [ { "type": "Pressed" } ] },
              { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ], "children": [ {{string.Join(", ", children)}} ] } ] }
            """);
        var host = new HeadlessHost(_content, 1920, 1080, componentAssemblies: typeof(Pressed).Assembly);
        host.LoadScene("Layout");
        host.Step();
        return host;
    }

    [Fact]
    public void Tab_steps_through_a_group_before_the_next_one_that_shares_its_rows()
    {
        var host = Open(
            Group("Picture", Button("Sun", 0, 0, 300, 800), Button("Grass", 0, 0, 500, 400)),
            Group("Pots", Button("Red", 0, 0, 1400, 800), Button("Blue", 0, 0, 1600, 800), Button("Green", 0, 0, 1400, 400), Button("Cyan", 0, 0, 1600, 400)));

        Assert.Equal(["Sun", "Grass", "Red", "Blue", "Green", "Cyan"], host.Engine.Focus.Choices().Select(c => c.Target.Name));
    }

    [Theory]
    [InlineData(1, 0, -5, 5, 160)] // a die in the lower right corner, 5 pixels from both edges
    [InlineData(0, 1, 5, -5, 160)] // a button in the upper left corner
    [InlineData(0.5f, 0, 0, 5, 1920)] // a bubble resting on the floor, as wide as the screen
    public void The_ring_round_a_choice_at_the_edge_stays_on_the_screen(float anchorX, float anchorY, int x, int y, int width)
    {
        var host = Open(Button("Choice", anchorX, anchorY, x, y, width, 160));
        host.Input.KeyDown(Key.Tab).KeyUp(Key.Tab);
        host.RunInput();
        var choice = GameObject.Find("Choice")!;
        Assert.Same(choice, host.Engine.Focus.Current);

        var ring = host.Engine.Rendering.BuildDrawList().Items.Where(i => i.Source == choice.Transform).Select(i => i.Quad.Bounds).ToList();
        Assert.NotEmpty(ring);
        Assert.All(ring, r => Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.XMax <= 1920.01f && r.YMax <= 1080.01f, $"a piece of the ring at {r}"));
    }
}
