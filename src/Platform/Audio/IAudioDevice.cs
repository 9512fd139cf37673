namespace Zindle.Platform;

/// <summary>
/// Where sound goes: Raylib's audio when a sound card answers (<see cref="AudioDevices.CreateForWindow"/>), otherwise
/// the <see cref="SilentAudioDevice"/>, which keeps the same clock. Each <see cref="AudioSource"/> gets one voice.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A new, stopped voice for a source; the source disposes it when it is torn down.</summary>
    AudioVoice CreateVoice(AudioSource owner);

    /// <summary>Voices held for sources that still exist (each source keeps one; a torn-down source gives its back).</summary>
    int VoiceCount { get; }

    /// <summary>Once per frame, after the game's callbacks: advances every voice's clock by the frame time.</summary>
    void Update(float deltaTime);

    /// <summary>Seconds until the device needs the next <see cref="Update"/> (a clip ends, a stream needs data); null when idle.</summary>
    float? SecondsUntilDue { get; }
}
