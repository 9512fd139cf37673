using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Sources.Place;

/// <summary>Small path makers the place game's pictures share.</summary>
public static class PlaceDrawing
{
    /// <summary>An open line through the points, for strokes (reeds, slats, crosses); pairs of points with a
    /// break between them when <paramref name="pairs"/> is set.</summary>
    public static SKPath Lines(bool pairs, params (float X, float Y)[] points)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < points.Length; i++)
        {
            if (i == 0 || (pairs && i % 2 == 0)) builder.MoveTo(points[i].X, points[i].Y);
            else builder.LineTo(points[i].X, points[i].Y);
        }
        return builder.Detach();
    }
}
