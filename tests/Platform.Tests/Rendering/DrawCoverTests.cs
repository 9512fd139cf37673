using System.Numerics;

namespace Zindle.Platform.Tests.Rendering;

/// <summary>Which layers an opaque full-screen picture hides, and which pictures are drawn small enough for mipmaps.</summary>
public sealed class DrawCoverTests
{
    private static readonly Vector2 Screen = new(1920, 1080);

    /// <summary>A classroom, a book backdrop over it (changed by <paramref name="shape"/>) and a page on top; the index of the first item drawn.</summary>
    [Theory]
    [InlineData("opaque", 1)]
    [InlineData("translucent colour", 0)]
    [InlineData("transparent pixels", 0)]
    [InlineData("smaller than the screen", 0)]
    [InlineData("turned", 0)]
    public void Layers_under_an_opaque_full_screen_picture_are_not_drawn(string shape, int firstDrawn)
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        var classroom = world.Image(canvas.GameObject, "Classroom", Vector2.Zero, Screen);
        classroom.Sprite = TestWorld.Sprite(1920, 1080);
        var backdrop = world.Image(canvas.GameObject, "Backdrop", Vector2.Zero, shape == "smaller than the screen" ? Screen - new Vector2(2, 0) : Screen);
        backdrop.Sprite = TestWorld.Sprite(1920, 1080);
        if (shape == "translucent colour") backdrop.Color = new Color(1, 1, 1, 0.9f);
        if (shape == "turned") backdrop.Transform.LocalAngle = 1;
        var page = world.Image(canvas.GameObject, "Page", Vector2.Zero, new Vector2(400, 300));
        page.Sprite = TestWorld.Sprite(400, 300);
        var items = world.Draw().Items;
        Assert.Equal(["Classroom", "Backdrop", "Page"], items.Select(i => i.Source.GameObject.Name));

        var first = DrawCover.FirstVisible(items, 1920, 1080, texture => shape != "transparent pixels" || texture != backdrop.Sprite.Texture);
        Assert.Equal(firstDrawn, first);
    }

    [Theory]
    [InlineData(1920, 1080, false)] // a background at its size
    [InlineData(2560, 1440, false)] // drawn larger
    [InlineData(1536, 864, false)]  // 0.8
    [InlineData(960, 540, true)]    // half size
    [InlineData(1920, 700, true)]   // squashed along one side
    public void Mipmaps_only_for_pictures_drawn_well_below_their_size(float width, float height, bool small)
    {
        var quad = new ScreenQuad(Vector2.Zero, new Vector2(width, 0), new Vector2(width, height), new Vector2(0, height));
        Assert.Equal(small, DrawCover.DrawnSmall(quad, new RectF(0, 0, 1920, 1080)));
    }
}
