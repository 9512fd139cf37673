using Raylib_cs;

namespace Zindle.Platform;

/// <summary>
/// A voice that sounds through a Raylib audio stream fed from here. At the first play of a clip it is decoded whole
/// by Raylib into native memory (16-bit; measured 85 ms and 10 MB per minute of 44.1 kHz stereo, 20 ms per minute of
/// 22 kHz speech), so seeks and loop wraps are exact and a frame allocates nothing. The stream is fed at least a quarter
/// of a second per buffer, so a loop ticking at 30 Hz or a short hitch never starves it; it starts when the clock starts and is refilled from the
/// clock's position after every seek, resume or loop change, and whenever it ran dry, so what is heard stays where
/// the engine says. Past the end of a non-looping clip it is fed silence and stopped on the frame the clock gets
/// there (Raylib's own music streams stop as soon as the last chunk is queued, cutting off the clip's tail).
/// </summary>
internal sealed unsafe class RaylibVoice : AudioVoice
{
    /// <summary>Length of each of the stream's two buffers.</summary>
    public const double BufferSeconds = 0.25;

    // Raylib enlarges a stream buffer smaller than the device's period and pads what we write with silence;
    // no device period comes near this many frames.
    private const int MinimumBufferFrames = 4096;

    private AudioStream _stream;
    private bool _hasStream;
    private int _streamRate;
    private int _streamChannels;
    private int _bufferFrames;
    private short[] _staging = [];
    private Wave _wave;
    private AudioClip? _waveClip;
    private long _nextFrame;
    private long _framesQueued;
    private double _secondsSinceSync;
    private bool _failed;

    private protected override void OnPlay()
    {
        _failed = false;
        Sync();
    }

    private protected override void OnResume() => Sync();

    private protected override void OnSeek()
    {
        if (IsPlaying) Sync();
    }

    private protected override void OnLoopChanged()
    {
        if (IsPlaying) Sync();
    }

    // A paused Raylib stream keeps stale data it will not flush; stopping it lets the resume start clean.
    private protected override void OnPause() => StopStream();

    private protected override void OnStop() => StopStream();

    private protected override void OnVolumeChanged()
    {
        if (_hasStream) Raylib.SetAudioStreamVolume(_stream, Volume);
    }

    private protected override void OnAdvanced(double seconds)
    {
        if (_failed) return;
        _secondsSinceSync += seconds;
        // Everything queued has been heard and the clock went on: the stream ran dry. Start again where the clock is.
        if (_framesQueued < _secondsSinceSync * _streamRate) Sync();
        else
            for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++) Fill();
    }

    private protected override void OnDispose()
    {
        if (_hasStream) Raylib.UnloadAudioStream(_stream);
        _hasStream = false;
        UnloadWave();
    }

    /// <summary>Restarts the stream with both buffers filled from the clock's position.</summary>
    private void Sync()
    {
        if (_failed) return;
        var clip = Clip!;
        if (!ReferenceEquals(_waveClip, clip) && !Decode(clip)) return;
        EnsureStream(clip.SampleRate, clip.Channels);
        Raylib.StopAudioStream(_stream);
        _nextFrame = Math.Min(clip.Frames, (long)Math.Round(Position * clip.SampleRate));
        _framesQueued = 0;
        _secondsSinceSync = 0;
        Fill();
        Fill();
        Raylib.SetAudioStreamVolume(_stream, Volume);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Decodes a clip whole; one that will not decode goes on silently on its clock.</summary>
    private bool Decode(AudioClip clip)
    {
        UnloadWave();
        // Raylib decodes the very bytes that were checked, as the kind they were found to be.
        Wave wave = default;
        try
        {
            var (bytes, header) = AssetFiles.ReadSound(clip.File, clip.Name);
            wave = Raylib.LoadWaveFromMemory(header.FileType, bytes);
        }
        catch (InvalidDataException) { }
        if (wave.Data is null || wave.SampleSize != 16 || wave.Channels != clip.Channels || (long)wave.SampleCount * wave.Channels > int.MaxValue)
        {
            if (wave.Data is not null) Raylib.UnloadWave(wave);
            _failed = true;
            Console.Error.WriteLine($"audio: \"{clip.Name}\" cannot be decoded for playing; it goes on silently");
            return false;
        }
        _wave = wave;
        _waveClip = clip;
        return true;
    }

    private void UnloadWave()
    {
        if (_waveClip is not null) Raylib.UnloadWave(_wave);
        _waveClip = null;
        _wave = default;
    }

    private void EnsureStream(int sampleRate, int channels)
    {
        if (_hasStream && _streamRate == sampleRate && _streamChannels == channels) return;
        if (_hasStream) Raylib.UnloadAudioStream(_stream);
        _bufferFrames = Math.Max(MinimumBufferFrames, (int)(sampleRate * BufferSeconds));
        Raylib.SetAudioStreamBufferSizeDefault(_bufferFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 16, (uint)channels);
        _hasStream = true;
        _streamRate = sampleRate;
        _streamChannels = channels;
        _staging = new short[_bufferFrames * channels];
    }

    /// <summary>Queues one buffer of the clip from the next frame on.</summary>
    private void Fill()
    {
        var channels = _streamChannels;
        var frames = _waveClip!.Frames;
        // Raylib-cs names the wave's frame count SampleCount.
        var decoded = new ReadOnlySpan<short>(_wave.Data, (int)(Math.Min(frames, _wave.SampleCount) * channels));
        PcmWindow.Fill(decoded, frames, channels, Loop, ref _nextFrame, _staging);
        fixed (short* samples = _staging) Raylib.UpdateAudioStream(_stream, samples, _bufferFrames);
        _framesQueued += _bufferFrames;
    }

    private void StopStream()
    {
        if (_hasStream) Raylib.StopAudioStream(_stream);
    }
}
