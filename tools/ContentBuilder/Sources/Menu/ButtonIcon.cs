/*
 * Builds each button symbol as a single filled path. Path looks the icon name up in a switch,
 * gathers part paths (closed shapes, or strokes that Outline turns into shapes) and merges them
 * with Shapes.Union. The parts belong to Path and are disposed after the merge; the merged path
 * belongs to the caller. RoundButtonSource checks a recipe's icon against Names, then scales and
 * moves the path onto the button's face. Coordinates have y pointing down, so negative y is the
 * upper half.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Menu;

/// <summary>
/// The white symbols on round buttons, made of filled shapes and thick round-capped strokes in a box from
/// −1 to 1 (scaled to the button when drawn).
/// </summary>
public static class ButtonIcon
{
    /// <summary>
    /// Keep this list in step with the switch in Path: RoundButtonSource refuses a name that is not
    /// here, while a name listed without a case passes that check and throws only when drawn.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
        ["play", "stop", "yes", "no", "back", "info", "home", "exit", "sound-on", "sound-off", "volume-up", "volume-down", "replay"];

    /// <summary>The icon as one outline: strokes are turned into filled shapes so the whole symbol paints and shadows at once.</summary>
    public static SKPath Path(string icon)
    {
        var parts = new List<SKPath>();
        void Fill(SKPath p) => parts.Add(p);
        void Line(float width, params (float X, float Y)[] points) => parts.Add(Stroke(width, points));
        switch (icon)
        {
            case "play":
                Fill(Rounded(0.14f, (-0.42f, -0.62f), (0.68f, 0f), (-0.42f, 0.62f)));
                break;
            case "stop":
                Fill(Box(-0.52f, -0.52f, 0.52f, 0.52f, 0.16f));
                break;
            case "yes":
                Line(0.3f, (-0.55f, 0.02f), (-0.15f, 0.42f), (0.58f, -0.42f));
                break;
            case "no":
                Line(0.3f, (-0.45f, -0.45f), (0.45f, 0.45f));
                Line(0.3f, (0.45f, -0.45f), (-0.45f, 0.45f));
                break;
            case "back":
                Line(0.28f, (0.58f, 0f), (-0.45f, 0f));
                Line(0.28f, (-0.02f, -0.46f), (-0.5f, 0f), (-0.02f, 0.46f));
                break;
            case "info":
                Fill(Circle(0f, -0.52f, 0.17f));
                // The radius is half the 0.3 width, so the stem gets half-round ends. The dot
                // above ends at -0.35 and the stem starts at -0.2, which leaves a gap of 0.15.
                Fill(Box(-0.15f, -0.2f, 0.15f, 0.66f, 0.15f));
                break;
            case "home":
                Fill(Rounded(0.1f, (-0.78f, -0.02f), (0f, -0.74f), (0.78f, -0.02f)));
                Fill(Box(-0.5f, -0.2f, 0.5f, 0.66f, 0.1f));
                break;
            case "exit":
                Line(0.17f, (0.1f, -0.42f), (0.1f, -0.66f), (-0.62f, -0.66f), (-0.62f, 0.66f), (0.1f, 0.66f), (0.1f, 0.42f));
                Line(0.22f, (-0.22f, 0f), (0.62f, 0f));
                Line(0.22f, (0.32f, -0.3f), (0.64f, 0f), (0.32f, 0.3f));
                break;
            case "sound-on":
                Fill(Speaker());
                parts.Add(Arc(0.36f, 0.15f));
                parts.Add(Arc(0.64f, 0.15f));
                break;
            case "sound-off":
                Fill(Speaker());
                Line(0.16f, (0.28f, -0.24f), (0.72f, 0.24f));
                Line(0.16f, (0.72f, -0.24f), (0.28f, 0.24f));
                break;
            case "volume-up":
                Fill(Speaker());
                Line(0.17f, (0.26f, 0f), (0.76f, 0f));
                Line(0.17f, (0.51f, -0.25f), (0.51f, 0.25f));
                break;
            case "volume-down":
                Fill(Speaker());
                Line(0.17f, (0.26f, 0f), (0.76f, 0f));
                break;
            case "replay":
                parts.Add(Circular(0.5f, 0.2f));
                Fill(Rounded(0.06f, (0.14f, -0.84f), (0.5f, -0.5f), (0.14f, -0.16f)));
                break;
            default:
                throw new ArgumentException($"unknown icon \"{icon}\"");
        }
        // Merging matters because the button paints the symbol's shadow half transparent: parts
        // painted one by one would show darker where they cross, as in "no".
        var symbol = Shapes.Union([.. parts]);
        foreach (var part in parts) part.Dispose();
        if (icon != "home") return symbol;
        // The door reaches down to 0.7, past the wall's bottom at 0.66, so the cut opens through
        // the lower edge instead of leaving a sill.
        using var door = Box(-0.15f, 0.2f, 0.15f, 0.7f, 0.08f);
        // A null result from Op falls back to the house without a door. The reference check then
        // keeps the path being returned from being disposed.
        var withDoor = symbol.Op(door, SKPathOp.Difference) ?? symbol;
        if (!ReferenceEquals(withDoor, symbol)) symbol.Dispose();
        return withDoor;
    }

    /// <summary>
    /// The mouth's edge is at x = -0.02, which leaves the right half free for waves, a cross, a
    /// plus or a minus.
    /// </summary>
    private static SKPath Speaker() =>
        Rounded(0.08f, (-0.78f, -0.24f), (-0.42f, -0.24f), (-0.02f, -0.62f), (-0.02f, 0.62f), (-0.42f, 0.24f), (-0.78f, 0.24f));

    private static SKPath Rounded(float radius, params (float X, float Y)[] corners) =>
        Shapes.Rounded(corners.Select(c => new SKPoint(c.X, c.Y)).ToList(), radius);

    private static SKPath Box(float l, float t, float r, float b, float radius) => Shapes.RoundRect(l, t, r - l, b - t, radius);

    private static SKPath Circle(float x, float y, float r) => Shapes.Circle(x, y, r);

    private static SKPath Stroke(float width, (float X, float Y)[] points)
    {
        // Needs at least one point, since points[0] opens the path.
        using var line = new SKPathBuilder();
        line.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1)) line.LineTo(x, y);
        using var centre = line.Detach();
        return Outline(centre, width);
    }

    /// <summary>A sound wave: an arc round the speaker's mouth.</summary>
    private static SKPath Arc(float radius, float width)
    {
        using var arc = new SKPathBuilder();
        // Centred on x = -0.1 and spanning 48 degrees above and below the horizontal. Radius 0.36
        // reaches x = 0.26 and radius 0.64 reaches 0.54, before half the width is added.
        arc.AddArc(new SKRect(-0.1f - radius, -radius, -0.1f + radius, radius), -48, 96);
        using var centre = arc.Detach();
        return Outline(centre, width);
    }

    /// <summary>An open ring round the middle, starting just after the top and running clockwise most of the way
    /// round; the replay arrow's head sits on its open end.</summary>
    private static SKPath Circular(float radius, float width)
    {
        using var ring = new SKPathBuilder();
        // Angles grow clockwise from the right, so -60 starts at the upper right, (0.25, -0.43)
        // for radius 0.5. The negative sweep goes over the top, left and bottom to 30 degrees,
        // leaving a quarter open; the arrowhead covers the starting end.
        ring.AddArc(new SKRect(-radius, -radius, radius, radius), -60, -270);
        using var centre = ring.Detach();
        return Outline(centre, width);
    }

    private static SKPath Outline(SKPath centre, float width)
    {
        // Round caps add half the width beyond each end, so a line of width 0.3 reaches 0.15 past
        // its last point.
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        return paint.GetFillPath(centre);
    }
}
