using System.Numerics;

namespace Zindle.Platform.Tests.Physics;

public class OverlapPointTests
{
    public static TheoryData<string, Func<PhysicsScene, Collider2D>, Vector2, bool> Shapes => new()
    {
        { "box inside", s => s.Box("Piece", new Vector2(100, 100), new Vector2(50, 30)), new Vector2(120, 110), true },
        { "box beside", s => s.Box("Piece", new Vector2(100, 100), new Vector2(50, 30)), new Vector2(130, 100), false },
        { "box offset", s => Offset(s.Box("Piece", new Vector2(100, 100), new Vector2(50, 30)), new Vector2(100, 0)), new Vector2(210, 100), true },
        { "circle inside", s => s.Circle("Piece", new Vector2(300, 300), 40), new Vector2(330, 300), true },
        { "circle corner", s => s.Circle("Piece", new Vector2(300, 300), 40), new Vector2(330, 330), false },
        { "turned box along", s => Turned(s.Box("Piece", Vector2.Zero, new Vector2(100, 20)), 45), new Vector2(30, 30), true },
        { "turned box across", s => Turned(s.Box("Piece", Vector2.Zero, new Vector2(100, 20)), 45), new Vector2(30, -30), false },
        { "stretched box", s => Scaled(s.Box("Piece", Vector2.Zero, new Vector2(10, 10)), 5, 1), new Vector2(20, 0), true },
        { "stretched box across", s => Scaled(s.Box("Piece", Vector2.Zero, new Vector2(10, 10)), 5, 1), new Vector2(0, 20), false },
        { "stretched circle takes the larger axis", s => Scaled(s.Circle("Piece", Vector2.Zero, 10), 2, 1), new Vector2(0, 15), true },
        { "box under a turned parent", s => UnderTurnedParent(s), new Vector2(500, 560), true },
        { "inactive object", s => Deactivated(s.Box("Piece", Vector2.Zero, new Vector2(50, 50))), Vector2.Zero, false },
        { "disabled collider", s => Disabled(s.Box("Piece", Vector2.Zero, new Vector2(50, 50))), Vector2.Zero, false },
        { "destroyed object", s => Destroyed(s.Box("Piece", Vector2.Zero, new Vector2(50, 50))), Vector2.Zero, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_point_hits_the_shapes_that_contain_it(string what, Func<PhysicsScene, Collider2D> build, Vector2 point, bool hit)
    {
        using var scene = new PhysicsScene();
        var collider = build(scene);

        var found = scene.Physics.OverlapPoint(point);

        Assert.True(hit == (found is not null), what);
        if (hit) Assert.Same(collider, found);
        Assert.Equal(hit, collider.OverlapPoint(point));
    }

    [Fact]
    public void The_nearest_collider_wins_and_among_equals_the_newest()
    {
        using var scene = new PhysicsScene();
        var place = scene.Box("Place", Vector2.Zero, new Vector2(200, 200), trigger: true);
        var card = scene.Box("Card", Vector2.Zero, new Vector2(100, 100), RigidbodyType2D.Dynamic);
        Assert.Same(card, scene.Physics.OverlapPoint(Vector2.Zero));

        card.Transform.LocalPosition = new Vector3(0, 0, 1);
        Assert.Same(place, scene.Physics.OverlapPoint(Vector2.Zero));

        place.Transform.LocalPosition = new Vector3(0, 0, 2);
        Assert.Same(card, scene.Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(place, scene.Physics.OverlapPoint(new Vector2(90, 90)));
    }

    [Fact]
    public void Bounds_enclose_a_turned_box()
    {
        using var scene = new PhysicsScene();
        var box = Turned(scene.Box("Piece", new Vector2(100, 0), new Vector2(100, 20)), 90);

        var bounds = box.Bounds;

        Assert.Equal(90, bounds.X, tolerance: 0.01);
        Assert.Equal(-50, bounds.Y, tolerance: 0.01);
        Assert.Equal(20, bounds.Width, tolerance: 0.01);
        Assert.Equal(100, bounds.Height, tolerance: 0.01);
    }

    private static Collider2D Offset(BoxCollider2D box, Vector2 offset)
    {
        box.Offset = offset;
        return box;
    }

    private static Collider2D Turned(Collider2D collider, float degrees)
    {
        collider.Transform.LocalAngle = degrees;
        return collider;
    }

    private static Collider2D Scaled(Collider2D collider, float x, float y)
    {
        collider.Transform.LocalScale = new Vector3(x, y, 1);
        return collider;
    }

    private static Collider2D UnderTurnedParent(PhysicsScene scene)
    {
        var parent = scene.Add("Parent", new Vector2(500, 500));
        parent.Transform.LocalAngle = 90;
        var piece = scene.Box("Piece", Vector2.Zero, new Vector2(20, 100), parent: parent.Transform);
        piece.Transform.LocalPosition = new Vector3(60, 0, 0);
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

    private static Collider2D Destroyed(Collider2D collider)
    {
        EngineObject.Destroy(collider.GameObject);
        return collider;
    }
}
