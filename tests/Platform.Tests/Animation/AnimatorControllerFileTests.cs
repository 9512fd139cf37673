/*
 * Checks the messages given for faulty controller and clip files, and how far a fault spreads.
 * Loading a controller directly throws, while a scene that names the same file records one error
 * line and still loads its other objects. A curve path that matches no object is a third case:
 * parsing has no object to check it against, so it is reported once the state starts on a real
 * one. Each test writes its files into the temporary content folder of its own AnimationWorld, or
 * parses the controller inline.
 */
using Zindle.Platform;

namespace Zindle.Platform.Tests.Animation;

/// <summary>A controller or clip file with a mistake fails to load with one line naming the file and the place.</summary>
public sealed class AnimatorControllerFileTests
{
    /// <summary>
    /// Serves both as the path to write and as the expected start of the message, and must stay
    /// what the name "Common/X" resolves to. Inside this class the name hides System.IO.File, so
    /// files are written through the world's Write.
    /// </summary>
    private const string File = "Common/X.controller.json";

    /// <summary>
    /// Each row pairs a controller with the start of its message after the file name; the rest,
    /// such as a list of known names, is left open. Layers, curves and keys count from 1, and the
    /// layer is named when the file has a "layers" list. Some texts end in a space because a raw
    /// string cannot end in a quote right before its closing quotes; the test trims it. "Tinted" is
    /// a component, not a state behaviour, so it gets the same message as an unknown name.
    /// </summary>
    public static TheoryData<string, string> BrokenControllers => new()
    {
        { """{ "states": [ { "name": "TruckComes", "clip": { "colr": 1 } } ] }""",
            """state "TruckComes": clip: unknown property "colr" """ },
        { """{ "states": [ { "name": "A", "transition": { "to": "B" } } ] }""",
            """state "A": transition: to: no state "B" """ },
        { """{ "default": "B", "states": [ { "name": "A" } ] }""",
            """default: no state "B" """ },
        { """{ "states": [ { "name": "A", "behaviours": ["NoSuchBehaviour"] } ] }""",
            """state "A": behaviour "NoSuchBehaviour": no such state behaviour""" },
        { """{ "states": [ { "name": "A", "behaviours": ["Tinted"] } ] }""",
            """state "A": behaviour "Tinted": no such state behaviour""" },
        { """{ "states": [ { "name": "A" }, { "name": "A" } ] }""",
            """state "A": a state of this name comes earlier""" },
        { """{ "layers": [ { "states": [ { "name": "A", "speed": -1 } ] } ] }""",
            """layer 1: state "A": speed: -1 is below 0""" },
        { """{ "states": [ { "name": "A", "clip": { "curves": [ { "property": "colour", "keys": [] } ] } } ] }""",
            """state "A": clip: curve 1: unknown property "colour" """ },
        { """{ "states": [ { "name": "A", "clip": { "curves": [ { "component": "Tinted", "property": "Colr", "keys": [] } ] } } ] }""",
            """state "A": clip: curve 1: Tinted has no public read-write property "Colr" """ },
        { """{ "states": [ { "name": "A", "clip": { "curves": [ { "component": "Nope", "property": "Color", "keys": [] } ] } } ] }""",
            """state "A": clip: curve 1: unknown component "Nope" """ },
        { """{ "states": [ { "name": "A", "clip": { "curves": [ { "property": "color.q", "keys": [] } ] } } ] }""",
            """state "A": clip: curve 1: property "color.q": "q" is not one of r, g, b, a""" },
        { """{ "states": [ { "name": "A", "clip": { "curves": [ { "property": "rotation", "keys": [ { "t": 0, "v": 0, "ease": "bounce" } ] } ] } } ] }""",
            """state "A": clip: curve 1: key 1: ease "bounce" is not one of""" },
        { """{ "states": [ { "name": "A", "clip": { "curves": [ { "property": "rotation", "keys": [ { "t": 1, "v": 0 }, { "t": 0.5, "v": 1 } ] } ] } } ] }""",
            """state "A": clip: curve 1: key 2: t 0.5 comes before the previous key's 1""" },
        { """{ "states": [ { "name": "A", "clip": { "curves": [ { "property": "position", "keys": [ { "t": 0, "v": "x" } ] } ] } } ] }""",
            """state "A": clip: curve 1: key 1: v: expected [x, y] or [x, y, z], found "x" """ },
        { """{ "states": [ { "name": "A", "clip": { "curves": [ { "property": "position", "keys": [ { "t": 0, "v": [1, 2] }, { "t": 1, "v": [1, 2, 3] } ] } ] } } ] }""",
            """state "A": clip: curve 1: key 2: has 3 numbers where the first key has 2""" },
        { """{ "states": [ { "name": "A", "clip": { "curves": [ { "property": "active", "keys": [ { "t": 0, "v": true, "ease": "linear" } ] } ] } } ] }""",
            """state "A": clip: curve 1: key 1: ease "linear": active keys can only step""" },
        { """{ "states": [ { "name": "A", "clip": { "curves": [ { "property": "sprite", "keys": [ { "t": 0, "v": "Pics/none" } ] } ] } } ] }""",
            """state "A": clip: curve 1: key 1: no sprite "Pics/none" """ },
        { """{ "states": [ { "name": "A", "clip": { "length": 0.5, "events": [ { "t": 1, "call": "Ping" } ] } } ] }""",
            """state "A": clip: length 0.5 is shorter than its last key or event at 1""" },
        { """{ "states": [ { "name": "A", "clip": "Common/Anim/Nope" } ] }""",
            """state "A": clip: no clip file "Common/Anim/Nope.anim.json" """ },
        { """{ "states": [ { "name": "A", "clip": "Common/Anim/Bad" } ] }""",
            """state "A": clip Common/Anim/Bad.anim.json: curve 1: unknown property "foo" """ },
        { """{ "states": [ { "name": "A", """, "not valid JSON" },
    };

