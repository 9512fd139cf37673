namespace Zindle.Platform.Tests.Audio;

/// <summary>A headless world whose content folder holds the audio fixtures under "Sounds/", and objects with sources built in code.</summary>
internal sealed class AudioWorld : IDisposable
{
    public static readonly string FixtureFolder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Audio");

    private readonly string _root = Path.Combine(Path.GetTempPath(), "zindle-audio-" + Guid.NewGuid().ToString("N"));

    public AudioWorld()
    {
        var sounds = Directory.CreateDirectory(Path.Combine(_root, "Sounds")).FullName;
        foreach (var file in Directory.GetFiles(FixtureFolder)) File.Copy(file, Path.Combine(sounds, Path.GetFileName(file)));
        Host = new HeadlessHost(_root);
    }

    public HeadlessHost Host { get; }

    public float FrameTime => Host.FrameTime;

    public string SoundsFolder => Path.Combine(_root, "Sounds");

    public AudioClip Clip(string name) => Host.Engine.Resources.LoadAudioClip("Sounds/" + name);

    /// <summary>A root object with an audio source holding a clip.</summary>
    public AudioSource Source(string objectName, string? clip = null, bool loop = false)
    {
        var go = new GameObject(objectName);
        Host.Engine.Scenes.Active.AddRoot(go);
        var source = go.AddComponent<AudioSource>();
        if (clip is not null) source.Clip = Clip(clip);
        source.Loop = loop;
        return source;
    }

    public void Dispose()
    {
        Host.Audio.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
