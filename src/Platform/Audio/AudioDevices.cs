using Raylib_cs;

namespace Zindle.Platform;

/// <summary>Chooses the audio device for the window. The headless host never comes here: it always plays silently.</summary>
public static class AudioDevices
{
    /// <summary>
    /// Opens Raylib's audio device; when no sound card answers (CI, Xvfb, a machine without speakers) returns the
    /// <see cref="SilentAudioDevice"/>, which keeps the same clock, and says so in one line on stderr.
    /// </summary>
    public static IAudioDevice CreateForWindow()
    {
        AlsaDiagnostics.Quietly(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Console.Error.WriteLine("audio: no sound device answered; playing silently");
        return new SilentAudioDevice(record: false);
    }
}
