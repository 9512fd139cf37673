namespace Zindle.Platform.Tests;

/// <summary>A behaviour that writes every callback it receives into a shared log, as "name.Callback".</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Log = [];

    protected internal override void Awake() => Log.Add($"{Name}.Awake");
    protected internal override void OnEnable() => Log.Add($"{Name}.OnEnable");
    protected internal override void Start() => Log.Add($"{Name}.Start");
    protected internal override void Update() => Log.Add($"{Name}.Update");
    protected internal override void LateUpdate() => Log.Add($"{Name}.LateUpdate");
    protected internal override void OnDisable() => Log.Add($"{Name}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{Name}.OnDestroy");
}

/// <summary>A behaviour with settings of every kind a content file can set, and handlers to call.</summary>
public class Settings : Behaviour
{
    public static readonly List<string> Calls = [];

    public int Count;
    public float Speed { get; set; }
    public string? Label;
    public bool Flag;
    public System.Numerics.Vector2 Offset;
    public Color Tint = Color.White;
    public LoadSceneMode Mode;
    public List<int> Numbers = [];
    public GameObject? Target;
    public Recorder? TargetRecorder;
    public Sprite? Picture;
    public HandlerList OnPress { get; } = new();

    public void Pressed() => Calls.Add($"{Name}.Pressed");
    public void Fails() => throw new InvalidOperationException("boom");
}
