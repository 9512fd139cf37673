using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>A window run's world with its stop signals and, when watched, its reloading; disposing ends the watching
/// and releases the signals and the sound device.</summary>
internal sealed record OpenWorld(Engine Engine, StopSignals Signals, LiveReload? Watch) : IDisposable
{
    public void Dispose()
    {
        Watch?.Dispose();
        Signals.Dispose();
        Engine.Audio.Device.Dispose();
    }
}
