namespace Zindle.Platform;

/// <summary>Advances every animator once per frame (to be filled in).</summary>
public sealed class AnimationSystem(Engine engine)
{
    internal Engine Engine { get; } = engine;

    /// <summary>True while some animator is changing what is drawn.</summary>
    public bool AnyPlaying => false;

    internal void Update(float deltaTime) { }
}
