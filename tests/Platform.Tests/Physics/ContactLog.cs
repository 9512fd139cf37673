/*
 * Turns the trigger and collision callbacks of one game object into entries in a list, so that
 * tests can check who heard what and in which order. Each override passes a short word and the
 * other collider to Write, which builds the entry.
 */
namespace Zindle.Platform.Tests.Physics;

/// <summary>Writes down every contact callback its object hears.</summary>
public sealed class ContactLog : Behaviour
{
    /// <summary>One callback; for collisions, what the collision said at the time (it is reused later).</summary>
    public readonly record struct Entry(string Receiver, string What, string Other, Collision2D? Collision, Told? Said);

    /// <summary>
    /// Being a record, two of these are equal when they name the same objects, so tests can compare
    /// whole callbacks.
    /// </summary>
    public sealed record Told(Collider2D Collider, Collider2D OtherCollider, GameObject GameObject, Rigidbody2D? Rigidbody);

    /// <summary>
    /// Settable, so that several logs can write to one list and keep their common order.
    /// </summary>
    public List<Entry> Into { get; set; } = [];

    protected internal override void OnTriggerEnter2D(Collider2D other) => Write("enter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Write("stay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Write("exit", other);
    protected internal override void OnCollisionEnter2D(Collision2D collision) => Write("hit", collision.Collider, collision);
    protected internal override void OnCollisionStay2D(Collision2D collision) => Write("touch", collision.Collider, collision);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Write("part", collision.Collider, collision);

    private void Write(string what, Collider2D other, Collision2D? collision = null)
    {
        // Trigger callbacks bring no collision, so Said stays null for them.
        var said = collision is null ? null : new Told(collision.Collider, collision.OtherCollider, collision.GameObject, collision.Rigidbody);
        Into.Add(new Entry(GameObject.Name, what, other.GameObject.Name, collision, said));
    }
}
