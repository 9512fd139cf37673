/*
 * Checks where world sprites and canvas images end up on a 1920x1080 screen whose y axis points
 * up. Each test builds its scene in a new TestWorld; all but the native-size one then draw it and
 * compare the quads of the resulting items with corners worked out by hand. Sprites are seen
 * through the camera that WorldWithCamera sets up, while images need only a canvas, whose centre
 * is at (960, 540).
 */
using System.Numerics;
using Zindle.Platform.Tests.UI;

namespace Zindle.Platform.Tests.Rendering;

public sealed class GeometryTests
{
    /// <summary>
    /// With the camera at (9.6, 5.4) the world origin falls on the screen's lower-left corner, so a
    /// world position times 100 is its screen position.
    /// </summary>
    private static TestWorld WorldWithCamera()
    {
        var world = new TestWorld();
        // The default view: 1080 pixels show 10.8 units, so one unit is 100 screen pixels.
        world.Camera(new Vector3(9.6f, 5.4f, -10));
        return world;
    }

    // Pivot, flips → expected screen offsets of the corners (lower left, upper right) of a 40x20-pixel sprite (0.4 x 0.2
    // units) from its object, and the texture column shown at the lower left.
    public static TheoryData<Vector2, bool, bool, Vector2, Vector2, float> Sprites => new()
    {
        { new(0.5f, 0.5f), false, false, new(-20, -10), new(20, 10), 0 },
        { new(0, 0), false, false, new(0, 0), new(40, 20), 0 },
        { new(0.25f, 1), false, false, new(-10, -20), new(30, 0), 0 },
        { new(0.25f, 0.5f), true, false, new(-30, -10), new(10, 10), 40 },
        { new(0, 0), false, true, new(0, -20), new(40, 0), 0 },
    };

    /// <summary>
    /// A flip mirrors about the pivot, not the sprite's middle. With pivot x 0.25 the 40-pixel
    /// width spans -10 to 30; flipped it spans -30 to 10, and the lower left then shows texture
    /// column 40, the sprite's right edge. A vertical flip leaves the column at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprite_is_placed_by_its_pivot_and_mirrored_about_it(Vector2 pivot, bool flipX, bool flipY, Vector2 lowerLeft, Vector2 upperRight, float textureX)
    {
        var world = WorldWithCamera();
        var renderer = world.Root("S").AddComponent<SpriteRenderer>();
        renderer.Sprite = TestWorld.Sprite(40, 20, pivot);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Transform.LocalPosition = new Vector3(9.6f, 5.4f, 0);

        var item = world.Draw().Items.Single();
        CanvasTests.AssertNear(new Vector2(960, 540) + lowerLeft, item.Quad.BottomLeft);
        CanvasTests.AssertNear(new Vector2(960, 540) + upperRight, item.Quad.TopRight);
        Assert.Equal(textureX, item.TextureRect.X);
    }

    [Fact]
    public void Corners_follow_rotation_and_scale_of_the_whole_parent_chain()
    {
        var world = WorldWithCamera();
        var parent = world.Root("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 5, 0);
        parent.Transform.LocalAngle = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.Child(parent, "Child");
        child.Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = TestWorld.Sprite(20, 10, new Vector2(0, 0));

        var quad = world.Draw().Items.Single().Quad;
        // The parent is at screen (1000, 500); the child sits 0.2 units (20 pixels) above it (0.1 along the turned,
        // doubled x axis); its 0.2-unit width, doubled, now runs 40 pixels up the screen.
        CanvasTests.AssertNear(new Vector2(1000, 520), quad.BottomLeft);
        // Quad corners are named from the sprite's own side, so after the quarter turn its bottom
        // right lies straight above its bottom left. The 0.1-unit height, doubled, runs 20 pixels
        // to the left, giving x 980 for the top right.
        CanvasTests.AssertNear(new Vector2(1000, 560), quad.BottomRight);
        CanvasTests.AssertNear(new Vector2(980, 560), quad.TopRight);
    }

    [Fact]
    public void Sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var image = world.Image(canvas.GameObject, "Panel", Vector2.Zero, new Vector2(300, 100));
        image.Sprite = TestWorld.Sprite(32, 32, border: new Vector4(8, 8, 8, 8));
        image.Type = ImageType.Sliced;

        var quads = world.Draw().Items.Select(i => i.Quad.Bounds).ToArray();
        Assert.Equal(9, quads.Length);
        // The panel spans (810, 490) to (1110, 590). Quad 0 is its lower-left corner, 4 the middle
        // and 8 the upper-right corner; the borders take 8 pixels on each side, leaving 300 - 16 =
        // 284 by 100 - 16 = 84.
        Assert.Equal(new RectF(810, 490, 8, 8), quads[0]);
        Assert.Equal(new RectF(818, 498, 284, 84), quads[4]);
        Assert.Equal(new RectF(1102, 582, 8, 8), quads[8]);
    }

    [Fact]
    public void Sliced_borders_shrink_together_in_a_rect_smaller_than_they_are()
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var image = world.Image(canvas.GameObject, "Small", Vector2.Zero, new Vector2(8, 40));
        image.Sprite = TestWorld.Sprite(32, 32, border: new Vector4(8, 8, 8, 8));
        image.Type = ImageType.Sliced;

        // Two 8-pixel borders need 16 pixels but the rect has 8, so both are halved to 4. Nothing
        // is left for the middle column, and a quad of zero width in the list would fail this
        // check.
        var widths = world.Draw().Items.Select(i => i.Quad.Bounds.Width).Distinct().ToArray();
        Assert.Equal([4f], widths);
    }

    // Rect size, sprite size, pivot → where a kept-proportion sprite lands in a rect centred at (960, 540).
    public static TheoryData<Vector2, Vector2, Vector2, RectF> Aspects => new()
    {
        { new(300, 150), new(64, 64), new(0.5f, 0.5f), new(885, 465, 150, 150) },
        { new(300, 150), new(64, 64), new(0, 0.5f), new(960 - 0, 465, 150, 150) },
        { new(100, 400), new(50, 100), new(0.5f, 0.5f), new(910, 440, 100, 200) },
    };

    /// <summary>
    /// The smaller of the two size ratios wins: for 300x150 and a 64x64 sprite it is 150 / 64,
    /// giving 150x150. The rect's pivot then shares out the spare 150 pixels of width: at 0.5 the
    /// picture starts 75 in from 810, at 885; at 0 it starts at the rect's left edge, which is 960
    /// because the pivot itself sits there. The sprite's own pivot stays at 0.5 throughout.
    /// </summary>
    [Theory]
    [MemberData(nameof(Aspects))]
    public void Preserve_aspect_fits_the_sprite_inside_by_the_pivot(Vector2 size, Vector2 spriteSize, Vector2 pivot, RectF expected)
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var rect = world.Rect(canvas.GameObject, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), pivot, Vector2.Zero, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = TestWorld.Sprite((int)spriteSize.X, (int)spriteSize.Y);
        image.PreserveAspect = true;

        Assert.Equal(expected, world.Draw().Items.Single().Quad.Bounds);
    }

    [Fact]
    public void Native_size_takes_the_sprite_size_and_drops_stretching()
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var rect = world.Rect(canvas.GameObject, "Icon", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = TestWorld.Sprite(64, 48);

        // The rect starts out filling the canvas through its anchors. They have to meet in one
        // point for the size to stop following the parent; where they meet is left open.
        image.SetNativeSize();

        Assert.Equal(new Vector2(64, 48), rect.Size);
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
    }
}
