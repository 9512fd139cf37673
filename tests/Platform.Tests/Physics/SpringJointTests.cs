/*
 * Checks how a spring joint holds a body to a world point or to another body: soft springs, rigid
 * links, switching off and on, and copying. The tests build a fresh scene, run it briefly so that
 * the joint takes hold, disturb the body through its transform or velocity, then step the host and
 * measure distances. The Card helper prepares the card for the tests that hold it at Slot by an
 * automatically found anchor. Positions are read from the transform, so the results cover what the
 * simulation writes back to the object.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Physics;

public class SpringJointTests
{
    private static readonly Vector2 Slot = new(4, 3);

    /// <summary>A card resting in its slot on a spring to a world point, as a card template holds it.</summary>
    private static (GameObject Card, Rigidbody2D Body) Card(PhysicsScene scene, float frequency, float damping)
    {
        var card = scene.Box("Card", Slot, new Vector2(1.5f, 2), RigidbodyType2D.Dynamic).GameObject;
        var spring = card.AddComponent<SpringJoint2D>();
        // No anchor is given by hand: it comes from where the card rests, so the card has to be at
        // its slot when the joint is set up.
        spring.AutoConfigureConnectedAnchor = true;
        spring.Frequency = frequency;
        spring.DampingRatio = damping;
        // These frames pass before the caller moves the card, so the anchor is taken at the slot
        // and not at the place the card is moved to.
        scene.RunSeconds(0.1f);
        return (card, card.GetComponent<Rigidbody2D>()!);
    }

    public static TheoryData<bool, float, float> Releases => new()
    {
        // dragged as kinematic (else moved as a dynamic body by its transform), frequency, damping ratio
        { true, 3, 1 },
        { false, 3, 1 },
        { true, 4, 0.9f },
        { false, 4, 0.9f },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_released_card_springs_back_to_its_slot_quickly_without_overshooting(bool kinematicDrag, float frequency, float damping)
    {
        using var scene = new PhysicsScene();
        var (card, body) = Card(scene, frequency, damping);
        var releasedAt = new Vector2(17, 10);

        // In the other rows the body stays dynamic, so the spring acts on it during the drag while
        // the transform is set anew before each step.
        if (kinematicDrag) body.IsKinematic = true;
        scene.Drag(card, releasedAt, seconds: 0.5f);
        body.IsKinematic = false;
        Assert.True(scene.Physics.AnyAwake);

        // Unit vector from the release point to the slot, here (-13, -7) divided by its length of
        // about 14.8. The dot product of the card's offset with it is about -14.8 at release, 0 at
        // the slot and positive only beyond it, which is what counts as overshoot.
        var back = Vector2.Normalize(Slot - releasedAt);
        var seconds = 0f;
        // NaN means not arrived yet. .NET orders NaN below 0, so a card that never arrives fails
        // the range check further down.
        var arrived = float.NaN;
        var overshoot = 0f;
        // The loop goes on after the arrival, so that a late swing past the slot is still measured
        // and the body has time to fall asleep for the last check.
        while (seconds < 3)
        {
            scene.Host.Step();
            seconds += scene.Host.FrameTime;
            var offset = PhysicsScene.Position(card) - Slot;
            overshoot = MathF.Max(overshoot, Vector2.Dot(offset, back));
            if (float.IsNaN(arrived) && offset.Length() <= 0.1f) arrived = seconds;
        }

        Assert.InRange(arrived, 0, 0.6f);
        Assert.InRange(overshoot, 0, 0.05f);
        Assert.InRange(Vector2.Distance(PhysicsScene.Position(card), Slot), 0, 0.005f);
        Assert.False(scene.Physics.AnyAwake);
    }

    [Fact]
    public void A_copy_of_a_card_springs_back_to_its_own_slot()
    {
        using var scene = new PhysicsScene();
        var (card, _) = Card(scene, 3, 1);
        var copySlot = new Vector2(9, 3);
        // The copy is placed 5 units from the card. Had it kept the card's anchor at (4, 3), it
        // would be pulled there and miss its own slot.
        var copy = GameObject.Instantiate(card, new Vector3(copySlot, 0), Quaternion.Identity);
        scene.RunSeconds(0.1f);

        copy.Transform.Position = new Vector3(9, 8, 0);
        scene.RunSeconds(1.5f);

        Assert.InRange(Vector2.Distance(PhysicsScene.Position(copy), copySlot), 0, 0.01f);
        Assert.InRange(Vector2.Distance(PhysicsScene.Position(card), Slot), 0, 0.01f);
    }

    [Fact]
    public void A_card_on_a_spring_to_a_kinematic_holder_follows_the_holder()
    {
        using var scene = new PhysicsScene();
        var holder = scene.Add("Holder", Slot);
        var holderBody = scene.Body(holder, RigidbodyType2D.Kinematic);
        // The card is both a child of the holder and tied to it by the spring, so the holder's
        // move reaches it through the tree and the spring's anchor moves along.
        var card = scene.Box("Card", Slot, new Vector2(1.5f, 2), RigidbodyType2D.Dynamic, parent: holder.Transform).GameObject;
        var spring = card.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = holderBody;
        spring.Frequency = 3;
        spring.DampingRatio = 1;
        scene.RunSeconds(0.1f);

        holder.Transform.Position = new Vector3(12, 5, 0);
        scene.RunSeconds(0.1f);
        // The comparison is exact: the card is carried by its parent's transform, from (4, 3) to
        // (12, 5), and the spring must not make it lag or swing.
        Assert.Equal(new Vector2(12, 5), PhysicsScene.Position(card));

        // Moves only the card, 6 units left of and 4 above the holder, so this time the spring has
        // to bring it back.
        card.Transform.Position = new Vector3(6, 9, 0);
        scene.RunSeconds(1.5f);
        Assert.InRange(Vector2.Distance(PhysicsScene.Position(card), new Vector2(12, 5)), 0, 0.01f);
    }

    public static TheoryData<float, Vector2> RigidLinks => new()
    {
        // rest distance, velocity given to the hanging body
        { 0, new Vector2(8, 3) },
        { 2, new Vector2(0, 6) },
        { 0.5f, new Vector2(0, 6) },
    };

    [Theory]
    [MemberData(nameof(RigidLinks))]
    public void Frequency_zero_holds_the_distance_rigidly(float distance, Vector2 push)
    {
        using var scene = new PhysicsScene();
        var anchor = new Vector2(5, 5);
        var weight = scene.Circle("Weight", anchor + new Vector2(distance, 0), 0.2f, RigidbodyType2D.Dynamic);
        var spring = weight.GameObject.AddComponent<SpringJoint2D>();
        spring.ConnectedAnchor = anchor;
        spring.Distance = distance;
        // Zero selects a rigid link in place of a soft spring, so the distance has to hold at once
        // and not after a swing.
        spring.Frequency = 0;
        scene.RunSeconds(0.1f);

        // With a length the push is at right angles to the link, so the weight circles the anchor.
        // With length 0 a push of (8, 3) would carry a free body about 0.14 units in one frame,
        // far outside the 0.02 allowed.
        weight.GetComponent<Rigidbody2D>()!.Velocity = push;
        for (var i = 0; i < 60; i++)
        {
            scene.Host.Step();
            // Checked after each step, because a link that stretches and recovers would pass a
            // check at the end only.
            Assert.InRange(Vector2.Distance(PhysicsScene.Position(weight.GameObject), anchor), distance - 0.02f, distance + 0.02f);
        }
    }

    [Fact]
    public void A_disabled_spring_lets_go_and_an_enabled_one_pulls_again()
    {
        using var scene = new PhysicsScene();
        var (card, _) = Card(scene, 3, 1);
        var spring = card.GetComponent<SpringJoint2D>()!;

        spring.Enabled = false;
        card.Transform.Position = new Vector3(10, 3, 0);
        scene.RunSeconds(1);
        // Exact again: with the spring off nothing else may move the resting dynamic body during a
        // whole second.
        Assert.Equal(new Vector2(10, 3), PhysicsScene.Position(card));

        spring.Enabled = true;
        scene.RunSeconds(1);
        // The card returns to Slot and not to (10, 3), so switching the spring on again must not
        // take a new anchor from the current place.
        Assert.InRange(Vector2.Distance(PhysicsScene.Position(card), Slot), 0, 0.01f);
    }

    [Fact]
    public void A_spring_of_some_length_keeps_the_body_at_that_distance()
    {
        using var scene = new PhysicsScene();
        var anchor = new Vector2(5, 5);
        var weight = scene.Circle("Weight", anchor + new Vector2(6, 0), 0.2f, RigidbodyType2D.Dynamic);
        var spring = weight.GameObject.AddComponent<SpringJoint2D>();
        spring.ConnectedAnchor = anchor;
        // The weight starts 6 units from the anchor, twice the rest length, so the spring has to
        // pull it in and stop it at 3 rather than at the anchor itself.
        spring.Distance = 3;
        spring.Frequency = 2;
        spring.DampingRatio = 1;

        scene.RunSeconds(2);

        Assert.Equal(3, Vector2.Distance(PhysicsScene.Position(weight.GameObject), anchor), tolerance: 0.02);
    }
}
