namespace Zindle.Platform;

/// <summary>Turns pointer input into pointer events on UI and world objects (to be filled in).</summary>
public sealed class PointerDispatcher(Engine engine)
{
    internal Engine Engine { get; } = engine;

    internal void Process() { }
}
