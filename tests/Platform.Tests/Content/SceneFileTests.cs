/*
 * Loads scene and template files written as JSON and checks the objects they produce and the error
 * lines they leave. Most tests go through Load, which writes one scene, opens it in a headless
 * host and returns the host, whose Engine.Errors.Lines holds the problems; objects are then looked
 * up with GameObject.Find. Settings and Recorder are the test components: one has a field of each
 * supported kind and records handler calls, the other records its lifecycle calls. Both record
 * into static lists, so the constructor empties them before each case. The checker test needs no
 * host and reads the content folder directly.
 */
namespace Zindle.Platform.Tests;

public class SceneFileTests : IDisposable
{
    private readonly TempContent _content = new();

    public SceneFileTests()
    {
        Settings.Calls.Clear();
        Recorder.Log.Clear();
        _content.WritePng("Common/cat.png", 8, 8);
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Problems in the file do not throw here; they end up in the returned host's error lines. The
    /// scene is opened by its bare name although it lies in the Scenes folder.
    /// </summary>
    private HeadlessHost Load(string json)
    {
        _content.Write("Scenes/S.scene.json", json);
        var host = _content.Host();
        host.LoadScene("S");
        return host;
    }

    [Fact]
    public void Fields_of_every_kind_are_set_from_the_file_and_references_resolve_after_the_tree_is_built()
    {
        // Holder refers to Root/Other, which comes later in the file, and to its own child through
        // "./Inner", so neither can be looked up while Holder is being read. A path beginning with
        // "./" starts at the object that holds the component; the other starts at the scene's
        // root.
        Load("""
            {"objects":[{"name":"Root","children":[
              {"name":"Holder","components":[{"type":"Settings","Count":3,"Speed":1.5,"Label":"hi","Flag":true,"Offset":[1,2],
                 "Tint":"#FF000080","Mode":"Additive","Numbers":[1,2,3],"Target":"Root/Other","TargetRecorder":"./Inner",
                 "Picture":"Common/cat","OnPress":"Settings.Pressed"}],
               "children":[{"name":"Inner","components":[{"type":"Recorder"}]}]},
              {"name":"Other"}
            ]}]}
            """);
        var s = GameObject.Find("Holder")!.GetComponent<Settings>()!;
        Assert.Equal((3, 1.5f, "hi", true), (s.Count, s.Speed, s.Label, s.Flag));
        Assert.Equal(new System.Numerics.Vector2(1, 2), s.Offset);
        // The last two hex digits are alpha: 0x80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), s.Tint);
        Assert.Equal(LoadSceneMode.Additive, s.Mode);
        Assert.Equal([1, 2, 3], s.Numbers);
        Assert.Same(GameObject.Find("Other"), s.Target);
        // The field is typed as a component, so the path names the object and the Recorder on it
        // is what gets assigned.
        Assert.Same(GameObject.Find("Inner")!.GetComponent<Recorder>(), s.TargetRecorder);
        Assert.Equal(8, s.Picture!.Texture.Width);
        s.OnPress.Invoke();
        // "Settings.Pressed" names a component type and a method; the call is logged under the
        // name of the object that holds it, Holder.
        Assert.Equal(["Holder.Pressed"], Settings.Calls);
    }

    /// <summary>
    /// Each row breaks one thing. A fraction is refused for a whole-number field instead of being
    /// rounded, and a sprite path that leaves the root gets the same "not found" line as a missing
    /// picture. For a handler, an unknown component and a missing method have separate messages.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"Nonsense"}""", "S.scene.json: Root: unknown component \"Nonsense\"")]
    [InlineData("""{"type":"Settings","Cuont":3}""", "S.scene.json: Root: Settings has no field \"Cuont\"")]
    [InlineData("""{"type":"Settings","IsDestroyed":true}""", "S.scene.json: Root: Settings has no field \"IsDestroyed\"")]
    [InlineData("""{"type":"Canvas","ScaleFactor":2}""", "S.scene.json: Root: Canvas has no field \"ScaleFactor\"")]
    [InlineData("""{"type":"Settings","Count":"three"}""", "S.scene.json: Root: Settings.Count: expected a whole number, found \"three\"")]
    [InlineData("""{"type":"Settings","Count":2.5}""", "S.scene.json: Root: Settings.Count: expected a whole number, found 2.5")]
    [InlineData("""{"type":"Settings","Picture":"Common/dog"}""", "S.scene.json: Root: Settings.Picture: sprite \"Common/dog\" not found")]
    [InlineData("""{"type":"Settings","Picture":"../outside"}""", "S.scene.json: Root: Settings.Picture: sprite \"../outside\" not found")]
    [InlineData("""{"type":"Settings","OnPress":"Settings.Missing"}""", "S.scene.json: Root: Settings.OnPress: handler \"Settings.Missing\": Settings has no public method Missing() without arguments")]
    [InlineData("""{"type":"Settings","OnPress":"Nobody.Pressed"}""", "S.scene.json: Root: Settings.OnPress: handler \"Nobody.Pressed\": unknown component \"Nobody\"")]
    [InlineData("""{"type":"Settings","Target":"Root/Missing"}""", "S.scene.json: Root: Settings.Target: no object \"Root/Missing\"")]
    [InlineData("""{"type":"Settings","Mode":"Sideways"}""", "S.scene.json: Root: Settings.Mode: expected one of Single, Additive, found \"Sideways\"")]
    public void A_bad_component_or_field_gives_one_line_naming_file_and_object_and_the_rest_loads(string component, string expected)
    {
        var host = Load($$"""{"objects":[{"name":"Root","components":[{{component}},{"type":"Recorder"}]},{"name":"Next","components":[{"type":"Recorder"}]}]}""");
        // The folder is cut from the lines so that the rows can stay short; comparing the whole
        // list also proves that nothing else was reported.
        Assert.Equal([expected], host.Engine.Errors.Lines.Select(l => l.Replace("Scenes/", "")));
        // Root's Recorder stands after the bad component and Next is a later object, so both must
        // have been built despite the error.
        Assert.Equal(["Root.Awake", "Root.OnEnable", "Next.Awake", "Next.OnEnable"], Recorder.Log);
    }

    /// <summary>
    /// Only the start of the line is compared, which leaves room for parser detail after "malformed
    /// JSON". Assert.Single still demands that one mistake gives one line.
    /// </summary>
    [Theory]
    [InlineData("""{"objects":[{"name":"A",}""", "Scenes/S.scene.json: malformed JSON")]
    [InlineData("""[1,2]""", "Scenes/S.scene.json: the file must hold a JSON object")]
    [InlineData("""{"objects":[{"name":"A","colour":"red"}]}""", "Scenes/S.scene.json: A: unknown object field \"colour\"")]
    [InlineData("""{"objects":[{"name":"A","position":"here"}]}""", "Scenes/S.scene.json: A: \"position\" must be [x, y] or [x, y, z]")]
    [InlineData("""{"objects":[{"name":"A","template":"../../etc/x"}]}""", "Scenes/S.scene.json: A: template \"../../etc/x\" not found")]
    public void A_malformed_file_is_reported_with_its_place(string json, string expectedStart)
    {
        var host = Load(json);
        Assert.StartsWith(expectedStart, Assert.Single(host.Engine.Errors.Lines));
    }

    [Fact]
    public void A_nested_template_that_cannot_be_read_is_reported_with_its_own_problem_and_the_object_stays()
    {
        _content.Write("Common/Prefab/Broken.prefab.json", """{"root":""");
        var host = Load("""{"objects":[{"name":"A","template":"Common/Prefab/Broken"}]}""");
        // The line names two places: first the scene and object that use the template, then the
        // template file with its own fault.
        Assert.StartsWith("Scenes/S.scene.json: A: template \"Common/Prefab/Broken\" cannot be used: Common/Prefab/Broken.prefab.json: malformed JSON",
            Assert.Single(host.Engine.Errors.Lines));
        Assert.NotNull(GameObject.Find("A"));
    }

    [Fact]
    public void Deeply_nested_json_is_refused_without_overflowing_the_stack()
    {
        // The text is well-formed, so only its depth can be the reason for refusal: each of the
        // 5000 levels opens an object and an array, about 10,000 nested levels in all. A stack
        // overflow cannot be caught in .NET and would end the whole test run.
        var deep = string.Concat(Enumerable.Repeat("""{"name":"x","children":[""", 5000)) + string.Concat(Enumerable.Repeat("]}", 5000));
        var host = Load($$"""{"objects":[{{deep}}]}""");
        Assert.Contains(host.Engine.Errors.Lines, l => l.Contains("malformed JSON"));
    }

    [Fact]
    public void Templates_instantiate_under_a_parent_and_nest_with_overrides()
    {
        _content.Write("Common/Prefab/Card.prefab.json", """{"root":{"name":"Card","position":[5,0],"components":[{"type":"Recorder"}],"children":[{"name":"Face"}]}}""");
        // This template contains itself, so instantiating it would go on without end if nesting
        // had no limit.
        _content.Write("Common/Prefab/Self.prefab.json", """{"root":{"name":"Loop","children":[{"name":"Again","template":"Common/Prefab/Self"}]}}""");
        var host = Load("""{"objects":[{"name":"Group","children":[{"name":"Fixed","template":"Common/Prefab/Card","position":[1,2]}]}]}""");
        Assert.NotNull(GameObject.Find("Group/Fixed/Face"));
        // The scene's own position replaces the template's [5, 0], and the missing third number
        // becomes 0. The name is overridden too, while the child Face still comes from the
        // template.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), GameObject.Find("Fixed")!.Transform.LocalPosition);
        var group = GameObject.Find("Group")!.Transform;
        var card = GameObject.Instantiate(host.Engine.Resources.LoadTemplate("Common/Prefab/Card"), group);
        Assert.Same(group, card.Transform.Parent);
        // Instantiated from code there is no override, so the template's position holds, taken
        // relative to the new parent.
        Assert.Equal(new System.Numerics.Vector3(5, 0, 0), card.Transform.LocalPosition);
        Assert.Contains("Card.Awake", Recorder.Log);
        GameObject.Instantiate(host.Engine.Resources.LoadTemplate("Common/Prefab/Self"), group);
        Assert.Contains(host.Engine.Errors.Lines, l => l.Contains("nest too deeply"));
    }

    [Fact]
    public void A_copy_of_a_live_object_keeps_its_settings_and_points_internal_references_at_itself()
    {
        Load("""{"objects":[{"name":"Star","components":[{"type":"Settings","Count":4,"Target":"Star/Glow","OnPress":"Settings.Pressed"}],"children":[{"name":"Glow"}]}]}""");
        var star = GameObject.Find("Star")!;
        // Changed after loading, so the copy can have this label only if it is made from the live
        // object and not from the file.
        star.GetComponent<Settings>()!.Label = "changed at run time";
        var copy = GameObject.Instantiate(star, star.Transform.Parent);
        var s = copy.GetComponent<Settings>()!;
        Assert.Equal((4, "changed at run time"), (s.Count, s.Label));
        // Target pointed at a child inside the copied tree, so it must move to the copy's own
        // Glow. Keeping the original's Glow would tie the two objects together.
        Assert.Same(copy.Transform.Find("Glow")!.GameObject, s.Target);
        s.OnPress.Invoke();
        Assert.Equal(["Star.Pressed"], Settings.Calls);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_handler_still_runs()
    {
        // "OnPress" accepts a list as well as a single handler. The throwing one comes first,
        // followed by one from the file and one added in code, so both kinds are shown to run
        // after a failure.
        var host = Load("""{"objects":[{"name":"B","components":[{"type":"Settings","OnPress":["Settings.Fails","Settings.Pressed"]}]}]}""");
        var s = GameObject.Find("B")!.GetComponent<Settings>()!;
        var ran = false;
        s.OnPress.AddListener(() => ran = true);
        s.OnPress.Invoke();
        Assert.Equal(["B.Pressed"], Settings.Calls);
        Assert.True(ran);
        Assert.Contains(host.Engine.Errors.Lines, l => l.Contains("Settings.Fails") && l.Contains("boom"));
    }

    [Fact]
    public void The_checker_reports_every_problem_of_the_store_without_running_game_code()
    {
        // A faultless scene with a Recorder: it must add no problem, and its Awake would show up
        // in the log if the checker brought objects to life.
        _content.Write("Scenes/Good.scene.json", """{"objects":[{"name":"A","components":[{"type":"Recorder"}]}]}""");
        _content.Write("Scenes/Bad.scene.json", """{"objects":[{"name":"A","children":[{"name":"B","components":[{"type":"Nope"}]}]}]}""");
        _content.Write("Common/Prefab/T.prefab.json", """{"root":{"name":"T","components":[{"type":"Settings","Wrong":1}]}}""");
        _content.WritePng("Common/Sheet.png", 10, 10);
        // The sprite reaches from 5 to 15 in a picture 10 pixels wide and high.
        _content.Write("Common/Sheet.sheet.json", """{"sprites":[{"name":"a","x":5,"y":5,"w":10,"h":10}]}""");
        var problems = new ContentChecker(_content.Root).Run();
        // The order is part of the check: scenes, then templates, then sheets. Nested objects are
        // named by their path, so B under A appears as "A/B".
        Assert.Equal(
            ["Scenes/Bad.scene.json: A/B: unknown component \"Nope\"",
             "Common/Prefab/T.prefab.json: T: Settings has no field \"Wrong\"",
             "Common/Sheet.sheet.json: sprite 0 \"a\" lies outside the 10x10 picture"],
            problems);
        Assert.Empty(Recorder.Log);
    }
}
