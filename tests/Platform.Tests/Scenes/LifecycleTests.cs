/*
 * Pins the order in which the engine calls component callbacks: each test loads a small JSON scene
 * and checks the resulting calls. Scene writes the file, opens a headless host and loads it, and
 * Step then advances one frame. Recorder components append to one static log, so tests clear it
 * between phases to make an assertion cover just the calls since then. Thrower supplies the
 * failing callback for the error test.
 */
namespace Zindle.Platform.Tests;

public class LifecycleTests : IDisposable
{
    private readonly TempContent _content = new();

    /// <summary>
    /// xUnit builds a new instance for each test, but the log is static and would otherwise still
    /// hold the previous test's calls.
    /// </summary>
    public LifecycleTests() => Recorder.Log.Clear();

    public void Dispose() => _content.Dispose();

    private HeadlessHost Scene(string json)
    {
        _content.Write("S.scene.json", json);
        var host = _content.Host();
        host.LoadScene("S");
        return host;
    }

    [Fact]
    public void Scene_load_wakes_every_object_then_starts_before_the_first_update()
    {
        var host = Scene("""
            {"objects":[
              {"name":"A","components":[{"type":"Recorder"}],"children":[{"name":"B","components":[{"type":"Recorder"}]}]},
              {"name":"C","active":false,"components":[{"type":"Recorder"}]}
            ]}
            """);
        // Loading alone must produce these, before any Step. A parent comes before its child, each
        // Awake is followed directly by its own OnEnable, and the inactive C is missing.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], Recorder.Log);
        Recorder.Log.Clear();
        host.Step();
        // The frame runs phase by phase, not object by object: both Starts come before the first
        // Update, and both Updates before the first LateUpdate.
        Assert.Equal(["A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], Recorder.Log);
    }

    [Fact]
    public void Activating_late_wakes_then_starts_next_frame_and_deactivating_disables_the_subtree()
    {
        var host = Scene("""{"objects":[{"name":"C","active":false,"components":[{"type":"Recorder"}],"children":[{"name":"D","components":[{"type":"Recorder"}]}]}]}""");
        host.Step();
        Assert.Empty(Recorder.Log);
        var c = GameObject.FindIncludingInactive("C")!;
        c.SetActive(true);
        Assert.Equal(["C.Awake", "C.OnEnable", "D.Awake", "D.OnEnable"], Recorder.Log);
        Recorder.Log.Clear();
        c.SetActive(false);
        Assert.Equal(["C.OnDisable", "D.OnDisable"], Recorder.Log);
        Recorder.Log.Clear();
        // Awake is not repeated on this second activation. Start is still owed, because no frame
        // ran while C was active the first time.
        c.SetActive(true);
        host.Step();
        Assert.Equal(["C.OnEnable", "D.OnEnable", "C.Start", "D.Start", "C.Update", "D.Update", "C.LateUpdate", "D.LateUpdate"], Recorder.Log);
    }

    [Fact]
    public void Destroy_hides_at_once_and_tears_down_at_the_end_of_the_frame()
    {
        var host = Scene("""{"objects":[{"name":"A","components":[{"type":"Recorder"}],"children":[{"name":"B","components":[{"type":"Recorder"}]}]}]}""");
        host.Step();
        var a = GameObject.Find("A")!;
        var recorder = a.GetComponent<Recorder>();
        Recorder.Log.Clear();
        EngineObject.Destroy(a);
        Assert.Null(GameObject.Find("A"));
        Assert.Null(GameObject.Find("A/B"));
        // The object is hidden from Find but still alive, so the engine's own null comparison must
        // stay false until the frame ends.
        Assert.False(a == null);
        Assert.Empty(Recorder.Log);
        host.Step();
        // No Update appears, so a destroyed object sits out its last frame. The whole subtree is
        // disabled before the first OnDestroy.
        Assert.Equal(["A.OnDisable", "B.OnDisable", "A.OnDestroy", "B.OnDestroy"], Recorder.Log);
        Assert.True(a == null);
        Assert.True(recorder == null);
        Assert.Empty(host.Engine.Scenes.Active.RootObjects);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_scene_path_and_component_and_the_frame_goes_on()
    {
        var host = Scene("""{"objects":[{"name":"Bad","components":[{"type":"Thrower"}]},{"name":"Good","components":[{"type":"Recorder"}]}]}""");
        host.Step();
        // The line reads as scene, object path, component and callback, then the exception
        // message.
        Assert.Contains("error: S: Bad: Thrower.Update: broken on purpose", host.Engine.Errors.Lines);
        Assert.Contains("Good.Update", Recorder.Log);
    }

    [Fact]
    public void AddComponent_on_a_live_object_wakes_it_now()
    {
        var host = Scene("""{"objects":[{"name":"A"}]}""");
        var a = GameObject.Find("A")!;
        a.AddComponent<Recorder>();
        Assert.Equal(["A.Awake", "A.OnEnable"], Recorder.Log);
        host.Step();
        Assert.Contains("A.Start", Recorder.Log);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_update_and_OnEnable_again_when_reenabled()
    {
        var host = Scene("""{"objects":[{"name":"A","components":[{"type":"Recorder"}]}]}""");
        host.Step();
        var r = GameObject.Find("A")!.GetComponent<Recorder>()!;
        Recorder.Log.Clear();
        r.Enabled = false;
        host.Step();
        r.Enabled = true;
        // The exact list also proves that the step taken while disabled logged no Update, and that
        // re-enabling does not repeat Awake.
        Assert.Equal(["A.OnDisable", "A.OnEnable"], Recorder.Log);
    }
}

public class Thrower : Behaviour
{
    protected internal override void Update() => throw new InvalidOperationException("broken on purpose");
}
