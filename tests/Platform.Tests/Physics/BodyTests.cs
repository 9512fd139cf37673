/*
 * Checks how a Rigidbody2D moves and how its pose travels between the physics world and the
 * transforms. Each test builds a PhysicsScene, sets velocities or transforms, runs it by single
 * host steps or by seconds, and then reads positions back from the game objects. The cases cover
 * free motion, very long frames, parents that are turned, scaled or moved by code, colliders whose
 * scale changes, and kinematic bodies.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    [InlineData(1f / 144)]
    public void A_body_keeps_its_velocity_without_gravity_whatever_the_frame_rate(float frameTime)
    {
        using var scene = new PhysicsScene(frameTime);
        var body = scene.Body(scene.Add("Bubble", new Vector2(1, 1)));
        scene.Box("Bubble/shape", new Vector2(1, 1), new Vector2(0.8f, 0.4f), parent: body.Transform);
        body.Velocity = new Vector2(1.2f, -0.6f);

        scene.RunSeconds(2);

        Assert.InRange(Vector2.Distance(new Vector2(1.2f, -0.6f), body.Velocity), 0, 1e-4f);
        // Two seconds at (1.2, -0.6) lead from (1, 1) to (3.4, -0.2). The slack leaves room for
        // time not yet stepped when the run ends.
        Assert.InRange(Vector2.Distance(PhysicsScene.Position(body.GameObject), new Vector2(3.4f, -0.2f)), 0, 0.03f);
        Assert.True(scene.Physics.AnyAwake);
    }

    [Fact]
    public void A_long_frame_runs_a_few_steps_only()
    {
        using var scene = new PhysicsScene(frameTime: 1);
        var body = scene.Body(scene.Add("Bubble", Vector2.Zero));
        body.Velocity = new Vector2(1, 0);

        scene.Host.Step();

        // A full second at speed 1 would cover one unit. Staying within 0.2 shows that the time
        // simulated in one frame is capped, so a stall cannot throw bodies across the scene.
        Assert.InRange(PhysicsScene.Position(body.GameObject).X, 0.01f, 0.2f);
    }

    [Fact]
    public void A_body_under_a_turned_and_scaled_parent_moves_in_world_units_and_writes_its_world_pose_back()
    {
        using var scene = new PhysicsScene();
        var parent = scene.Add("Parent", new Vector2(5, 5));
        // If velocity were taken in the parent's space, this turn and scale would send the child
        // along y at twice the speed.
        parent.Transform.LocalAngle = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = scene.Add("Child", new Vector2(5, 5.2f), parent.Transform);
        var body = scene.Body(child);
        body.Velocity = new Vector2(1, 0);
        body.AngularVelocity = 45;

        scene.RunSeconds(1);

        Assert.InRange(Vector2.Distance(PhysicsScene.Position(child), new Vector2(6, 5.2f)), 0, 0.02f);
        // The child starts with the parent's 90 degrees and adds 45 in one second.
        Assert.Equal(135, VectorMath.AngleZ(child.Transform.Rotation), tolerance: 1.5);
        Assert.Equal(new Vector2(5, 5), PhysicsScene.Position(parent));
    }

    [Fact]
    public void Moving_a_parent_by_code_carries_its_bodies_and_static_colliders_along()
    {
        using var scene = new PhysicsScene();
        var tray = scene.Add("Tray", Vector2.Zero);
        var card = scene.Box("Card", new Vector2(0, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic, parent: tray.Transform);
        var area = scene.Box("Area", new Vector2(0, 3), new Vector2(1, 1), trigger: true, parent: tray.Transform);
        scene.Box("Target", new Vector2(8, 0), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        scene.RunSeconds(0.1f);

        // The tray has no body of its own. Its move puts the card at (8, -3) and the area, which
        // was at (0, 3), at (8, 0), right on the target.
        tray.Transform.Position = new Vector3(8, -3, 0);
        scene.RunSeconds(0.1f);

        Assert.Equal(new Vector2(8, -3), PhysicsScene.Position(card.GameObject));
        Assert.Equal(["enter Target", "stay Target"], scene.HeardBy("Area"));
    }

    [Fact]
    public void A_collider_grown_from_zero_scale_starts_to_overlap()
    {
        using var scene = new PhysicsScene();
        scene.Box("Card", new Vector2(0, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        var area = scene.Box("Area", new Vector2(0, 0), new Vector2(1, 1), trigger: true);
        // At zero scale the collider has no extent, so it must report nothing although it lies on
        // the card.
        area.Transform.LocalScale = Vector3.Zero;
        scene.RunSeconds(0.1f);
        Assert.Empty(scene.HeardBy("Area"));

        area.Transform.LocalScale = Vector3.One;
        scene.RunSeconds(0.1f);

        Assert.Equal(["enter Card", "stay Card"], scene.HeardBy("Area"));
    }

    /// <summary>
    /// One target is near and one far, to show that the distance does not spread the move over
    /// several steps.
    /// </summary>
    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(9, -3)]
    public void Move_position_puts_a_kinematic_body_there_in_one_step_and_leaves_it_still(float x, float y)
    {
        using var scene = new PhysicsScene(frameTime: 0.02f);
        var body = scene.Body(scene.Add("Truck", Vector2.Zero), RigidbodyType2D.Kinematic);
        scene.Host.Step();

        body.MovePosition(new Vector2(x, y));
        scene.Host.Step();

        Assert.InRange(Vector2.Distance(PhysicsScene.Position(body.GameObject), new Vector2(x, y)), 0, 1e-4f);
        // Whatever carries the body to its target must not remain as velocity, or it would drift
        // on in the next step and keep the scene awake.
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.False(scene.Physics.AnyAwake);
    }

    [Fact]
    public void Making_a_moving_body_kinematic_stops_it()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(scene.Add("Card", Vector2.Zero));
        body.Velocity = new Vector2(5, 0);
        scene.RunSeconds(0.2f);

        body.IsKinematic = true;
        // Read straight after the switch and compared exactly later: at 5 units a second, any
        // speed left over would show within the half second that follows.
        var stoppedAt = PhysicsScene.Position(body.GameObject);
        scene.RunSeconds(0.5f);

        Assert.Equal(stoppedAt, PhysicsScene.Position(body.GameObject));
        Assert.False(scene.Physics.AnyAwake);
    }
}
