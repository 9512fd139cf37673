using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Place;

public class PlaceOutlineTests
{
    [Theory]
    [InlineData(3.2f, 3.8f, 0.42f)]
    [InlineData(4.3f, 3f, 0.42f)]
    [InlineData(0.5f, 0.2f, 0.42f)]   // smaller than the spacing: still a ring of eight
    public void The_dots_go_evenly_round_the_place_s_rounded_box(float width, float height, float spacing)
    {
        var area = new RectF(-width / 2 + 1, -height / 2 - 2, width, height);
        var radius = MathF.Min(width, height) / 3;

        var points = PlaceOutline.OutlinePoints(area, spacing);

        Assert.True(points.Count >= 8);
        foreach (var p in points)
        {
            // On the rounded outline: the distance to the box shrunk by the radius is the radius.
            var inner = new Vector2(Math.Clamp(p.X, area.X + radius, area.XMax - radius), Math.Clamp(p.Y, area.Y + radius, area.YMax - radius));
            Assert.InRange(Vector2.Distance(p, inner), radius - 1e-3f, radius + 1e-3f);
        }
        var gaps = points.Select((p, i) => Vector2.Distance(p, points[(i + 1) % points.Count])).ToList();
        Assert.InRange(gaps.Max() / gaps.Min(), 1, 1.25f);
    }
}
