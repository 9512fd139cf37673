using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// One of the six audio channels: plays clips by resource path on the audio source of its object, once,
/// looped, or repeated at an interval until stopped. Registers itself in its AppManager slot by object name.
/// </summary>
public sealed class AudioFromResource : Behaviour
{
    public float lastPlayed;
    public float repeatInterval;
    public string? repeatAudioPath;
    public bool Repeat;
    public float LocalVolume = 1.0f;

    /// <summary>The audio source on the channel's object, looked up on each use.</summary>
    public AudioSource Source => GetComponent<AudioSource>() ?? throw new InvalidOperationException($"channel \"{Name}\" has no audio source");

    protected override void Awake()
    {
        LocalVolume = 1.0f;
        AppManager.RegisterChannel(this);
    }

    protected override void Update()
    {
        if (Repeat && Time.time - lastPlayed > repeatInterval)
        {
            Play(repeatAudioPath);
            lastPlayed = Time.time;
        }
    }

    /// <summary>Plays a clip once from its start; a path that names nothing leaves the channel silent.</summary>
    public void Play(string? path) => Start(path, loop: false);

    public void PlayLoop(string? path) => Start(path, loop: true);

    /// <summary>Plays now and again whenever more than the interval has passed since the last start, until stopped.
    /// An interval of 0 or less plays the clip once (repeating it every frame would only stutter).</summary>
    public void Play(string? path, float repeatIntervalSeconds)
    {
        if (repeatIntervalSeconds <= 0)
        {
            Repeat = false;
            Play(path);
            return;
        }
        Repeat = true;
        lastPlayed = Time.time;
        repeatInterval = repeatIntervalSeconds;
        repeatAudioPath = path;
        Play(path);
    }

    /// <summary>Plays one of the names under a folder prefix, picked uniformly at random.</summary>
    public void PlayRandom(string path, string[] audioFiles)
    {
        var name = audioFiles.Length == 0 ? "" : audioFiles[Engine.Current.Random.Range(0, audioFiles.Length)];
        Play(path + name);
    }

    public void Stop()
    {
        Repeat = false;
        Source.Stop();
    }

    public void SetVolume(float volume)
    {
        LocalVolume = volume;
        UpdateVolume();
    }

    /// <summary>The narrator and the main effects channel play at full volume; the others follow the master volume and mute.</summary>
    public void UpdateVolume() => Source.Volume = Name switch
    {
        "Narrator" => AppManager.NARRATOR_VOLUME,
        "SoundEffect" => AppManager.EFFECTS_VOLUME,
        _ => LocalVolume * AppManager.VolumeMultiplier(),
    };

    private void Start(string? path, bool loop)
    {
        var source = Source;
        source.Clip = Engine.Current.Resources.TryLoadAudioClip(AppManager.ConvertPath(path));
        source.Loop = loop;
        source.Play();
    }
}
