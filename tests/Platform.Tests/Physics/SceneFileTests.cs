/*
 * Loads a scene from JSON text and checks that its bodies, colliders and spring act as ones built
 * in code do, by overlap queries, a drag through a trigger and a release.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Physics;

public class SceneFileTests
{
    [Fact]
    public void Bodies_colliders_and_springs_are_set_up_from_a_scene_file()
    {
        using var scene = new PhysicsScene();
        // LoadScene finds the scene by its bare name, so the file has to be in the resource root
        // before that call.
        File.WriteAllText(Path.Combine(scene.Host.Engine.Resources.Root, "Tray.scene.json"), """
            {"objects": [
              {"name": "Holder", "position": [4, 3], "components": [{"type": "Rigidbody2D", "BodyType": "Kinematic"}],
               "children": [
                 {"name": "Card", "position": [0, 0], "components": [
                   {"type": "Rigidbody2D", "Mass": 2, "FreezeRotation": true},
                   {"type": "BoxCollider2D", "Size": [1.5, 2], "IsTrigger": true},
                   {"type": "SpringJoint2D", "ConnectedBody": "Holder", "Frequency": 3, "DampingRatio": 1}]}]},
              {"name": "Target", "position": [12, 3], "components": [{"type": "CircleCollider2D", "Radius": 0.8, "IsTrigger": true}]}
            ]}
            """);
        scene.Host.LoadScene("Tray");
        var card = GameObject.Find("Card")!;
        // Objects from a file get no contact log, unlike those made by Box or Circle, so one is
        // added before the first step.
        scene.Listen(card);
        scene.RunSeconds(0.1f);

        // Card is centred on (4, 3) and 1.5 x 2 in size, so it reaches (4.75, 4) and holds this
        // point near its corner.
        Assert.Same(card.GetComponent<BoxCollider2D>(), scene.Physics.OverlapPoint(new Vector2(4.6f, 3.9f)));
        Assert.Equal("Target", scene.Physics.OverlapPoint(new Vector2(12.5f, 3))?.Name);
        card.GetComponent<Rigidbody2D>()!.IsKinematic = true;
        scene.Drag(card, new Vector2(12, 3), seconds: 0.5f);
        card.GetComponent<Rigidbody2D>()!.IsKinematic = false;
        scene.RunSeconds(1);

        Assert.Equal(["enter Target", "stay Target", "exit Target"], scene.HeardBy("Card"));
        Assert.InRange(Vector2.Distance(PhysicsScene.Position(card), new Vector2(4, 3)), 0, 0.01f);
        Assert.Empty(scene.Engine.Errors.Lines);
    }
}
