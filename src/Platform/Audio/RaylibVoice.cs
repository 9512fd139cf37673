using Raylib_cs;

namespace Zindle.Platform;

/// <summary>
/// A voice that sounds through a Raylib audio stream we feed ourselves: the clip is decoded here (NVorbis, WAV)
/// and queued a quarter of a second at a time, so a frame loop ticking at 30 Hz or a short hitch never starves it.
/// The stream starts when the clock starts and is refilled from the clock's position after every seek, resume or
/// loop change, and again whenever it ran dry, so what is heard stays at the position the engine reports. Past the
/// end of a non-looping clip it is fed silence and stopped on the frame the clock reaches the end; Raylib's own
/// music streams instead stop as soon as the last chunk is queued, cutting off the clip's tail.
/// </summary>
internal sealed unsafe class RaylibVoice : AudioVoice
{
    /// <summary>Length of each of the stream's two buffers.</summary>
    public const double BufferSeconds = 0.25;

    private AudioStream _stream;
    private bool _hasStream;
    private int _streamRate;
    private int _streamChannels;
    private int _bufferFrames;
    private float[] _pcm = [];
    private ClipDecoder? _decoder;
    private AudioClip? _decoderClip;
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

    // A paused stream keeps stale data that Raylib will not flush; stopping it lets the resume start clean.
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
        if (_framesQueued < _secondsSinceSync * _streamRate)
        {
            // Everything queued has been heard and the clock went on: the stream ran dry. Start again where the clock is.
            Sync();
            return;
        }
        try
        {
            while (Raylib.IsAudioStreamProcessed(_stream)) Fill();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private protected override void OnDispose()
    {
        if (_hasStream) Raylib.UnloadAudioStream(_stream);
        _hasStream = false;
        _decoder?.Dispose();
        _decoder = null;
    }

    /// <summary>Restarts the stream with both buffers filled from the clock's position.</summary>
    private void Sync()
    {
        if (_failed) return;
        try
        {
            var decoder = OpenDecoder(Clip!);
            EnsureStream(decoder.SampleRate, decoder.Channels);
            Raylib.StopAudioStream(_stream);
            decoder.Seek((long)Math.Round(Position * decoder.SampleRate));
            _framesQueued = 0;
            _secondsSinceSync = 0;
            Fill();
            Fill();
            Raylib.SetAudioStreamVolume(_stream, Volume);
            Raylib.PlayAudioStream(_stream);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>A clip that stops decoding mid-play (a file changed or damaged on disk) goes on silently on its clock.</summary>
    private void Fail(Exception e)
    {
        _failed = true;
        StopStream();
        _decoder?.Dispose();
        _decoder = null;
        Console.Error.WriteLine($"audio: \"{Clip?.Name}\" cannot be streamed ({e.Message}); it goes on silently");
    }

    private ClipDecoder OpenDecoder(AudioClip clip)
    {
        if (_decoder is not null && ReferenceEquals(_decoderClip, clip)) return _decoder;
        _decoder?.Dispose();
        _decoder = null;
        _decoder = ClipDecoder.Open(clip.File);
        _decoderClip = clip;
        return _decoder;
    }

    private void EnsureStream(int sampleRate, int channels)
    {
        if (_hasStream && _streamRate == sampleRate && _streamChannels == channels) return;
        if (_hasStream) Raylib.UnloadAudioStream(_stream);
        _hasStream = false;
        _bufferFrames = Math.Max(1024, (int)(sampleRate * BufferSeconds));
        Raylib.SetAudioStreamBufferSizeDefault(_bufferFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        if (!Raylib.IsAudioStreamValid(_stream)) throw new InvalidOperationException($"no audio stream for {channels} channels at {sampleRate} Hz");
        _hasStream = true;
        _streamRate = sampleRate;
        _streamChannels = channels;
        _pcm = new float[_bufferFrames * channels];
    }

    /// <summary>Queues one buffer: the clip from the decoder's position, wrapping on a loop, silence after the end otherwise.</summary>
    private void Fill()
    {
        var decoder = _decoder!;
        var channels = _streamChannels;
        var buffer = _pcm.AsSpan();
        var filled = 0;
        var rewound = false;
        while (filled < _bufferFrames)
        {
            var read = decoder.Read(buffer[(filled * channels)..]);
            if (read > 0)
            {
                filled += read;
                rewound = false;
                continue;
            }
            if (!Loop || rewound) break;
            decoder.Seek(0);
            rewound = true;
        }
        buffer[(filled * channels)..].Clear();
        fixed (float* samples = _pcm) Raylib.UpdateAudioStream(_stream, samples, _bufferFrames);
        _framesQueued += _bufferFrames;
    }

    private void StopStream()
    {
        if (_hasStream) Raylib.StopAudioStream(_stream);
    }
}
