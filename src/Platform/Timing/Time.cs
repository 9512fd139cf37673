namespace Zindle.Platform;

/// <summary>The current world's clock, for game code.</summary>
public static class Time
{
    /// <summary>Seconds since the world started, as of this frame.</summary>
    public static float time => Engine.Current.Clock.Time;

    public static float deltaTime => Engine.Current.Clock.DeltaTime;

    public static float fixedDeltaTime => Engine.Current.Clock.FixedDeltaTime;

    public static long frameCount => Engine.Current.Clock.FrameCount;
}
