/*
 * Builds closed vector paths and draws nothing itself. Every public method returns a new SKPath
 * that the caller owns and must dispose. Simple outlines come straight from a path builder; Star
 * passes its corners to Rounded, Blob its points to Smooth, and Cloud merges simple shapes with
 * Union.
 */
using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Drawing;

/// <summary>Paths the drawn art is made of: stars, rounded boxes, clouds and smooth closed curves.</summary>
public static class Shapes
{
    /// <summary>
    /// A radius of 0 gives plain square corners.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise);
        return path.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return path.Detach();
    }

    public static SKPath Oval(SKRect bounds)
    {
        using var path = new SKPathBuilder();
        path.AddOval(bounds, SKPathDirection.Clockwise);
        return path.Detach();
    }

    /// <summary>The union of several closed paths, as one outline.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        // Starts from a copy, so the inputs stay untouched and remain the caller's to dispose. At
        // least one part is required.
        var result = new SKPath(parts[0]);
        foreach (var part in parts.Skip(1))
        {
            // When the operation gives no result, the outline so far is kept without that part.
            // The check below disposes each replaced path but never the one still in use.
            var next = result.Op(part, SKPathOp.Union) ?? result;
            if (!ReferenceEquals(next, result)) result.Dispose();
            result = next;
        }
        return result;
    }

    /// <summary>A five-pointed star with rounded tips, point up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float innerRatio = 0.5f, int points = 5, float rotation = 0)
    {
        var corners = new List<SKPoint>();
        for (var i = 0; i < points * 2; i++)
        {
            // Even corners are tips and odd ones the notches between them. With 5 points each step
            // is 36 degrees, so for outer 100 the first tip is at (cx, cy - 100) and the next
            // corner lies 50 from the centre. A positive rotation, in degrees, turns the star
            // clockwise.
            var r = i % 2 == 0 ? outer : outer * innerRatio;
            var a = -MathF.PI / 2 + rotation * MathF.PI / 180 + i * MathF.PI / points;
            corners.Add(new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return Rounded(corners, outer * 0.12f);
    }

    /// <summary>A polygon whose corners are rounded with the given radius.</summary>
    public static SKPath Rounded(IReadOnlyList<SKPoint> corners, float radius)
    {
        using var path = new SKPathBuilder();
        var n = corners.Count;
        for (var i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var here = corners[i];
            var next = corners[(i + 1) % n];
            // The radius is really the length cut from each side at a corner; the corner itself
            // becomes the control point of the curve that replaces it.
            var into = Towards(here, prev, radius);
            var outOf = Towards(here, next, radius);
            if (i == 0) path.MoveTo(into); else path.LineTo(into);
            path.QuadTo(here, outOf);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A smooth closed curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> points, float tension = 1f / 6)
    {
        using var path = new SKPathBuilder();
        var n = points.Count;
        path.MoveTo(points[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i + n - 1) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            // The handles at a point run parallel to the line between its two neighbours, which
            // keeps the curve smooth there. For the square (0,0), (6,0), (6,6), (0,6), the side
            // from (6,0) to (6,6) gets handles (7,1) and (7,5) and bulges outwards. A tension of 0
            // gives straight sides.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) * tension, p1.Y + (p2.Y - p0.Y) * tension);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) * tension, p2.Y - (p3.Y - p1.Y) * tension);
            path.CubicTo(c1, c2, p2);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A fluffy cloud: a flat-bottomed row of overlapping circles, as one outline.</summary>
    public static SKPath Cloud(float cx, float bottom, float width, float height)
    {
        var r = height * 0.42f;
        using var foot = RoundRect(cx - width / 2, bottom - r * 1.2f, width, r * 1.2f, r * 0.6f);
        using var left = Circle(cx - width * 0.28f, bottom - r * 1.0f, r * 0.85f);
        // Its top edge lands exactly at bottom - height. All three circles end above the bottom,
        // so the foot alone forms the flat base.
        using var top = Circle(cx - width * 0.02f, bottom - height + r * 1.05f, r * 1.05f);
        using var right = Circle(cx + width * 0.26f, bottom - r * 1.1f, r * 0.9f);
        return Union(foot, left, top, right);
    }

    /// <summary>Closed wavy outline of a round blob, its radius varying with a few seeded bumps.</summary>
    public static SKPath Blob(float cx, float cy, float radius, int bumps, float wobble, int seed)
    {
        var random = new SeededRandom(seed);
        var points = new List<SKPoint>();
        var count = bumps * 2;
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.PI * 2 / count;
            // Even points are pushed out and odd ones pulled in by less than half as much. With
            // wobble 0.3 they fall at about 1.18 to 1.3 and 0.88 to 0.93 of the radius.
            var r = radius * (1 + (i % 2 == 0 ? wobble : -wobble * 0.4f) * (0.6f + 0.4f * random.NextFloat()));
            points.Add(new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return Smooth(points);
    }

    /// <summary>
    /// Finds the point the given distance along the way, but at most halfway, so cuts from both
    /// ends of a short side meet in the middle instead of crossing: on a side of 10, a distance of
    /// 8 becomes 5. The two points must differ, as their distance is the divisor.
    /// </summary>
    private static SKPoint Towards(SKPoint from, SKPoint to, float distance)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var t = Math.Min(distance, length / 2) / length;
        return new SKPoint(from.X + dx * t, from.Y + dy * t);
    }
}
