/*
 * Checks which pairs of colliders report trigger contacts, in what order, and who hears them.
 * Scenes are built with PhysicsScene, whose Box gives each object a contact log writing to one
 * shared list. A test moves, disables or destroys a collider, runs some frames and compares the
 * story HeardBy tells for each side. Runs of stays are folded into one entry there, so the
 * expected lists do not depend on the number of frames.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Physics;

public class TriggerTests
{
    private static readonly string[] PassedThrough = ["enter Area", "stay Area", "exit Area"];

    /// <summary>
    /// The rows follow two conditions that must both hold for a meeting: at least one side is a
    /// trigger, and at least one side has a dynamic or kinematic body. A missing body counts like a
    /// static one, which is why the last three rows stay silent.
    /// </summary>
    public static TheoryData<RigidbodyType2D?, bool, RigidbodyType2D?, bool, bool> Pairs => new()
    {
        // mover body, mover is trigger, area body, area is trigger, they meet
        { RigidbodyType2D.Dynamic, false, null, true, true },
        { RigidbodyType2D.Kinematic, false, null, true, true },
        { RigidbodyType2D.Kinematic, true, null, false, true },
        { RigidbodyType2D.Kinematic, false, RigidbodyType2D.Kinematic, true, true },
        { RigidbodyType2D.Kinematic, true, null, true, true },
        { RigidbodyType2D.Dynamic, true, RigidbodyType2D.Dynamic, true, true },
        { null, true, null, false, false },
        { null, true, null, true, false },
        { RigidbodyType2D.Static, true, null, false, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_mover_dragged_through_an_area_enters_stays_and_exits_when_a_body_moves(
        RigidbodyType2D? moverBody, bool moverTrigger, RigidbodyType2D? areaBody, bool areaTrigger, bool meet)
    {
        using var scene = new PhysicsScene();
        var mover = scene.Box("Mover", new Vector2(0, 0), new Vector2(0.5f, 0.5f), moverBody, moverTrigger);
        scene.Box("Area", new Vector2(3, 0), new Vector2(1, 1), areaBody, areaTrigger);

        // The half widths add up to 0.75, so the boxes overlap while the mover's centre is between
        // x = 2.25 and 3.75. At 3 units a second that is half a second, many frames for stays, and
        // the drag ends well clear of the area.
        scene.Drag(mover.GameObject, new Vector2(6, 0), seconds: 2);
        scene.RunSeconds(0.1f);

        Assert.Equal(meet ? PassedThrough : [], scene.HeardBy("Mover"));
        // Both sides tell the same story, whichever of them carries the trigger flag or the body.
        Assert.Equal(meet ? ["enter Mover", "stay Mover", "exit Mover"] : [], scene.HeardBy("Area"));
    }

    [Fact]
    public void A_body_drifting_by_velocity_passes_through_a_static_area()
    {
        using var scene = new PhysicsScene();
        var mover = scene.Box("Mover", new Vector2(0, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3, 0);
        scene.Box("Area", new Vector2(3, 0), new Vector2(1, 1), trigger: true);

        // At 3 units a second the mover enters after about 0.75 s and leaves after about 1.25 s.
        // One second therefore stops it in the middle of the area, before the exit.
        scene.RunSeconds(1.0f);
        Assert.Equal(["enter Area", "stay Area"], scene.HeardBy("Mover"));
        scene.RunSeconds(1.0f);
        Assert.Equal(PassedThrough, scene.HeardBy("Mover"));
        // The tolerance is a little more than the 0.05 units covered in one frame. The contact
        // must not slow the mover either.
        Assert.Equal(6, PhysicsScene.Position(mover.GameObject).X, tolerance: 0.07);
    }

    /// <summary>
    /// The mover hears the exit as long as its own object stays active. Once the object or its
    /// parent is deactivated, or the object is destroyed, only the area is told.
    /// </summary>
    public static TheoryData<string, Action<Collider2D>, bool> Leaving => new()
    {
        // how the mover leaves, does the mover itself hear the exit
        { "collider disabled", c => c.Enabled = false, true },
        { "collider destroyed", c => EngineObject.Destroy(c), true },
        { "object deactivated", c => c.GameObject.SetActive(false), false },
        { "object destroyed", c => EngineObject.Destroy(c.GameObject), false },
        { "parent deactivated", c => c.Transform.Parent!.GameObject.SetActive(false), false },
        { "trigger flag cleared: a kinematic and a static solid never meet", c => c.IsTrigger = false, true },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void An_overlap_ends_with_one_exit_when_a_side_goes_away(string how, Action<Collider2D> leave, bool moverHears)
    {
        using var scene = new PhysicsScene();
        var holder = scene.Add("Holder", Vector2.Zero);
        // The holder is there for the row that deactivates the parent. The trigger flag is on the
        // mover and not on the area, so clearing it leaves two solids.
        var mover = scene.Box("Mover", new Vector2(3, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic, trigger: true, parent: holder.Transform);
        scene.Box("Area", new Vector2(3, 0), new Vector2(1, 1));
        scene.RunSeconds(0.1f);
        // The boxes overlap from the start, and this check makes sure a contact exists before it
        // is ended.
        Assert.Equal(["enter Mover", "stay Mover"], scene.HeardBy("Area"));

        leave(mover);
        scene.RunSeconds(0.2f);

        // Assert.Equal takes no message for lists, so the sequences are compared by hand to name
        // the failing row.
        Assert.True(scene.HeardBy("Area").SequenceEqual(["enter Mover", "stay Mover", "exit Mover"]), how);
        Assert.Equal(moverHears ? PassedThrough : ["enter Area", "stay Area"], scene.HeardBy("Mover"));
    }

    [Fact]
    public void A_collider_enabled_again_enters_again()
    {
        using var scene = new PhysicsScene();
        var mover = scene.Box("Mover", new Vector2(3, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        scene.Box("Area", new Vector2(3, 0), new Vector2(1, 1), trigger: true);
        scene.RunSeconds(0.1f);
        mover.Enabled = false;
        scene.RunSeconds(0.1f);
        mover.Enabled = true;
        scene.RunSeconds(0.1f);

        // Only neighbouring repeats are folded, so the second enter shows up as an entry of its
        // own after the exit.
        Assert.Equal(["enter Mover", "stay Mover", "exit Mover", "enter Mover", "stay Mover"], scene.HeardBy("Area"));
    }

    [Fact]
    public void A_collider_on_a_child_tells_its_own_object_and_its_bodys_object()
    {
        using var scene = new PhysicsScene();
        var card = scene.Add("Card", Vector2.Zero);
        scene.Body(card, RigidbodyType2D.Kinematic);
        scene.Listen(card);
        // The picture has a collider but no body of its own, so it belongs to the kinematic body
        // of the card above it.
        scene.Box("Picture", new Vector2(0.2f, 0), new Vector2(0.5f, 0.5f), parent: card.Transform);
        scene.Box("Area", new Vector2(3, 0), new Vector2(1, 1), trigger: true);

        // The picture sits 0.2 to the right of the card, so this ends with it centred on the area
        // at x = 3, still overlapping.
        scene.Drag(card, new Vector2(2.8f, 0), seconds: 0.5f);

        Assert.Equal(["enter Area", "stay Area"], scene.HeardBy("Card"));
        Assert.Equal(["enter Area", "stay Area"], scene.HeardBy("Picture"));
        // The area is told of the object that has the collider, not of the one that has the body.
        Assert.Equal(["enter Picture", "stay Picture"], scene.HeardBy("Area"));
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_others_still_hear_the_contact()
    {
        using var scene = new PhysicsScene();
        var mover = scene.Box("Mover", new Vector2(3, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        // Box has already added a contact log, so the mover now has two receivers for the same
        // enter, one of which fails.
        mover.GameObject.AddComponent<ThrowsOnEnter>();
        scene.Box("Area", new Vector2(3, 0), new Vector2(1, 1), trigger: true);

        scene.RunSeconds(0.1f);

        // The exception does not come out of the step. It becomes an error line naming the type
        // and method along with the message.
        Assert.Contains(scene.Engine.Errors.Lines, line => line.Contains("ThrowsOnEnter.OnTriggerEnter2D") && line.Contains("no entry"));
        Assert.Equal(["enter Area", "stay Area"], scene.HeardBy("Mover"));
        Assert.Equal(["enter Mover", "stay Mover"], scene.HeardBy("Area"));
    }

    private sealed class ThrowsOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("no entry");
    }
}
