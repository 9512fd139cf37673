/*
 * Checks how scenes open, become active and close through SceneManager. The constructor writes two
 * scenes: Menu, whose Recorder logs callbacks, and Game, whose Ticker counts frames through a
 * routine. Tests load them by bare name into a headless host and step frames where the work is
 * deferred. Recorder.Log and Ticker.Ticks are static and outlive a single test, so the log is
 * cleared up front and ticks are compared with an earlier reading.
 */
using System.Collections;

namespace Zindle.Platform.Tests;

public class SceneLoadingTests : IDisposable
{
    private readonly TempContent _content = new();

    public SceneLoadingTests()
    {
        Recorder.Log.Clear();
        _content.Write("Menu.scene.json", """{"objects":[{"name":"MenuRoot","components":[{"type":"Recorder"}]}]}""");
        _content.Write("Games/Game.scene.json", """{"objects":[{"name":"GameRoot","components":[{"type":"Ticker"}]}]}""");
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Async_additive_load_completes_on_a_later_frame_and_can_be_made_active()
    {
        var host = _content.Host();
        host.LoadScene("Menu");
        var operation = SceneManager.LoadSceneAsync("Game")!;
        // The scene can be looked up as soon as the load is requested. It is valid but not loaded,
        // and its objects cannot be found until a frame has run.
        var scene = SceneManager.GetSceneByName("Game")!;
        Assert.True(scene.IsValid);
        Assert.False(scene.IsLoaded);
        Assert.Null(GameObject.Find("GameRoot"));
        host.Step();
        Assert.True(operation.IsDone);
        Assert.True(scene.IsLoaded);
        Assert.NotNull(GameObject.Find("GameRoot"));
        // No mode was passed, yet Menu is still there, so the async load adds a scene by default.
        // LoadScene without a mode replaces the open ones instead.
        Assert.NotNull(GameObject.Find("MenuRoot"));
        Assert.True(SceneManager.SetActiveScene(scene));
        var spawned = new GameObject("Spawned");
        host.Engine.Scenes.Active.AddRoot(spawned);
        Assert.Same(scene, spawned.Scene);
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_and_stops_their_routines()
    {
        var host = _content.Host();
        host.LoadScene("Menu");
        SceneManager.LoadSceneAsync("Game");
        host.Run(3);
        var ticker = GameObject.Find("GameRoot")!.GetComponent<Ticker>()!;
        // Ticks is not reset between tests, so the reading taken here is the baseline. Equality
        // afterwards means that the routine did not run once more after the unload request.
        var ticksBefore = Ticker.Ticks;
        Assert.True(ticksBefore > 0);
        SceneManager.UnloadSceneAsync("Game");
        host.Run(3);
        Assert.True(ticker == null);
        Assert.Null(SceneManager.GetSceneByName("Game"));
        Assert.Equal(ticksBefore + 0, Ticker.Ticks);
        Assert.NotNull(GameObject.Find("MenuRoot"));
    }

    [Fact]
    public void Single_load_closes_every_open_scene()
    {
        var host = _content.Host();
        host.LoadScene("Menu");
        SceneManager.LoadScene("Game", LoadSceneMode.Additive);
        // Menu is already open, and that instance is closed too. Its OnDestroy proves it, and one
        // loaded scene remains.
        SceneManager.LoadScene("Menu");
        host.Step();
        Assert.Single(host.Engine.Scenes.Loaded);
        Assert.Null(GameObject.Find("GameRoot"));
        Assert.Contains("MenuRoot.OnDestroy", Recorder.Log);
    }

    [Fact]
    public void Missing_scene_fails_async_load_with_a_line_and_a_sync_load_with_an_error_naming_it()
    {
        var host = _content.Host();
        // The async call reports through a null result and an error line, whereas the sync call
        // throws.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Contains(host.Engine.Errors.Lines, l => l.Contains("\"Nowhere\""));
        var error = Assert.Throws<ResourceNotFoundException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }
}

/// <summary>Counts once per frame through a routine.</summary>
public class Ticker : Behaviour
{
    public static int Ticks;

    protected internal override void Start() => StartCoroutine(Tick());

    private IEnumerator Tick()
    {
        while (true)
        {
            // Counting before the yield means the first tick falls in the frame that calls Start.
            Ticks++;
            yield return null;
        }
    }
}
