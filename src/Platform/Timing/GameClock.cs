namespace Zindle.Platform;

/// <summary>The world's clock: seconds since start and the length of the current frame.</summary>
public sealed class GameClock
{
    public float Time { get; private set; }
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Length of one physics step in seconds (50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
    }
}
