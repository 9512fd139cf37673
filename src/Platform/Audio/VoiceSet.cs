namespace Zindle.Platform;

/// <summary>The voices of one device: advanced together each frame, disposed ones dropped as they are met.</summary>
internal sealed class VoiceSet<TVoice> where TVoice : AudioVoice
{
    private readonly List<TVoice> _voices = [];

    public IReadOnlyList<TVoice> Voices => _voices;

    public TVoice Add(TVoice voice)
    {
        _voices.Add(voice);
        return voice;
    }

    public void Advance(double seconds)
    {
        var write = 0;
        for (var read = 0; read < _voices.Count; read++)
        {
            var voice = _voices[read];
            if (voice.IsDisposed) continue;
            voice.Advance(seconds);
            _voices[write++] = voice;
        }
        if (write < _voices.Count) _voices.RemoveRange(write, _voices.Count - write);
    }

    public bool AnyPlaying
    {
        get
        {
            foreach (var voice in _voices)
                if (voice.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Seconds until the first playing non-looping clip ends; null when none will.</summary>
    public double? SecondsUntilFirstEnd
    {
        get
        {
            double? soonest = null;
            foreach (var voice in _voices)
                if (voice.SecondsUntilEnd is { } left && (soonest is null || left < soonest)) soonest = left;
            return soonest;
        }
    }

    public void DisposeAll()
    {
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        _voices.Clear();
    }
}
