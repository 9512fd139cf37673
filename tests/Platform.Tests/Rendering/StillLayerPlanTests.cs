using System.Numerics;

namespace Zindle.Platform.Tests.Rendering;

/// <summary>
/// Which unchanged bottom and top parts of a whole frame are painted from kept pictures: a part is kept only while
/// none of its items changed, a new one only when it paints more than it costs to show, and nothing new is kept
/// on a frame where nothing changed.
/// </summary>
public sealed class StillLayerPlanTests
{
    /// <summary>Seven items: two screen-sized layers and a small one, a screen-sized veil, two more screen-sized
    /// layers and a small one on top.</summary>
    private static DrawList SevenItems()
    {
        var world = new TestWorld();
        var canvas = world.Canvas().GameObject;
        var screen = new Vector2(1920, 1080);
        var small = new Vector2(100, 100);
        foreach (var (name, size) in new[] { ("Room", screen), ("Wall", screen), ("Clock", small), ("Veil", screen), ("Panel", screen), ("Frame", screen), ("Star", small) })
            world.Image(canvas, name, Vector2.Zero, size, Color.White);
        return world.Draw();
    }

    [Theory]
    // Something changed in the middle: what lies below and above it paints over two screens each.
    [InlineData(3, 3, 0, 0, 3, 3)]
    // One screen below and a small picture above are not worth a copy of the screen each.
    [InlineData(1, 1, 0, 0, 0, 0)]
    // Nothing changed: nothing new is kept, and what was kept stays.
    [InlineData(7, 7, 0, 0, 0, 0)]
    [InlineData(7, 7, 2, 3, 2, 3)]
    // A kept part stays while its items are unchanged, even when more of them are now; a new one joins it.
    [InlineData(3, 3, 2, 0, 2, 3)]
    // A kept part with a changed item in it goes; what is left below is not worth keeping.
    [InlineData(1, 3, 2, 3, 0, 3)]
    // Counts past the list's are held to it: of five above only two are left beside five below, one screen.
    [InlineData(5, 5, 0, 0, 5, 0)]
    public void Kept_parts_follow_what_changed(int unchangedBelow, int unchangedAbove, int keptBelow, int keptAbove, int below, int above) =>
        Assert.Equal(new StillLayerPlan(below, above),
            StillLayerPlan.Next(SevenItems(), unchangedBelow, unchangedAbove, new StillLayerPlan(keptBelow, keptAbove)));
}
