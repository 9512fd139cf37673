namespace Zindle.Platform;

/// <summary>An audio device that plays nothing but keeps time exactly as a real one (to be filled in).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
}
