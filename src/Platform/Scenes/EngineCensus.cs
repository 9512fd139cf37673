namespace Zindle.Platform;

/// <summary>A count of what a world holds at one moment (see <see cref="Engine.Census"/>).</summary>
public readonly record struct EngineCensus(int Objects, int Components, int Routines, int AudioVoices, int LoadedResources);