    /// <summary>
    /// Runs every row through the resource loader rather than Parse, so that finding the file and
    /// naming it in the message are covered too.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void AMistakeNamesTheFileAndThePlace(string json, string expected)
    {
        using var world = new AnimationWorld();
        world.Write(File, json);
        // Written for every row, though one row refers to it. "Common/Anim/Nope" must stay
        // unwritten, since its row expects a missing file.
        world.Write("Common/Anim/Bad.anim.json", """{ "curves": [ { "path": "", "property": "foo", "keys": [] } ] }""");
        // Assert.Throws accepts this exact type and no derived one, so a JSON parser's own
        // exception must not get through for the row with the cut-off text.
        var error = Assert.Throws<InvalidDataException>(() => world.Engine.Resources.LoadAnimatorController("Common/X"));
        Assert.StartsWith($"{File}: {expected.TrimEnd()}", error.Message);
    }

    [Fact]
    public void ASceneWithABrokenControllerReportsItsObjectAndLoadsTheRest()
    {
        using var world = new AnimationWorld();
        world.Write(File, """{ "states": [ { "name": "A", "clip": { "curves": [ { "property": "colour", "keys": [] } ] } } ] }""");
        world.Write("Broken.scene.json", """
            { "objects": [
              { "name": "Panel", "children": [ { "name": "Card", "components": [ { "type": "Animator", "Controller": "Common/X" } ] } ] },
              { "name": "Other" } ] }
            """);
        // Must return normally: the fault goes to the engine's error list instead of being thrown.
        world.Host.LoadScene("Broken");
        world.Step(2);
        // Two frames have run by now, so a single line also shows that the fault is not repeated
        // per frame.
        var line = Assert.Single(world.Engine.Errors.Lines);
        // The whole line is compared: scene file, object path, component and property, then the
        // loader's own message. A newly supported curve property changes the list of known names
        // and so this text.
        Assert.Equal("Broken.scene.json: Panel/Card: Animator.Controller: Common/X.controller.json: state \"A\": clip: curve 1: unknown property \"colour\""
            + " (known: position, scale, rotation, anchoredPosition, size, color, sprite, active, or a \"component\" and its property)", line);
        Assert.NotNull(GameObject.Find("Other"));
        // The Animator stays on its object without a usable controller, and asking it whether it
        // plays must still work.
        Assert.False(GameObject.Find("Panel/Card")!.GetComponent<Animator>()!.IsPlaying);
    }

    /// <summary>
    /// Parsing succeeds here, since Animate would otherwise throw. The last argument makes the
    /// child "Here" with a Tinted, while "Gone" is left without an object.
    /// </summary>
    [Fact]
    public void ACurveNamingAMissingObjectIsReportedWhenTheStateStarts()
    {
        using var world = new AnimationWorld();
        var animator = world.Animate("""
            { "states": [ { "name": "A", "clip": { "curves": [
              { "path": "Gone", "property": "scale", "keys": [ { "t": 0, "v": [2, 2] } ] },
              { "path": "Here", "property": "color", "keys": [ { "t": 0, "v": "#00FF00" } ] } ] } } ] }
            """, "Here");
        world.Step(3);
        // Three frames give one line, so the lookup is reported for the start of the state and not
        // for each frame.
        var line = Assert.Single(world.Engine.Errors.Lines);
        Assert.Contains("Thing: Animator.Controller: Test.controller.json: state \"A\": curve 1 (\"Gone\" scale): no object \"Gone\" below \"Thing\"", line);
        // The other curve of the same clip still runs. Its colour is written without alpha and
        // reads back fully opaque.
        Assert.Equal("#00FF00FF", animator.Transform.Find("Here")!.GameObject.GetComponent<Tinted>()!.Color.ToHex());
    }
}
