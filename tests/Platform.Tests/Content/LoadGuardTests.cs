/*
 * Builds scenes and templates that hold a faulty component and checks what survives: the error
 * line, the neighbouring components and the next frame. The nested behaviours each fail at a
 * different stage (constructor, property setter, Awake), and Faults crosses those failures with
 * the ways a tree can be built. Healthy Recorder components write to the static Recorder.Log,
 * which the constructor clears before each case and the tests clear again before stepping a frame.
 * A second test does the same for handlers of a scene operation's Completed event.
 */
namespace Zindle.Platform.Tests;

/// <summary>Component code that throws while a file is being built costs one line, never the load or the frame.</summary>
public sealed class LoadGuardTests : IDisposable
{
    private readonly TempContent _content = new();

    public LoadGuardTests()
    {
        Recorder.Log.Clear();
        _content.Write("Empty.scene.json", """{"objects":[]}""");
    }

    public void Dispose() => _content.Dispose();

    public sealed class SetterThrows : Behaviour
    {
        public string? Label;

        /// <summary>
        /// Level takes a plain JSON value, while Anchor below takes an object reference, so the two
        /// setters cover both kinds of assignment.
        /// </summary>
        public int Level { get => 0; set => throw new OverflowException("too high"); }

        public GameObject? Anchor { get => null; set => throw new InvalidCastException("no anchors here"); }
    }

    public sealed class AwakeThrows : Behaviour
    {
        protected internal override void Awake() => throw new InvalidOperationException("woke up wrong");
    }

    public sealed class ConstructorThrows : Behaviour
    {
        public ConstructorThrows() => throw new NotSupportedException("not today");
    }

    public enum Way { Sync, AdditiveAsync, Template }

    /// <summary>
    /// Gives 3 ways times 4 faults, 12 rows. The {0} in the expected line stands for the file name,
    /// which depends on the way and is filled in by the test. "Label" comes after the throwing
    /// property in the JSON, so finding it set shows that the remaining fields are still applied.
    /// </summary>
    public static TheoryData<Way, string, string> Faults()
    {
        var rows = new TheoryData<Way, string, string>();
        foreach (var way in Enum.GetValues<Way>())
        {
            rows.Add(way, """{"type":"SetterThrows","Level":3,"Label":"kept"}""", "{0}: Bad: SetterThrows.Level: too high");
            rows.Add(way, """{"type":"SetterThrows","Anchor":"./Good","Label":"kept"}""", "{0}: Bad: SetterThrows.Anchor: no anchors here");
            rows.Add(way, """{"type":"AwakeThrows"}""", "error: {0}: Bad: AwakeThrows.Awake: woke up wrong");
            rows.Add(way, """{"type":"ConstructorThrows"}""", "{0}: Bad: ConstructorThrows: not today");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_throwing_component_gives_one_line_with_file_and_object_and_the_rest_loads_and_runs(Way way, string component, string expected)
    {
        // One Recorder follows the faulty component on the same object and another sits on a
        // child, so a fault that dropped the rest of the object or its subtree would show in the
        // log.
        var tree = $$"""{"name":"Bad","components":[{{component}},{"type":"Recorder"}],"children":[{"name":"Good","components":[{"type":"Recorder"}]}]}""";
        _content.Write("S.scene.json", $$"""{"objects":[{{tree}}]}""");
        _content.Write("Card.prefab.json", $$"""{"root":{{tree}}}""");
        var host = _content.Host();
        var file = way == Way.Template ? "Card.prefab.json" : "S.scene.json";
        switch (way)
        {
            case Way.Sync:
                host.LoadScene("S");
                break;
            case Way.AdditiveAsync:
                host.LoadScene("Empty");
                SceneManager.LoadSceneAsync("S");
                // The asynchronous load finishes during a frame, so nothing of S can be checked
                // before this step.
                host.Step();
                break;
            case Way.Template:
                host.LoadScene("Empty");
                GameObject.Instantiate(host.Engine.Resources.LoadTemplate("Card"));
                break;
        }

        Assert.Equal([string.Format(expected, file)], host.Engine.Errors.Lines);
        // Only the first four entries are compared, because the asynchronous way has already run a
        // frame and may have logged more.
        Assert.Equal(["Bad.Awake", "Bad.OnEnable", "Good.Awake", "Good.OnEnable"], Recorder.Log.Take(4));
        if (GameObject.Find("Bad")!.GetComponent<SetterThrows>() is { } thrower) Assert.Equal("kept", thrower.Label);
        Recorder.Log.Clear();
        host.Step();
        Assert.Contains("Good.Update", Recorder.Log);
        // Still the same single line after another frame: the fault is not reported again.
        Assert.Single(host.Engine.Errors.Lines);
    }

    [Theory]
    [InlineData(false, "error: S.scene.json: load of scene \"S\": Completed: no menu loop")]
    [InlineData(true, "error: Empty.scene.json: unload of scene \"Empty\": Completed: no menu loop")]
    public void A_throwing_completion_handler_gives_one_line_and_the_next_handlers_and_frames_still_run(bool unload, string expected)
    {
        _content.Write("S.scene.json", """{"objects":[{"name":"Good","components":[{"type":"Recorder"}]}]}""");
        var host = _content.Host();
        host.LoadScene("Empty");
        // S has to be open before Empty is unloaded, so that a scene with a Recorder is left to
        // run the later frames.
        if (unload) SceneManager.LoadScene("S", LoadSceneMode.Additive);
        var operation = unload ? SceneManager.UnloadSceneAsync("Empty")! : SceneManager.LoadSceneAsync("S")!;
        var later = false;
        operation.Completed += _ => throw new InvalidDataException("no menu loop");
        // Invoking a multicast delegate directly stops at the first handler that throws, so this
        // one runs only if handlers are called one by one.
        operation.Completed += _ => later = true;

        host.Step();
        Assert.Equal([expected], host.Engine.Errors.Lines);
        Assert.True(later);
        Assert.True(operation.IsDone);
        Recorder.Log.Clear();
        host.Step();
        Assert.Contains("Good.Update", Recorder.Log);
        Assert.Single(host.Engine.Errors.Lines);
    }
}
