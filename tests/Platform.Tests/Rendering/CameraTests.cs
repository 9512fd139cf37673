/*
 * Checks the conversion between screen pixels and world units, the choice of the main camera, and
 * the size and place at which world sprites are drawn. The tests build a TestWorld of a given
 * window size, add cameras and sprites, then ask the camera directly or read the quads of the draw
 * list. They share one scale rule: the orthographic size is half the visible height in world
 * units, and the width follows from the window's shape.
 */
using System.Numerics;
using Zindle.Platform.Tests.UI;

namespace Zindle.Platform.Tests.Rendering;

public sealed class CameraTests
{
    // Window, camera position, orthographic size, a screen point → the world point under it.
    public static TheoryData<int, int, Vector3, float, Vector2, Vector2> Points => new()
    {
        { 1920, 1080, new(9.6f, 5.4f, -10), 5.4f, new(0, 0), new(0, 0) },
        { 1920, 1080, new(9.6f, 5.4f, -10), 5.4f, new(1920, 1080), new(19.2f, 10.8f) },
        { 1280, 720, new(9.6f, 5.4f, -10), 5.4f, new(640, 360), new(9.6f, 5.4f) },
        { 1280, 720, new(9.6f, 5.4f, -10), 5.4f, new(0, 720), new(0, 10.8f) },
        { 1440, 1080, new(0, 0, -10), 5.4f, new(0, 0), new(-7.2f, -5.4f) },
        { 1920, 1080, new(1, 2, -10), 2.7f, new(960, 810), new(1, 3.35f) },
    };

    /// <summary>
    /// In the last row 540 pixels, half the window, show 2.7 units. The point is 270 pixels above
    /// the centre, so it lies 1.35 units above the camera's y of 2, at 3.35. Screen y grows upwards
    /// like world y, as the first two rows show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void Screen_and_world_points_convert_both_ways(int width, int height, Vector3 position, float size, Vector2 screen, Vector2 world)
    {
        var scene = new TestWorld(width, height);
        var camera = scene.Camera(position, size);

        // The third value is the distance in front of the camera, so 10 from a camera at z = -10
        // lands on the plane z = 0.
        var toWorld = camera.ScreenToWorldPoint(new Vector3(screen, 10));
        CanvasTests.AssertNear(world, new Vector2(toWorld.X, toWorld.Y), tolerance: 1e-4f);
        Assert.Equal(position.Z + 10, toWorld.Z, 4);
        var back = camera.WorldToScreenPoint(toWorld);
        CanvasTests.AssertNear(screen, new Vector2(back.X, back.Y));
        // The way back has to return the distance as well as the pixels, so that the two
        // conversions undo each other.
        Assert.Equal(10, back.Z, 4);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_on_an_active_object()
    {
        var world = new TestWorld();
        var first = world.Camera(new Vector3(0, 0, -10));
        var second = world.Camera(new Vector3(5, 0, -10));
        var third = world.Camera(new Vector3(9, 0, -10));

        Assert.Same(first, Camera.Main);
        // The cameras now drop out one by one, each in another way: object deactivated, component
        // disabled, object destroyed. Main has to move on to the next in order of creation.
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        second.Enabled = false;
        Assert.Same(third, Camera.Main);
        EngineObject.Destroy(third.GameObject);
        // A step passes after the destroy before Main is read, whereas the two switches above show
        // at once.
        world.Host.Step();
        Assert.Null(Camera.Main);
        first.GameObject.SetActive(true);
        // The second camera is still disabled and the third is gone, so only the first can come
        // back.
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void World_sprites_are_drawn_where_the_camera_sees_them()
    {
        var world = new TestWorld(1280, 720);
        world.Camera(new Vector3(9.6f, 5.4f, -10)).BackgroundColor = Color.Blue;
        var renderer = world.Root("Ball").AddComponent<SpriteRenderer>();
        renderer.Sprite = TestWorld.Sprite(60, 30);
        // The sprite is at the camera's height and 1.5 units to its right, so only its x differs
        // from the screen centre.
        renderer.Transform.LocalPosition = new Vector3(9.6f + 1.5f, 5.4f, 0);

        var list = world.Draw();
        Assert.Equal(Color.Blue, list.Background);
        // 720 pixels show 10.8 units: the 0.6 x 0.3 unit sprite is 40 x 20 pixels, 1.5 units right is 100 pixels.
        var bounds = list.Items.Single().Quad.Bounds;
        CanvasTests.AssertNear(new Vector2(640 + 100 - 20, 360 - 10), bounds.Min);
        CanvasTests.AssertNear(new Vector2(640 + 100 + 20, 360 + 10), bounds.Max);
    }

    // Window height, picture size in pixels, its pixels per unit, object scale → drawn size in screen pixels, seen by a
    // camera left at its default size.
    public static TheoryData<int, int, float, float, float> DrawnSizes => new()
    {
        { 1080, 256, 100, 1, 256 },
        { 720, 256, 100, 1, 256 * 720 / 1080f },
        { 1080, 256, 50, 1, 512 },
        { 1080, 512, 100, 0.5f, 256 },
    };

    [Theory]
    [MemberData(nameof(DrawnSizes))]
    public void A_world_sprite_is_its_pixels_over_its_pixels_per_unit_in_size(int height, int pixels, float pixelsPerUnit, float scale, float drawn)
    {
        // Keeps the window at 16:9 in whole pixels: 1080 gives 1920 and 720 gives 1280.
        var world = new TestWorld(height * 16 / 9, height);
        // Its size is not set, and the expected numbers depend on the default. 256 pixels at 100
        // per unit are 2.56 units, drawn as 256 of 1080 pixels, so the default view is 10.8 units
        // high.
        world.Root("Camera").AddComponent<Camera>();
        var renderer = world.Root("Card").AddComponent<SpriteRenderer>();
        renderer.Sprite = TestWorld.Sprite(pixels, pixels, pixelsPerUnit: pixelsPerUnit);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1);

        // The sprite's own size leaves out the object's scale. In the last row it is 5.12 units,
        // and the scale of 0.5 halves only what is drawn, to 2.56 units or 256 pixels.
        Assert.Equal(new Vector2(pixels / pixelsPerUnit), renderer.Sprite.WorldSize);
        var bounds = world.Draw().Items.Single().Quad.Bounds;
        Assert.Equal(drawn, bounds.Width, tolerance: 0.01);
        Assert.Equal(drawn, bounds.Height, tolerance: 0.01);
    }
}
