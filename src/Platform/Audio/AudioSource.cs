namespace Zindle.Platform;

/// <summary>
/// Plays a clip on its object: once or looped, at a volume, with a play position that can be read at any time and
/// moved while playing or paused. Each source has its own voice on the world's audio device, created at its first
/// <see cref="Play"/>. Deactivating, disabling or destroying the object stops the sound (a later activation does not
/// resume it; with <see cref="PlayOnAwake"/> the clip starts again from the beginning).
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private AudioVoice? _voice;

    /// <summary>The clip to play. Assigning a different clip stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _voice?.Stop();
        }
    }

    /// <summary>Whether the clip starts over at its end; may change while playing.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null) _voice.Loop = value;
        }
    }

    /// <summary>0 to 1 (values outside are clamped); applies at once to a playing clip.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioVoice.ClampVolume(value);
            if (_voice is not null) _voice.Volume = _volume;
        }
    }

    /// <summary>Start the clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>
    /// Play position in seconds: advances with the engine's clock, wraps on a loop, 0 when stopped. Setting it while
    /// playing or paused seeks (clamped to 0…the clip's length); while stopped it is ignored.
    /// </summary>
    public float Time
    {
        get => (float)(_voice?.Position ?? 0);
        set
        {
            if (_voice is not null) _voice.Position = value;
        }
    }

    /// <summary>True from <see cref="Play"/> until stopped, paused, or the first frame that reaches the end of a non-looping clip.</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    public bool IsPaused => _voice?.IsPaused ?? false;

    /// <summary>
    /// Plays the clip from its beginning, replacing what this source played. Without a clip, or on an inactive or
    /// disabled source, it only stops.
    /// </summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled || IsDestroyRequested)
        {
            _voice?.Stop();
            return;
        }
        _voice ??= Engine.Current.Audio.Device.CreateVoice(this);
        _voice.Play(_clip, _loop, _volume);
    }

    public void Stop() => _voice?.Stop();

    /// <summary>Holds the play position; <see cref="UnPause"/> goes on from it.</summary>
    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => _voice?.Stop();

    internal override void OnDetached()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
