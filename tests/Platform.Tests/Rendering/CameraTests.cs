using System.Numerics;
using Zindle.Platform.Tests.UI;

namespace Zindle.Platform.Tests.Rendering;

public sealed class CameraTests
{
    // Window, camera position, orthographic size, a screen point → the world point under it.
    public static TheoryData<int, int, Vector3, float, Vector2, Vector2> Points => new()
    {
        { 1920, 1080, new(960, 540, -10), 540, new(0, 0), new(0, 0) },
        { 1920, 1080, new(960, 540, -10), 540, new(1920, 1080), new(1920, 1080) },
        { 1280, 720, new(960, 540, -10), 540, new(640, 360), new(960, 540) },
        { 1280, 720, new(960, 540, -10), 540, new(0, 720), new(0, 1080) },
        { 1440, 1080, new(0, 0, -10), 540, new(0, 0), new(-720, -540) },
        { 1920, 1080, new(100, 200, -10), 270, new(960, 810), new(100, 335) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Screen_and_world_points_convert_both_ways(int width, int height, Vector3 position, float size, Vector2 screen, Vector2 world)
    {
        var scene = new TestWorld(width, height);
        var camera = scene.Camera(position, size);

        var toWorld = camera.ScreenToWorldPoint(new Vector3(screen, 10));
        CanvasTests.AssertNear(world, new Vector2(toWorld.X, toWorld.Y));
        Assert.Equal(position.Z + 10, toWorld.Z, 4);
        var back = camera.WorldToScreenPoint(toWorld);
        CanvasTests.AssertNear(screen, new Vector2(back.X, back.Y));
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
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        second.Enabled = false;
        Assert.Same(third, Camera.Main);
        EngineObject.Destroy(third.GameObject);
        world.Host.Step();
        Assert.Null(Camera.Main);
        first.GameObject.SetActive(true);
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void World_sprites_are_drawn_where_the_camera_sees_them()
    {
        var world = new TestWorld(1280, 720);
        world.Camera(new Vector3(960, 540, -10)).BackgroundColor = Color.Blue;
        var renderer = world.Root("Ball").AddComponent<SpriteRenderer>();
        renderer.Sprite = TestWorld.Sprite(60, 30);
        renderer.Transform.LocalPosition = new Vector3(960 + 150, 540, 0);

        var list = world.Draw();
        Assert.Equal(Color.Blue, list.Background);
        var bounds = list.Items.Single().Quad.Bounds;
        CanvasTests.AssertNear(new Vector2(640 + 100 - 20, 360 - 10), bounds.Min);
        CanvasTests.AssertNear(new Vector2(640 + 100 + 20, 360 + 10), bounds.Max);
    }
}
