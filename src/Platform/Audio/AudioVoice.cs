namespace Zindle.Platform;

/// <summary>
/// One playing line of an audio device, owned by one <see cref="AudioSource"/>: a clip, a loop flag, a volume and a
/// play position. The position is a clock advanced by the frame time the engine passes on, so a non-looping clip
/// ends exactly at its length and a loop wraps at it, the same on every device; a device that makes sound keeps
/// what is heard in step with this clock.
/// </summary>
public abstract class AudioVoice : IDisposable
{
    private enum State { Stopped, Playing, Paused }

    private State _state;
    private double _position;
    private bool _loop;
    private float _volume = 1f;

    private protected AudioVoice() { }

    /// <summary>The clip of the last <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>Started and neither stopped, paused nor past the end of a non-looping clip.</summary>
    public bool IsPlaying => _state == State.Playing;

    public bool IsPaused => _state == State.Paused;

    public bool IsDisposed { get; private set; }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (_state != State.Stopped) OnLoopChanged();
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var clamped = ClampVolume(value);
            if (_volume == clamped) return;
            _volume = clamped;
            OnVolumeChanged();
        }
    }

    /// <summary>
    /// Seconds into the clip; 0 when stopped. Setting it while playing or paused moves the play position, clamped
    /// to 0…length; while stopped it is ignored.
    /// </summary>
    public double Position
    {
        get => _state == State.Stopped ? 0 : _position;
        set
        {
            if (_state == State.Stopped || Clip is null) return;
            _position = double.IsNaN(value) ? 0 : Math.Clamp(value, 0, Clip.Duration);
            OnSeek();
        }
    }

    /// <summary>Starts a clip from its beginning, replacing whatever this voice played.</summary>
    public void Play(AudioClip clip, bool loop, float volume)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Clip = clip;
        _loop = loop;
        _volume = ClampVolume(volume);
        _position = 0;
        _state = State.Playing;
        OnPlay();
    }

    public void Stop()
    {
        if (_state == State.Stopped) return;
        _state = State.Stopped;
        _position = 0;
        OnStop();
    }

    public void Pause()
    {
        if (_state != State.Playing) return;
        _state = State.Paused;
        OnPause();
    }

    public void Resume()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        OnResume();
    }

    /// <summary>Moves the clock on by one frame: a non-looping clip stops once it reaches its length, a loop wraps.</summary>
    internal void Advance(double seconds)
    {
        if (_state != State.Playing || Clip is null) return;
        var length = Clip.Duration;
        _position += seconds;
        if (_position >= length)
        {
            if (!_loop || length <= 0)
            {
                Stop();
                return;
            }
            _position %= length;
        }
        OnAdvanced(seconds);
    }

    /// <summary>Seconds until a playing non-looping clip ends on its own; null when nothing will end by itself.</summary>
    internal double? SecondsUntilEnd =>
        _state == State.Playing && !_loop && Clip is not null ? Math.Max(0, Clip.Duration - _position) : null;

    public void Dispose()
    {
        if (IsDisposed) return;
        Stop();
        IsDisposed = true;
        OnDispose();
    }

    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0 : Math.Clamp(volume, 0f, 1f);

    private protected virtual void OnPlay() { }
    private protected virtual void OnStop() { }
    private protected virtual void OnPause() { }
    private protected virtual void OnResume() { }
    private protected virtual void OnSeek() { }
    private protected virtual void OnLoopChanged() { }
    private protected virtual void OnVolumeChanged() { }
    private protected virtual void OnAdvanced(double seconds) { }
    private protected virtual void OnDispose() { }
}
