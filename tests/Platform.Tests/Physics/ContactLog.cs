namespace Zindle.Platform.Tests.Physics;

/// <summary>Writes down every contact callback its object hears.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly record struct Entry(string Receiver, string What, string Other, Collision2D? Collision);

    public List<Entry> Into { get; set; } = [];

    protected internal override void OnTriggerEnter2D(Collider2D other) => Write("enter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Write("stay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Write("exit", other);
    protected internal override void OnCollisionEnter2D(Collision2D collision) => Write("hit", collision.Collider, collision);
    protected internal override void OnCollisionStay2D(Collision2D collision) => Write("touch", collision.Collider, collision);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Write("part", collision.Collider, collision);

    private void Write(string what, Collider2D other, Collision2D? collision = null) => Into.Add(new Entry(GameObject.Name, what, other.GameObject.Name, collision));
}
