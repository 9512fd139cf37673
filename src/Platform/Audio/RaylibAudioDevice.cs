using Raylib_cs;

namespace Zindle.Platform;

/// <summary>Sound through Raylib's audio device (already initialised and ready, see <see cref="AudioDevices"/>).</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly VoiceSet<RaylibVoice> _voices = new();

    public AudioVoice CreateVoice(AudioSource owner) => _voices.Add(new RaylibVoice());

    public int VoiceCount => _voices.Voices.Count;

    /// <summary>Advances every clock; each playing voice then tops up its stream.</summary>
    public void Update(float deltaTime) => _voices.Advance(deltaTime);

    /// <summary>While anything plays, the streams want data within half a buffer; sooner if a clip ends first.</summary>
    public float? SecondsUntilDue
    {
        get
        {
            if (!_voices.AnyPlaying) return null;
            var refill = RaylibVoice.BufferSeconds / 2;
            return (float)Math.Min(refill, _voices.SecondsUntilFirstEnd ?? refill);
        }
    }

    public void Dispose()
    {
        _voices.DisposeAll();
        Raylib.CloseAudioDevice();
    }
}
