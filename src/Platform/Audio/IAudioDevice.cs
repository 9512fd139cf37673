namespace Zindle.Platform;

/// <summary>Plays clips: Raylib's audio when a sound card answers, otherwise a silent device on the same clock (to be filled in).</summary>
public interface IAudioDevice
{
}
