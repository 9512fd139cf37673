/*
 * Checks which pairs of solid colliders collide, where bodies come to rest, and what the collision
 * callbacks report. Colliders are sent at each other in a PhysicsScene; the callbacks are then
 * read by receiver name through HeardBy, or in full from Heard, where "hit", "touch" and "part"
 * stand for enter, stay and exit.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Physics;

public class CollisionTests
{
    /// <summary>
    /// A null target body means a collider without a Rigidbody2D, which acts as static.
    /// </summary>
    public static TheoryData<RigidbodyType2D, RigidbodyType2D?, bool> Pairs => new()
    {
        // mover (sent towards the target), target body, they collide
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Dynamic, true },
        { RigidbodyType2D.Dynamic, null, true },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic, true },
        { RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, false },
        { RigidbodyType2D.Kinematic, null, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Solid_colliders_collide_when_a_dynamic_body_is_involved(RigidbodyType2D mover, RigidbodyType2D? target, bool collide)
    {
        using var scene = new PhysicsScene();
        var moving = scene.Circle("Mover", new Vector2(0, 0), 0.5f, mover);
        moving.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3, 0);
        scene.Box("Target", new Vector2(4, 0), new Vector2(1, 3), target);

        scene.RunSeconds(2);

        Assert.Equal(collide ? ["hit Target", "touch Target"] : [], scene.HeardBy("Mover"));
        Assert.Equal(collide ? ["hit Mover", "touch Mover"] : [], scene.HeardBy("Target"));
        var x = PhysicsScene.Position(moving.GameObject).X;
        // The target's near edge is at 4 - 0.5 = 3.5 and the mover's radius is 0.5, so its centre
        // stops near 3. A dynamic target is left out because it gets pushed away.
        if (collide && target != RigidbodyType2D.Dynamic) Assert.InRange(x, 2.9f, 3.02f);
        // Nothing stops the mover, so two seconds at speed 3 take it to 6, through the target.
        if (!collide) Assert.InRange(x, 5.9f, 6.1f);
    }

    [Fact]
    public void A_body_stops_at_the_edge_of_a_static_polygon()
    {
        using var scene = new PhysicsScene();
        var moving = scene.Circle("Mover", new Vector2(0, 0), 0.5f, RigidbodyType2D.Dynamic);
        moving.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3, 0);
        var wall = scene.Add("Wall", new Vector2(4, 0));
        // The corners are relative to the wall at x = 4, so its near edge is again at 3.5.
        wall.AddComponent<PolygonCollider2D>().Points = [new(-0.5f, -1.5f), new(0.5f, -1.5f), new(0.5f, 1.5f), new(-0.5f, 1.5f)];

        scene.RunSeconds(2);

        Assert.InRange(PhysicsScene.Position(moving.GameObject).X, 2.9f, 3.05f);
    }

    [Fact]
    public void A_collision_names_both_sides_and_ends_when_they_part()
    {
        using var scene = new PhysicsScene();
        var a = scene.Circle("A", new Vector2(-2, 0), 0.5f, RigidbodyType2D.Dynamic);
        var b = scene.Circle("B", new Vector2(2, 0), 0.5f, RigidbodyType2D.Dynamic);
        a.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2, 0);
        b.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-2, 0);

        scene.RunSeconds(1.5f);
        // The circles start 4 apart and touch at a distance of 1; closing at 4 units a second they
        // meet after 0.75 s. Moving B away by hand then ends the contact.
        b.Transform.Position = new Vector3(8, 0, 0);
        scene.RunSeconds(0.1f);

        Assert.Equal(["hit B", "touch B", "part B"], scene.HeardBy("A"));
        Assert.Equal(["hit A", "touch A", "part A"], scene.HeardBy("B"));
        var first = scene.Heard.First(e => e.Receiver == "A");
        var last = scene.Heard.Last(e => e.Receiver == "A");
        // Seen from A, Collider and GameObject belong to the other side, B, while OtherCollider is
        // A's own. Told is a record, so this compares its members.
        Assert.Equal(new ContactLog.Told(b, a, b.GameObject, b.GetComponent<Rigidbody2D>()), first.Said);
        Assert.Equal(first.Said, last.Said);
        // Enter and exit hand over the same Collision2D object, which is why the log copies its
        // contents.
        Assert.Same(first.Collision, last.Collision);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_a_static_floor()
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = new Vector2(0, -9.8f);
        var crate = scene.Box("Crate", new Vector2(0, 3), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        crate.GetComponent<Rigidbody2D>()!.GravityScale = 1;
        scene.Box("Floor", new Vector2(0, 0), new Vector2(10, 1));

        scene.RunSeconds(3);

        Assert.Equal(["hit Floor", "touch Floor"], scene.HeardBy("Crate"));
        // The floor's top is at 0.5 and half the crate is 0.5, so its centre rests near 1. The
        // fall of 2 units takes about 0.64 s, which leaves time to settle and fall asleep.
        Assert.InRange(PhysicsScene.Position(crate.GameObject).Y, 0.97f, 1.02f);
        Assert.False(scene.Physics.AnyAwake);
    }
}
