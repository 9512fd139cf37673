namespace Zindle.Platform;

/// <summary>Advances every audio source once per frame (to be filled in).</summary>
public sealed class AudioSystem(IAudioDevice device)
{
    public IAudioDevice Device { get; } = device;

    internal void Update(float deltaTime) { }
}
