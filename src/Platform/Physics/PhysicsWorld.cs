namespace Zindle.Platform;

/// <summary>The world's 2D physics (to be filled in: Aether.Physics2D world, fixed 50 Hz steps, contact dispatch).</summary>
public sealed class PhysicsWorld(Engine engine)
{
    internal Engine Engine { get; } = engine;

    /// <summary>True while some dynamic body is moving (the window must keep drawing).</summary>
    public bool AnyAwake => false;

    internal void Simulate(float deltaTime) { }

    /// <summary>The first collider (enabled, on an active object) that contains a world point, or null.</summary>
    public Collider2D? OverlapPoint(System.Numerics.Vector2 worldPoint) => null;
}
