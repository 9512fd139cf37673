using System.Numerics;
using Zindle.Platform.Tests.UI;

namespace Zindle.Platform.Tests.Rendering;

public sealed class RectLayoutTests
{
    // A panel stretched over the 1920x1080 root with a 100-unit margin, and a child placed in it by anchors and pivot:
    // anchorMin, anchorMax, pivot, anchored position, size delta → expected lower-left and upper-right screen corners.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Children => new()
    {
        // Centred in the panel, pivot in the middle.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(860, 490), new(1060, 590) },
        // Lower-right corner with the pivot there, pulled 10 units in.
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(50, 50), new(1760, 110), new(1810, 160) },
        // Stretched along the top edge, 80 high, pivot at its top.
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), new(100, 900), new(1820, 980) },
        // Stretched both ways with a 20-unit inset (a negative size delta), moved 5 right.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5, 0), new(-40, -40), new(125, 120), new(1805, 960) },
        // Left-middle anchor, pivot at the child's right edge: the child sits left of the anchor.
        { new(0, 0.5f), new(0, 0.5f), new(1, 0.5f), Vector2.Zero, new(60, 40), new(40, 520), new(100, 560) },
    };

    [Theory]
    [MemberData(nameof(Children))]
    public void Child_rect_follows_anchors_and_pivot_inside_a_stretched_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector2 lowerLeft, Vector2 upperRight)
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var panel = world.Rect(canvas.GameObject, "Panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-200, -200));
        var child = world.Rect(panel.GameObject, "Child", anchorMin, anchorMax, pivot, position, sizeDelta);

        var corners = new Vector2[4];
        child.GetWorldCorners(corners);
        CanvasTests.AssertNear(lowerLeft, corners[0]);
        CanvasTests.AssertNear(upperRight, corners[2]);
    }

    [Fact]
    public void Child_moves_with_its_parent_when_the_parent_is_resized()
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var panel = world.Rect(canvas.GameObject, "Panel", new Vector2(0, 0), new Vector2(400, 200));
        var corner = world.Rect(panel.GameObject, "Corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(20, 20));

        panel.SizeDelta = new Vector2(600, 200);

        CanvasTests.AssertNear(new Vector2(960 + 300, 540 + 100), corner.Position.AsVector2());
    }
}
