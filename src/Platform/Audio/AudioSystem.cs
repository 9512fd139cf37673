namespace Zindle.Platform;

/// <summary>
/// The world's audio: the device every <see cref="AudioSource"/> plays through, advanced once per frame after
/// LateUpdate by the frame time, so play positions follow the engine's clock (simulated in the headless host).
/// </summary>
public sealed class AudioSystem(IAudioDevice device)
{
    public IAudioDevice Device { get; } = device;

    /// <summary>Seconds until audio needs a frame (a clip ends, a stream needs data); null when nothing plays.</summary>
    public float? SecondsUntilDue => Device.SecondsUntilDue;

    internal void Update(float deltaTime) => Device.Update(deltaTime);
}
