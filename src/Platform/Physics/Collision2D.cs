namespace Zindle.Platform;

/// <summary>
/// What a collision callback is told about a contact between two solid colliders. As in the usual 2D engines,
/// <see cref="Collider"/> is the one met and <see cref="OtherCollider"/> the receiver's own. The same instance
/// is handed out for the whole contact, from enter to exit, and reused for a later contact afterwards: keep the
/// colliders, not the collision.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D() { }

    /// <summary>The collider met.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    internal void Set(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The body of the collider met, or null when that one is static.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
