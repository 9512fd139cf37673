/*
 * Checks the carousel's arithmetic without a scene: the two static functions for size and fade,
 * and AlignUnitBoardGroup called by hand once per simulated frame on a bare controller.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Menu;

/// <summary>The board strip's glide and the size and fade of boards by their distance from the middle.</summary>
public sealed class CarouselMathsTests
{
    /// <summary>
    /// Between 300 and 600 both values fall in a straight line: 450 is halfway, so size is 0.9 and
    /// alpha 0.5. Outside that range they hold their end values.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(300, 1, 1)]
    [InlineData(-300, 1, 1)]
    [InlineData(450, 0.9, 0.5)]
    [InlineData(-450, 0.9, 0.5)]
    [InlineData(600, 0.8, 0)]
    [InlineData(-600, 0.8, 0)]
    [InlineData(1500, 0.8, 0)]
    public void Boards_shrink_and_fade_between_300_and_600_units_from_the_middle(float posX, float size, float alpha)
    {
        Assert.Equal(size, G00MainMenuController.PosXToSizeFactor(posX), 4);
        Assert.Equal(alpha, G00MainMenuController.PosXToAlpha(posX), 4);
    }

    /// <summary>
    /// Boards stand 500 apart. From -260 the target is -500: a third of -240 is -80, giving -340,
    /// then -53 gives -393 and -36 gives -429.
    /// </summary>
    [Theory]
    [InlineData(-260, new float[] { -340, -393, -429, -500 })]
    [InlineData(100, new float[] { 67, 45, 30, 0 })]
    [InlineData(-1000, new float[] { -1000 })]
    [InlineData(-750, new float[] { -833, -889, -926, -1000 })] // halfway rounds to the even board (−1.5 → −2)
    [InlineData(-499.4f, new float[] { -500 })] // a step that rounds to nothing lands on the board
    public void The_strip_glides_a_third_of_the_way_each_frame_and_lands_on_the_board(float start, float[] path)
    {
        var controller = new G00MainMenuController { UnitBoardGroup = new GameObject("UnitBoardGroup") };
        controller.UnitBoardGroup.Transform.LocalPosition = new Vector3(start, 7, 0);
        var seen = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            controller.AlignUnitBoardGroup();
            var x = controller.UnitBoardGroup.Transform.LocalPosition.X;
            // Records a position only when it changes, so the last entry is where the strip came
            // to rest.
            if (seen.Count == 0 || seen[^1] != x) seen.Add(x);
        }
        Assert.Equal(path.Take(3), seen.Take(3));
        Assert.Equal(path[^1], seen[^1]);
        // The Y of 7 set at the start must survive, as the glide may change X alone.
        Assert.Equal(7, controller.UnitBoardGroup.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_strip_does_not_move_while_it_is_dragged()
    {
        var controller = new G00MainMenuController { UnitBoardGroup = new GameObject("UnitBoardGroup"), Dragging = true };
        controller.UnitBoardGroup.Transform.LocalPosition = new Vector3(-260, 0, 0);
        // Without Dragging this call would move the strip from -260 to -340.
        controller.AlignUnitBoardGroup();
        Assert.Equal(-260, controller.UnitBoardGroup.Transform.LocalPosition.X);
    }
}
