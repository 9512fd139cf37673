/*
 * Checks that keyboard focus finishes one group of buttons before entering the next, even when
 * both share the same rows. Button and Group produce JSON fragments that the test joins into a
 * scene file, which a headless host loads and steps once before the focus order is read.
 */
namespace Zindle.Platform.Tests.UI;

/// <summary>Reading order over two groups side by side in the same rows, as the colouring game's picture and its board
/// of paint pots: each group is stepped through in one go.</summary>
public sealed class FocusGroupOrderTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("zindle-groups-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    public sealed class Pressed : Behaviour
    {
        /// <summary>
        /// Does nothing, but gives each button's OnClick a handler to name.
        /// </summary>
        public void Press() { }
    }

    private static string Button(string name, int x, int y) => $$"""
        { "name": "{{name}}", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pos": [{{x}}, {{y}}], "size": [100, 100] },
          "components": [ { "type": "Image" }, { "type": "Button", "OnClick": "Probe:Pressed.Press" } ] }
        """;

    /// <summary>
    /// Anchors from 0 to 1 with no extra size stretch the group over its parent, so button
    /// positions in both groups count from the same lower-left corner.
    /// </summary>
    private static string Group(string name, params string[] buttons) => $$"""
        { "name": "{{name}}", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "children": [ {{string.Join(", ", buttons)}} ] }
        """;

    [Fact]
    public void Tab_steps_through_a_group_before_the_next_one_that_shares_its_rows()
    {
        File.WriteAllText(Path.Combine(_content, "Groups.scene.json"), $$"""
            { "objects": [
              { "name": "Camera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] },
              { "name": "Probe", "components": [ { "type": "Pressed" } ] },
              { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ],
                "children": [
                  {{Group("Picture", Button("Sun", 300, 800), Button("Grass", 500, 400))}},
                  {{Group("Pots", Button("Red", 1400, 800), Button("Blue", 1600, 800), Button("Green", 1400, 400), Button("Cyan", 1600, 400))}} ] } ] }
            """);
        var host = new HeadlessHost(_content, 1920, 1080, componentAssemblies: typeof(Pressed).Assembly);
        host.LoadScene("Groups");
        host.Step();

        // Within a group the order is top row first, then left to right. Sorting by rows alone
        // would give Sun, Red, Blue, Grass, Green, Cyan.
        Assert.Equal(["Sun", "Grass", "Red", "Blue", "Green", "Cyan"], host.Engine.Focus.Choices().Select(c => c.Target.Name));
    }
}
