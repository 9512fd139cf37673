namespace Zindle.Platform;

/// <summary>What a collision callback is told: the other collider (to be filled in).</summary>
public sealed class Collision2D(Collider2D collider)
{
    public Collider2D Collider { get; } = collider;
    public GameObject GameObject => Collider.GameObject;
}
