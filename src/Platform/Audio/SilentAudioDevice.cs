namespace Zindle.Platform;

/// <summary>
/// An audio device that plays nothing but keeps time exactly as one that sounds: positions advance with the frame
/// time, non-looping clips end at their length and loops wrap. It is the headless host's device (its clock is the
/// simulated one, so runs are deterministic) and the window's when no sound card answers. It also records every
/// start, so a test can ask what the "Narrator" played.
/// </summary>
public sealed class SilentAudioDevice(bool record = true) : IAudioDevice
{
    private readonly VoiceSet<SilentVoice> _voices = new();
    private readonly List<PlayedClip> _played = [];

    /// <summary>Every clip started since creation (or the last <see cref="ClearRecord"/>), in order; empty when recording is off.</summary>
    public IReadOnlyList<PlayedClip> Played => _played;

    /// <summary>The clip now playing on the source of the object with this name (the first such source that plays), or null.</summary>
    public string? NowPlaying(string sourceName)
    {
        foreach (var voice in _voices.Voices)
            if (voice.IsPlaying && voice.Owner.Name == sourceName) return voice.Clip?.Name;
        return null;
    }

    public void ClearRecord() => _played.Clear();

    public AudioVoice CreateVoice(AudioSource owner) => _voices.Add(new SilentVoice(this, owner));

    public int VoiceCount => _voices.Voices.Count;

    public void Update(float deltaTime) => _voices.Advance(deltaTime);

    public float? SecondsUntilDue => (float?)_voices.SecondsUntilFirstEnd;

    internal void Record(SilentVoice voice)
    {
        if (!record || voice.Clip is null) return;
        var now = Engine.CurrentOrNull?.Clock.Time ?? 0f;
        _played.Add(new PlayedClip(voice.Clip.Name, voice.Owner.Name, now, voice.Loop, voice.Volume));
    }

    public void Dispose() => _voices.DisposeAll();
}
