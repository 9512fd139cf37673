namespace Zindle.Platform;

/// <summary>
/// One running game world: its scenes, clock, input, physics, animation, audio and error log. Hosts create one
/// and drive it frame by frame; static helpers (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Input"/>)
/// reach the world of the current thread, so tests can run several worlds one after another.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? _current;

    public Engine(ResourceStore resources, IInputSource? input = null, IAudioDevice? audioDevice = null, int randomSeed = 0)
    {
        Resources = resources;
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneRegistry(this);
        Coroutines = new CoroutineScheduler(this);
        Clock = new GameClock();
        Random = new RandomSource(randomSeed);
        Input = new InputState(input ?? new ScriptedInput());
        Errors = new ErrorLog();
        resources.ProblemSink = line => Errors.Report("error: " + line);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(audioDevice ?? new SilentAudioDevice());
        Rendering = new RenderWorld(this);
        Pointer = new PointerDispatcher(this);
        Focus = new KeyboardFocus(this);
        Screen = new ScreenInfo();
        _current = this;
    }

    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running on this thread");

    internal static Engine? CurrentOrNull => _current;

    /// <summary>Makes this world the one the static helpers reach on this thread.</summary>
    public void MakeCurrent() => _current = this;

    public ResourceStore Resources { get; }
    public SceneRegistry Scenes { get; }
    public GameClock Clock { get; }
    public RandomSource Random { get; }
    public InputState Input { get; }
    public ErrorLog Errors { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public RenderWorld Rendering { get; }
    public PointerDispatcher Pointer { get; }
    public KeyboardFocus Focus { get; }
    public ScreenInfo Screen { get; }
    internal Lifecycle Lifecycle { get; }
    internal CoroutineScheduler Coroutines { get; }

    private volatile bool _quitRequested;

    /// <summary>Set when the quit operation was called; hosts stop after the frame.</summary>
    public bool QuitRequested { get => _quitRequested; internal set => _quitRequested = value; }

    /// <summary>Asks the host to stop after the frame; safe from any thread (a stop signal's handler runs on its own).</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>True when something that is drawn changed this frame (placement, sprite, colour, text, activity).</summary>
    public bool SceneChanged { get; private set; } = true;

    internal void MarkSceneChanged() => SceneChanged = true;

    /// <summary>How long idle loops (animator states marked "idle") play on after the world starts and after each
    /// input; then they rest until the next input. A narrator's repeat does not wake them: on a machine that paints
    /// in software even one pass of a small bob every few seconds costs twenty times a still screen.</summary>
    public float IdleLoopSeconds { get; set; } = 4;

    private float _lastInputTime;

    /// <summary>Whether idle loops play: the world started or input came within <see cref="IdleLoopSeconds"/>.</summary>
    public bool IdleLoopsAwake => Clock.Time - _lastInputTime < IdleLoopSeconds;

    internal void MarkDrawOrderChanged() => SceneChanged = true;

    internal void RequestDestroy(EngineObject target) => Lifecycle.RequestDestroy(target);

    /// <summary>Runs at the start of each frame on the frame loop's thread, before scene loads and input: the place
    /// to swap scenes for something another thread noticed (a content file changed on disk).</summary>
    public event Action? FrameStarting;

    /// <summary>
    /// Runs one frame of game logic: scene loads, input, the keyboard focus, pointer events, physics, Update, routines, animators,
    /// LateUpdate, audio, then the end-of-frame teardown. Drawing is the host's.
    /// </summary>
    public void Tick(float deltaTime)
    {
        MakeCurrent();
        SceneChanged = false;
        Clock.Advance(deltaTime);
        FrameStarting?.Invoke();
        Scenes.CompletePending();
        Input.Poll();
        Focus.Process(deltaTime);
        Input.BeginFrame();
        if (Input.HadActivity) _lastInputTime = Clock.Time;
        Pointer.Process();
        Physics.Simulate(deltaTime);
        Lifecycle.RunStartsAndUpdates();
        Coroutines.Resume();
        Animation.Update(deltaTime);
        Lifecycle.RunLateUpdates();
        Audio.Update(deltaTime);
        Lifecycle.FlushDestroyed();
    }

    /// <summary>What the world holds now, for leak checks: objects and components of every open scene, running
    /// routines, audio voices and loaded resources.</summary>
    public EngineCensus Census()
    {
        var objects = 0;
        var components = 0;
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.RootObjects)
                Count(root, ref objects, ref components);
        return new EngineCensus(objects, components, Coroutines.RunningCount, Audio.Device.VoiceCount, Resources.CachedCount);
    }

    private static void Count(GameObject go, ref int objects, ref int components)
    {
        objects++;
        components += go.Components.Count;
        foreach (var child in go.Transform.Children) Count(child.GameObject, ref objects, ref components);
    }

    /// <summary>Seconds until something is due without input (a waiting routine, a playing animation, audio); null when nothing is.</summary>
    public float? SecondsUntilDue()
    {
        if (Animation.AnyPlaying || Physics.AnyAwake || Scenes.HasPending || Focus.Pulsing || Focus.PointerBusy) return 0;
        var routine = Coroutines.SecondsUntilDue(Clock.Time);
        var audio = Audio.SecondsUntilDue;
        return routine is null ? audio : audio is null ? routine : Math.Min(routine.Value, audio.Value);
    }
}
