/*
 * Checks the order in which sprites and canvas items are drawn, what is left out, and when the
 * engine reports that the picture has changed. The order tests build a small TestWorld and compare
 * the names in its draw list, first drawn first, so later names lie on top. The two change tests
 * put actions into the queue of a ChangeOnUpdate component, which runs one in each frame's update,
 * and read SceneChanged after the step. One demands the flag for real changes, the other demands
 * its absence when a value is set to what it already was.
 */
using System.Numerics;

namespace Zindle.Platform.Tests.Rendering;

public sealed class DrawOrderTests
{
    [Fact]
    public void World_sprites_draw_by_sorting_order_then_tree_order()
    {
        var world = new TestWorld();
        world.Camera(new Vector3(9.6f, 5.4f, -10));
        var sprite = TestWorld.Sprite(10, 10);
        // A and C share order 2 so that the tree has to break the tie, while B and D are created
        // later with lower orders and must still come out earlier.
        foreach (var (name, order) in new[] { ("A", 2), ("B", 0), ("C", 2), ("D", -1) })
        {
            var renderer = world.Root(name).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = order;
        }
        var parent = world.Root("Parent");
        // Keeps the default sorting order. It is expected right after B, whose order is 0, and
        // before A, so being a child gives it no layer of its own.
        var child = world.Child(parent, "Child").AddComponent<SpriteRenderer>();
        child.Sprite = sprite;

        Assert.Equal(["D", "B", "Child", "A", "C"], world.DrawnNames());
    }

    [Fact]
    public void Canvases_draw_over_the_world_by_sort_order_then_load_order()
    {
        var world = new TestWorld();
        world.Camera(new Vector3(9.6f, 5.4f, -10));
        // Created first but with the highest sort order, so creation order alone would wrongly put
        // it at the bottom.
        var late = world.Canvas("Late", sortOrder: 5);
        world.Image(late.GameObject, "OnLate", Vector2.Zero, new Vector2(10, 10));
        var first = world.Canvas("First");
        world.Image(first.GameObject, "OnFirst", Vector2.Zero, new Vector2(10, 10));
        var second = world.Canvas("Second");
        world.Image(second.GameObject, "OnSecond", Vector2.Zero, new Vector2(10, 10));
        // Created last and still expected first, because world sprites lie under the canvases
        // whatever the order of creation.
        world.Root("Sprite").AddComponent<SpriteRenderer>().Sprite = TestWorld.Sprite(10, 10);

        Assert.Equal(["Sprite", "OnFirst", "OnSecond", "OnLate"], world.DrawnNames());
    }

    [Fact]
    public void Inside_a_canvas_later_siblings_and_children_draw_on_top()
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var back = world.Image(canvas.GameObject, "Back", Vector2.Zero, new Vector2(10, 10));
        world.Image(back.GameObject, "BackChild", Vector2.Zero, new Vector2(10, 10));
        world.Image(canvas.GameObject, "Front", Vector2.Zero, new Vector2(10, 10));
        var nested = world.Rect(canvas.GameObject, "Nested", Vector2.Zero, new Vector2(10, 10)).GameObject;
        // The low sort order must have no effect here: a canvas inside another is drawn at its
        // place in the tree, after Front, and not before its siblings.
        nested.AddComponent<Canvas>().SortOrder = -100;
        world.Image(nested, "InNested", Vector2.Zero, new Vector2(10, 10));

        Assert.Equal(["Back", "BackChild", "Front", "InNested"], world.DrawnNames());

