/*
 * Checks which collider, if any, lies under a point, asking both the physics world and the
 * collider itself. Shapes lists builders that put one collider into a fresh PhysicsScene, with a
 * point and whether it should hit; the small helpers at the end adjust a collider and return it,
 * so that a builder fits in one expression. No step is run between building and asking, so the
 * answers must follow the current transforms. Further tests cover overlapping colliders and
 * bounds.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Physics;

public class OverlapPointTests
{
    /// <summary>
    /// Sizes are full widths and circles take a radius. The box at (1, 1) sized 0.5 by 0.3 spans x
    /// from 0.75 to 1.25, so 1.2 hits and 1.3 misses. The point (3.3, 3.3) is 0.42 from the
    /// circle's centre, beyond its radius of 0.4, though inside the square around it.
    /// </summary>
    public static TheoryData<string, Func<PhysicsScene, Collider2D>, Vector2, bool> Shapes => new()
    {
        { "box inside", s => s.Box("Piece", new Vector2(1, 1), new Vector2(0.5f, 0.3f)), new Vector2(1.2f, 1.1f), true },
        { "box beside", s => s.Box("Piece", new Vector2(1, 1), new Vector2(0.5f, 0.3f)), new Vector2(1.3f, 1), false },
        { "box offset", s => Offset(s.Box("Piece", new Vector2(1, 1), new Vector2(0.5f, 0.3f)), new Vector2(1, 0)), new Vector2(2.1f, 1), true },
        { "circle inside", s => s.Circle("Piece", new Vector2(3, 3), 0.4f), new Vector2(3.3f, 3), true },
        { "circle corner", s => s.Circle("Piece", new Vector2(3, 3), 0.4f), new Vector2(3.3f, 3.3f), false },
        { "turned box along", s => Turned(s.Box("Piece", Vector2.Zero, new Vector2(1, 0.2f)), 45), new Vector2(0.3f, 0.3f), true },
        { "turned box across", s => Turned(s.Box("Piece", Vector2.Zero, new Vector2(1, 0.2f)), 45), new Vector2(0.3f, -0.3f), false },
        { "stretched box", s => Scaled(s.Box("Piece", Vector2.Zero, new Vector2(0.1f, 0.1f)), 5, 1), new Vector2(0.2f, 0), true },
        { "stretched box across", s => Scaled(s.Box("Piece", Vector2.Zero, new Vector2(0.1f, 0.1f)), 5, 1), new Vector2(0, 0.2f), false },
        { "stretched circle takes the larger axis", s => Scaled(s.Circle("Piece", Vector2.Zero, 0.1f), 2, 1), new Vector2(0, 0.15f), true },
        { "default box is a unit square", s => Plain<BoxCollider2D>(s), new Vector2(0.45f, -0.45f), true },
        { "default box ends half a unit out", s => Plain<BoxCollider2D>(s), new Vector2(0.55f, 0), false },
        { "default circle is a unit across", s => Plain<CircleCollider2D>(s), new Vector2(0, 0.45f), true },
        { "default circle ends half a unit out", s => Plain<CircleCollider2D>(s), new Vector2(0, 0.55f), false },
        { "box under a turned parent", s => UnderTurnedParent(s), new Vector2(5, 5.6f), true },
        { "inactive object", s => Deactivated(s.Box("Piece", Vector2.Zero, new Vector2(0.5f, 0.5f))), Vector2.Zero, false },
        { "disabled collider", s => Disabled(s.Box("Piece", Vector2.Zero, new Vector2(0.5f, 0.5f))), Vector2.Zero, false },
        { "destroyed object", s => Destroyed(s.Box("Piece", Vector2.Zero, new Vector2(0.5f, 0.5f))), Vector2.Zero, false },
        { "polygon inside", s => Ell(s), new Vector2(0.5f, 1.5f), true },
        { "polygon in its notch", s => Ell(s), new Vector2(1.5f, 1.5f), false },
        { "polygon outside its box", s => Ell(s), new Vector2(2.5f, 0.5f), false },
        { "polygon under a scaled, moved parent", s => Scaled(Ell(s, new Vector2(3, 0)), 2, 2), new Vector2(6.5f, 1), true },
        { "polygon with two corners is nothing", s => Polygon(s, [Vector2.Zero, Vector2.One]), new Vector2(0.5f, 0.5f), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_point_hits_the_shapes_that_contain_it(string what, Func<PhysicsScene, Collider2D> build, Vector2 point, bool hit)
    {
        using var scene = new PhysicsScene();
        var collider = build(scene);

        var found = scene.Physics.OverlapPoint(point);

        // The case's name is the message, since the builder functions say little in a failed
        // test's output.
        Assert.True(hit == (found is not null), what);
        if (hit) Assert.Same(collider, found);
        // The collider must agree with the world query, also when it is inactive, disabled or
        // destroyed.
        Assert.Equal(hit, collider.OverlapPoint(point));
    }

    [Fact]
    public void The_nearest_collider_wins_and_among_equals_the_newest()
    {
        using var scene = new PhysicsScene();
        var place = scene.Box("Place", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var card = scene.Box("Card", Vector2.Zero, new Vector2(1, 1), RigidbodyType2D.Dynamic);
        Assert.Same(card, scene.Physics.OverlapPoint(Vector2.Zero));

        // Smaller z is nearer, so at z = 1 the card falls behind the place at z = 0. At equal
        // depth above, the card won because it was added later.
        card.Transform.LocalPosition = new Vector3(0, 0, 1);
        Assert.Same(place, scene.Physics.OverlapPoint(Vector2.Zero));

        place.Transform.LocalPosition = new Vector3(0, 0, 2);
        Assert.Same(card, scene.Physics.OverlapPoint(Vector2.Zero));
        // The card reaches only 0.5 from the centre and the place reaches 1, so here the farther
        // one is the only hit.
        Assert.Same(place, scene.Physics.OverlapPoint(new Vector2(0.9f, 0.9f)));
    }

    [Fact]
    public void Bounds_enclose_a_turned_box()
    {
        using var scene = new PhysicsScene();
        // Turned by 90 degrees, the 1 by 0.2 box is 0.2 wide and 1 high around (1, 0), so the
        // corner with the lowest x and y is (0.9, -0.5).
        var box = Turned(scene.Box("Piece", new Vector2(1, 0), new Vector2(1, 0.2f)), 90);

        var bounds = box.Bounds;

        Assert.Equal(0.9, bounds.X, tolerance: 1e-4);
        Assert.Equal(-0.5, bounds.Y, tolerance: 1e-4);
        Assert.Equal(0.2, bounds.Width, tolerance: 1e-4);
        Assert.Equal(1, bounds.Height, tolerance: 1e-4);
    }

    /// <summary>An L of three unit squares: the square at (1…2, 1…2) is its notch.</summary>
    private static Collider2D Ell(PhysicsScene scene, Vector2? at = null) =>
        Polygon(scene, [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)], at);

    /// <summary>
    /// Points are in the object's own space, so its position and scale apply to them. Fewer than
    /// three corners enclose no area, and such a polygon is never hit.
    /// </summary>
    private static Collider2D Polygon(PhysicsScene scene, Vector2[] points, Vector2? at = null)
    {
        var collider = scene.Add("Piece", at ?? Vector2.Zero).AddComponent<PolygonCollider2D>();
        collider.Points = points;
        return collider;
    }

    /// <summary>
    /// The offset moves the shape and not the object: the box at (1, 1) is centred on (2, 1), so
    /// (2.1, 1) hits.
    /// </summary>
    private static Collider2D Offset(BoxCollider2D box, Vector2 offset)
    {
        box.Offset = offset;
        return box;
    }

    /// <summary>
    /// At 45 degrees, (0.3, 0.3) lies 0.42 along the box, within its half length of 0.5, while
    /// (0.3, -0.3) lies 0.42 across it, far past the half width of 0.1.
    /// </summary>
    private static Collider2D Turned(Collider2D collider, float degrees)
    {
        collider.Transform.LocalAngle = degrees;
        return collider;
    }

    /// <summary>
    /// A box 0.1 wide scaled by 5 reaches 0.25 to each side. A circle cannot become an ellipse, so
    /// radius 0.1 under scale (2, 1) grows to 0.2 all round. For the L at (3, 0) scaled by 2, the
    /// point (6.5, 1) is (1.75, 0.5) in its own space.
    /// </summary>
    private static Collider2D Scaled(Collider2D collider, float x, float y)
    {
        collider.Transform.LocalScale = new Vector3(x, y, 1);
        return collider;
    }

    /// <summary>
    /// Sets nothing on the new collider, so the cases see its default size.
    /// </summary>
    private static Collider2D Plain<T>(PhysicsScene scene) where T : Collider2D, new() => scene.Add("Piece", Vector2.Zero).AddComponent<T>();

    private static Collider2D UnderTurnedParent(PhysicsScene scene)
    {
        var parent = scene.Add("Parent", new Vector2(5, 5));
        parent.Transform.LocalAngle = 90;
        var piece = scene.Box("Piece", Vector2.Zero, new Vector2(0.2f, 1), parent: parent.Transform);
        // The parent's quarter turn makes local x point along world y, so (0.6, 0) ends up at (5,
        // 5.6).
        piece.Transform.LocalPosition = new Vector3(0.6f, 0, 0);
        return piece;
    }

    private static Collider2D Deactivated(Collider2D collider)
    {
        collider.GameObject.SetActive(false);
        return collider;
    }

    private static Collider2D Disabled(Collider2D collider)
    {
        collider.Enabled = false;
        return collider;
    }

    /// <summary>
    /// The reference is still returned, because the test goes on to ask the destroyed collider
    /// itself.
    /// </summary>
    private static Collider2D Destroyed(Collider2D collider)
    {
        EngineObject.Destroy(collider.GameObject);
        return collider;
    }
}
