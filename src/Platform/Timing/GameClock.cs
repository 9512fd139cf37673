namespace Zindle.Platform;

/// <summary>The world's clock: seconds since start and the length of the current frame.</summary>
public sealed class GameClock
{
    // Summed in double: a float sum of 1/60 s steps runs slow after a few hours and stops after a few days, when a
    // step is less than half the float's spacing at that size (a game left open in a classroom over a weekend).
    private double _seconds;

    public float Time => (float)_seconds;
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Length of one physics step in seconds (50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        _seconds += deltaTime;
        FrameCount++;
    }
}
