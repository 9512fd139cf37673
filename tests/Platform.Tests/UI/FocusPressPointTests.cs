using System.Numerics;

namespace Zindle.Platform.Tests.UI;

/// <summary>World pieces a game hit-tests itself, laid over one another as in a picture: a back piece whose middle
/// a front piece covers, a piece wholly under the front one, and a pair of gloves with nothing between them.</summary>
public sealed class FocusPressPointTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("zindle-press-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>Names the piece each press lands on, found the way a colouring game finds it.</summary>
    public sealed class PressProbe : Behaviour
    {
        public List<string> Pressed = [];

        protected internal override void Update()
        {
            if (!Input.GetMouseButtonDown(0)) return;
            var world = Camera.Main!.ScreenToWorldPoint(Input.mousePosition);
            Pressed.Add(Engine.Current.Physics.OverlapPoint(new Vector2(world.X, world.Y))?.GameObject.Name ?? "nothing");
        }
    }

    private static string Piece(string name, float x, float z, float size) => $$"""
        { "name": "{{name}}", "position": [{{x}}, 0, {{z}}], "components": [ { "type": "BoxCollider2D", "Size": [{{size}}, {{size}}] }, { "type": "Focusable" } ] }
        """;

    private HeadlessHost Open()
    {
        File.WriteAllText(Path.Combine(_content, "Picture.scene.json"), $$"""
            { "objects": [
              { "name": "Camera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] },
              { "name": "Probe", "components": [ { "type": "PressProbe" } ] },
              {{Piece("Back", -4, 0, 4)}}, {{Piece("Front", -4, -1, 2)}}, {{Piece("Hidden", -4, 0.5f, 1)}},
              { "name": "Gloves", "position": [4, 0], "components": [ { "type": "Focusable" } ],
                "children": [
                  { "name": "GloveLeft", "position": [-1.5, 0], "components": [ { "type": "BoxCollider2D", "Size": [1, 1] } ] },
                  { "name": "GloveRight", "position": [1.5, 0], "components": [ { "type": "BoxCollider2D", "Size": [1, 1] } ] } ] } ] }
            """);
        var host = new HeadlessHost(_content, 1920, 1080, componentAssemblies: typeof(PressProbe).Assembly);
        host.LoadScene("Picture");
        host.Step();
        Assert.Empty(host.Engine.Errors.Lines);
        return host;
    }

    [Fact]
    public void Pieces_whose_middle_is_covered_are_offered_and_a_wholly_hidden_one_is_not()
    {
        var host = Open();
        Assert.Equal(["Back", "Front", "Gloves"], host.Engine.Focus.Choices().Select(c => c.Target.Name).Order());
    }

    [Theory]
    [InlineData("Back", "Back")] // its middle is the front piece's: the press goes where the back piece shows
    [InlineData("Front", "Front")]
    [InlineData("Gloves", "Glove")] // nothing lies at the middle of the pair: the press finds one of them
    public void Enter_presses_where_the_focused_piece_shows(string piece, string pressed)
    {
        var host = Open();
        var probe = GameObject.Find("Probe")!.GetComponent<PressProbe>()!;
        for (var i = 0; i < 6 && !(host.Engine.Focus.Showing && host.Engine.Focus.Current?.Name == piece); i++)
        {
            host.Input.KeyDown(Key.Tab).KeyUp(Key.Tab);
            host.RunInput();
        }
        Assert.Equal(piece, host.Engine.Focus.Current?.Name);
        host.Input.KeyDown(Key.Enter).KeyUp(Key.Enter);
        host.RunInput(4);
        Assert.StartsWith(pressed, Assert.Single(probe.Pressed));
        Assert.Equal(0, host.Input.PointerSteps);
    }
}
