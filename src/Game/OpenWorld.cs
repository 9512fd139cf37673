using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>A window run's world with its stop signals; disposing releases the sound device and the signals.</summary>
internal sealed record OpenWorld(Engine Engine, StopSignals Signals) : IDisposable
{
    public void Dispose()
    {
        Signals.Dispose();
        Engine.Audio.Device.Dispose();
    }
}
