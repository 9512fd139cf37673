using System.Reflection;

namespace Zindle.Platform;

/// <summary>
/// Runs the frame loop without a window or GPU: a fixed frame time on a simulated clock, scripted input and a
/// silent audio device, so a test can play a whole game in milliseconds with the same result every run.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(string contentRoot, int width = 1920, int height = 1080, float frameTime = 1f / 60f, int randomSeed = 0, params Assembly[] componentAssemblies)
    {
        foreach (var assembly in componentAssemblies) ComponentRegistry.Register(assembly);
        Input = new ScriptedInput();
        Audio = new SilentAudioDevice();
        Engine = new Engine(new ResourceStore(contentRoot), Input, Audio, randomSeed);
        Engine.Screen.Resize(width, height);
        FrameTime = frameTime;
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; }
    public SilentAudioDevice Audio { get; }
    public float FrameTime { get; set; }

    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Engine.MakeCurrent();
        return Engine.Scenes.Load(name, mode);
    }

    /// <summary>Called after each frame (a benchmark draws the world there).</summary>
    public event Action? Stepped;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Engine.Tick(FrameTime);
        Stepped?.Invoke();
    }

    /// <summary>Runs a number of frames.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames && !Engine.QuitRequested; i++) Step();
    }

    /// <summary>Runs for a span of simulated seconds.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames until every queued input step has been played.</summary>
    public void RunInput(int extraFrames = 1)
    {
        while (!Input.Idle) Step();
        Run(extraFrames);
    }
}