        // Moving Back to the end takes its child along, so both now come after the nested canvas
        // too.
        back.Transform.SetAsLastSibling();
        Assert.Equal(["Front", "InNested", "Back", "BackChild"], world.DrawnNames());
    }

    [Fact]
    public void Switched_off_and_inactive_things_are_not_drawn()
    {
        var world = new TestWorld();
        world.Camera(new Vector3(9.6f, 5.4f, -10));
        var canvas = world.Canvas();
        // Three ways of being hidden follow: a disabled component, a deactivated object that hides
        // its child as well, and a renderer without a sprite. Shown is added after them to prove
        // that the canvas itself still draws.
        world.Image(canvas.GameObject, "Off", Vector2.Zero, new Vector2(10, 10)).Enabled = false;
        var hidden = world.Image(canvas.GameObject, "Hidden", Vector2.Zero, new Vector2(10, 10));
        world.Image(hidden.GameObject, "UnderHidden", Vector2.Zero, new Vector2(10, 10));
        hidden.GameObject.SetActive(false);
        world.Image(canvas.GameObject, "Shown", Vector2.Zero, new Vector2(10, 10));
        var renderer = world.Root("NoSprite").AddComponent<SpriteRenderer>();
        world.Canvas("OffCanvas").Enabled = false;

        Assert.Equal(["Shown"], world.DrawnNames());
        // The renderer does exist, so its absence from the list comes from the missing sprite.
        Assert.NotNull(renderer);
    }

    [Fact]
    public void Without_a_camera_only_canvases_draw_on_black()
    {
        var world = new TestWorld();
        // The sprite is complete and would be drawn if there were a camera. The canvas needs none,
        // so its image is the only item.
        world.Root("Sprite").AddComponent<SpriteRenderer>().Sprite = TestWorld.Sprite(10, 10);
        var canvas = world.Canvas();
        world.Image(canvas.GameObject, "Ui", Vector2.Zero, new Vector2(10, 10));

        var list = world.Draw();
        Assert.Equal(Color.Black, list.Background);
        Assert.Equal(["Ui"], list.Items.Select(i => i.Source.GameObject.Name));
    }

    [Fact]
    public void Every_drawn_change_marks_the_scene_changed_and_a_quiet_frame_does_not()
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var image = world.Image(canvas.GameObject, "Image", Vector2.Zero, new Vector2(10, 10));
        var text = world.Rect(canvas.GameObject, "Text", Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Text>();
        text.Content = "cat";
        var changer = world.Root("Changer").AddComponent<ChangeOnUpdate>();
        // Building the scene is itself a change, so two frames go by before the first measured
        // one.
        world.Host.Run(2);

        // The order matters, as each action works on the state left by the one before. The image
        // is switched on and activated again before its sprite, place, angle and scale are
        // changed, since a change to a hidden image would not alter the picture.
        var changes = new (string What, Action Change)[]
        {
            ("colour", () => image.Color = Color.Red),
            ("switched off", () => image.Enabled = false),
            ("switched on", () => image.Enabled = true),
            ("deactivated", () => image.GameObject.SetActive(false)),
            ("activated", () => image.GameObject.SetActive(true)),
            ("sprite", () => image.Sprite = TestWorld.Sprite(4, 4)),
            ("canvas order", () => canvas.SortOrder = 3),
            ("moved", () => image.Transform.LocalPosition += new Vector3(1, 0, 0)),
            ("turned", () => image.Transform.LocalAngle = 15),
            ("scaled", () => image.Transform.LocalScale = new Vector3(2, 2, 1)),
            ("text", () => text.Content = "dog"),
            ("text colour", () => text.Color = Color.Red),
        };
        foreach (var (what, change) in changes)
        {
            changer.Pending.Enqueue(change);
            // The change runs inside this step, during the update, as it would when game code
            // makes it.
            world.Host.Step();
            Assert.True(world.Engine.SceneChanged, what);
            world.Host.Step();
            // The queue is empty in the second step, so the flag has to fall again by itself. If
            // it stayed up, the next change could not be told from the last one.
            Assert.False(world.Engine.SceneChanged, $"the frame after: {what}");
        }
    }

    /// <summary>Game code that sets a value again every frame (an ad zone choosing anew, a layout placing its boards,
    /// an animation holding its last pose) must not keep the window drawing.</summary>
    [Fact]
    public void Setting_what_is_already_shown_marks_nothing_changed()
    {
        var world = new TestWorld();
        var camera = world.Camera(Vector3.Zero);
        var canvas = world.Canvas();
        var image = world.Image(canvas.GameObject, "Image", Vector2.Zero, new Vector2(10, 10));
        var sprite = TestWorld.Sprite(4, 4);
        image.Sprite = sprite;
        // The values repeated below are first set here, or read back later, so that the repeats
        // find them in place. Without this call, for example, the native size would be a real
        // change the first time.
        image.SetNativeSize();
        image.PreserveAspect = true;
        var rect = (RectTransform)image.Transform;
        var text = world.Rect(canvas.GameObject, "Text", Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Text>();
        text.Content = "cat";
        var world2D = world.Root("Truck").AddComponent<SpriteRenderer>();
        world2D.Sprite = sprite;
        var truck = world2D.Transform;
        // Position, angle and scale are all different from the defaults, so a repeat that passes
        // through the world position or the rotation has real values to reproduce.
        truck.LocalPosition = new Vector3(1.5f, -2, 0);
        truck.LocalAngle = 30;
        truck.LocalScale = new Vector3(2, 2, 1);
        var changer = world.Root("Changer").AddComponent<ChangeOnUpdate>();
        // Uses up the changes made by the setup, which would otherwise be blamed on the first
        // repeat.
        world.Host.Run(2);

        // Some entries assign the known value again, others read a property and write it straight
        // back. The anchor entry copies the maximum to the minimum, which is a repeat only because
        // the two are equal on this image.
        var repeats = new (string What, Action Repeat)[]
        {
            ("the same sprite", () => image.Sprite = sprite),
            ("the native size again", image.SetNativeSize),
            ("the same colour", () => image.Color = Color.White),
            ("aspect kept again", () => image.PreserveAspect = true),
            ("switched on again", () => image.Enabled = true),
            ("the same anchors", () => rect.AnchorMin = rect.AnchorMax),
            ("the same pivot", () => rect.Pivot = rect.Pivot),
            ("the same position", () => rect.AnchoredPosition = rect.AnchoredPosition),
            ("the same size", () => rect.SizeDelta = rect.SizeDelta),
            ("the same rectangle size", () => rect.Size = rect.Size),
            ("the same rect local position", () => rect.LocalPosition = rect.LocalPosition),
            ("the same text", () => text.Content = "cat"),
            ("the same text colour", () => text.Color = text.Color),
            ("the same font size", () => text.FontSize = text.FontSize),
            ("the same world sprite", () => world2D.Sprite = sprite),
            ("the same world colour", () => world2D.Color = world2D.Color),
            ("the same sorting order", () => world2D.SortingOrder = world2D.SortingOrder),
            ("the same local position", () => truck.LocalPosition = new Vector3(1.5f, -2, 0)),
            ("the same rotation", () => truck.LocalRotation = truck.LocalRotation),
            ("the same scale", () => truck.LocalScale = new Vector3(2, 2, 1)),
            ("the same world position", () => truck.Position = truck.Position),
            ("active again", () => truck.GameObject.SetActive(true)),
            ("the same camera size", () => camera.OrthographicSize = camera.OrthographicSize),
            ("the same camera background", () => camera.BackgroundColor = camera.BackgroundColor),
            ("the same canvas order", () => canvas.SortOrder = canvas.SortOrder),
        };
        foreach (var (what, repeat) in repeats)
        {
            changer.Pending.Enqueue(repeat);
            world.Host.Step();
            // One step for each repeat is enough, with no quiet frame between them, because none
            // may raise the flag. The message names the setter that did.
            Assert.False(world.Engine.SceneChanged, what);
        }
    }

    /// <summary>Runs queued changes, one per frame, inside the frame as game code would.</summary>
    private sealed class ChangeOnUpdate : Behaviour
    {
        /// <summary>
        /// Filled by the test between steps and emptied from the front, so actions run in the order
        /// they were added.
        /// </summary>
        public readonly Queue<Action> Pending = new();

        protected internal override void Update()
        {
            // Takes at most one action a frame, which lets a test tie the flag to a single change.
            // With an empty queue it does nothing, and that gives the quiet frames.
            if (Pending.TryDequeue(out var change)) change();
        }
    }
}
