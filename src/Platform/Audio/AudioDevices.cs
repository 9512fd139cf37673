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
        // Raylib's own warning about a missing device would come before the engine's line and say less.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaDiagnostics.Quietly(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Console.Error.WriteLine("audio: no sound device answered; playing silently");
        return new SilentAudioDevice(record: false);
    }
}
