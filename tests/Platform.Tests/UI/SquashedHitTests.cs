/*
 * Checks that pointer raycasts find a picture by its scaled width and height, with depth scale
 * ignored. Each case loads a one-card scene from temporary content, rescales the card and
 * raycasts.
 */
using System.Numerics;

namespace Zindle.Platform.Tests;

public class SquashedHitTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData(1, 1, 1, true)]
    [InlineData(1, 1, 0, true)]
    [InlineData(0, 0, 1, false)]
    [InlineData(0.1f, 0.1f, 0, true)]
    [InlineData(1, 0, 1, false)]
    public void A_picture_takes_taps_by_its_flat_size_whatever_its_depth_scale(float sx, float sy, float sz, bool hitAtCentre)
    {
        _content.Write("S.scene.json", """
            {"objects":[{"name":"Canvas","rect":{},"components":[{"type":"Canvas"}],"children":[
              {"name":"Card","rect":{"size":[400,400]},"components":[{"type":"Image"}]}]}]}
            """);
        var host = _content.Host();
        host.LoadScene("S");
        host.Step();
        var card = GameObject.Find("Card")!;
        // No step runs after this change, so the raycasts must work from the transform as it
        // stands now.
        card.Transform.LocalScale = new Vector3(sx, sy, sz);
        Assert.Equal(hitAtCentre, host.Engine.Pointer.Raycast(new Vector2(960, 540)).GameObject == card);
        // This point is outside the card even at its full 400 by 400 size.
        Assert.NotEqual(card, host.Engine.Pointer.Raycast(new Vector2(5, 5)).GameObject);
    }
}
