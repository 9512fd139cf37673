/*
 * Checks how a canvas fits its root to the window and where child rects land in pixels. The root
 * stays 1080 units high, so the scale is window height / 1080, and the width in units follows from
 * the aspect. Tests build a TestWorld of a given window size, add rects in canvas units and
 * compare world positions in pixels, with y pointing up. Corner and AssertNear do the reading and
 * comparing.
 */
using System.Numerics;
using Zindle.Platform.Tests.Rendering;

namespace Zindle.Platform.Tests.UI;

public sealed class CanvasTests
{
    // Window sizes at 4:3, 16:9 and 21:9: the root is 1080 units high and as wide as the aspect asks.
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1024, 768, 1440 },
        { 1280, 720, 1920 },
        { 2560, 1080, 2560 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Root_matches_height_and_centres_on_the_window(int width, int height, float rootWidth)
    {
        var world = new TestWorld(width, height);
        var canvas = world.Canvas();
        var root = (RectTransform)canvas.Transform;
        // At 1024x768 this is about 0.711, and 1440 units times that gives back the 1024 pixels.
        var scale = height / 1080f;

        Assert.Equal(new Vector2(rootWidth, 1080), root.Size);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector3(scale, scale, 1), root.LossyScale);
        var corners = new Vector2[4];
        root.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, so these two pin the whole
        // rectangle to the window.
        AssertNear(new Vector2(0, 0), corners[0]);
        AssertNear(new Vector2(width, height), corners[2]);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Corner_anchored_and_centred_rects_land_on_the_screen(int width, int height, float rootWidth)
    {
        var world = new TestWorld(width, height);
        var canvas = world.Canvas();
        var scale = height / 1080f;
        // The three zero vectors tie the rect to the lower-left corner. Its corner 0 therefore
        // lies 40 units in, and adding the size puts corner 2 at 140, 90.
        var lowerLeft = world.Rect(canvas.GameObject, "LowerLeft", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40, 40), new Vector2(100, 50));
        // Mirrored into the opposite corner: the offsets are negative, because inwards is now left
        // and down.
        var upperRight = world.Rect(canvas.GameObject, "UpperRight", Vector2.One, Vector2.One, Vector2.One, new Vector2(-40, -40), new Vector2(100, 50));
        var centred = world.Rect(canvas.GameObject, "Centred", new Vector2(0, 100), new Vector2(200, 200));

        Assert.Equal(width, rootWidth * scale, 2);
        AssertNear(new Vector2(40 * scale, 40 * scale), Corner(lowerLeft, 0));
        AssertNear(new Vector2(140 * scale, 90 * scale), Corner(lowerLeft, 2));
        AssertNear(new Vector2(width - 40 * scale, height - 40 * scale), Corner(upperRight, 2));
        AssertNear(new Vector2(width / 2f, height / 2f + 100 * scale), centred.Position.AsVector2());
    }

    [Fact]
    public void Canvas_refits_when_the_window_is_resized()
    {
        var world = new TestWorld(1280, 720);
        var canvas = world.Canvas();
        var centred = world.Rect(canvas.GameObject, "Centred", Vector2.Zero, new Vector2(200, 200));

        world.Engine.Screen.Resize(1024, 768);
        // The new size is checked after a frame has run, not straight after Resize.
        world.Host.Step();

        Assert.Equal(new Vector2(1440, 1080), ((RectTransform)canvas.Transform).Size);
        AssertNear(new Vector2(512, 384), centred.Position.AsVector2());
        Assert.Equal(768 / 1080f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Nested_canvas_keeps_its_rect_inside_the_outer_canvas()
    {
        var world = new TestWorld(1280, 720);
        var outer = world.Canvas("Outer");
        var inner = world.Rect(outer.GameObject, "Inner", new Vector2(300, 0), new Vector2(400, 400));
        var nested = inner.GameObject.AddComponent<Canvas>();

        Assert.False(nested.IsTopLevel);
        // A canvas fitted to the window would be 1920x1080 here, so the unchanged size shows that
        // the nested one leaves its rect alone.
        Assert.Equal(new Vector2(400, 400), inner.Size);
        // The 300 units shrink by 720 / 1080 to 200 pixels, counted from the window's middle at
        // 640, 360.
        AssertNear(new Vector2(640 + 200, 360), inner.Position.AsVector2());
    }

    private static Vector2 Corner(RectTransform rect, int index)
    {
        var corners = new Vector2[4];
        rect.GetWorldCorners(corners);
        return corners[index];
    }

    /// <summary>
    /// The tolerance is a distance in pixels, which absorbs rounding from the scale factor.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
