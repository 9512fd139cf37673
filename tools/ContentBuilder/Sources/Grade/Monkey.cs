/*
 * Paints one monkey in a given pose at the canvas's current origin; the caller moves, tilts and
 * scales the canvas beforehand, as MonkeySheetSource does. Draw works from back to front: tail,
 * legs and arms first, so the body covers their joints, then body, belly and head. Limb turns an
 * angle into the position of a hand or foot, and Noodle bends the line leading to it. The canvas
 * is left as it was found.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Grade;

/// <summary>
/// The grade animations' character: a round, friendly monkey with noodle arms, drawn in the house style
/// in body units (origin at the middle of its tummy, about 220 units from hands-up to toes).
/// </summary>
public static class Monkey
{
    private static readonly SKColor Fur = new(0xA4, 0x6A, 0x3C);
    private static readonly SKColor Skin = new(0xF7, 0xD4, 0xA8);
    private static readonly SKColor Ink = new(0x4A, 0x2A, 0x14);
    private const float Outline = 4.5f;

    /// <summary>Where the hands meet when it hangs: the point the scene's vine holds.</summary>
    public static readonly SKPoint Grip = new(0, -128);

    public static void Draw(SKCanvas canvas, MonkeyPose pose)
    {
        canvas.Save();
        // Squashing pivots near the soles, so the feet stay put while the head moves. With SquashY
        // 0.8, a point at -128 lands at 80 - 208 * 0.8 = -86.4, so squashing a hanging pose also
        // pulls its hands away from Grip.
        canvas.Scale(pose.SquashX, pose.SquashY, 0, 80);

        Tail(canvas);
        Leg(canvas, -1, pose.LeftLeg);
        Leg(canvas, 1, pose.RightLeg);
        Arm(canvas, -1, pose.LeftArm, pose.Reach);
        Arm(canvas, 1, pose.RightArm, pose.Reach);

        using var body = Shapes.Oval(new SKRect(-31, -30, 31, 48));
        Toy.Shape(canvas, body, Fur, Outline, outlineColour: Ink);
        using var belly = Shapes.Oval(new SKRect(-19, -10, 19, 40));
        Toy.Fill(canvas, belly, Skin);

        Head(canvas, pose);
        canvas.Restore();

        // Zero is a valid phase and draws the stars; null leaves them out. They come after
        // Restore, so the squash does not distort them.
        if (pose.StarsPhase is { } phase) DizzyStars(canvas, phase);
    }

    private static void Head(SKCanvas canvas, MonkeyPose pose)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Ears go before the head, which reaches 47 from the middle and covers the inner part
            // of each ear (29 to 63).
            using var ear = Shapes.Circle(side * 46, -64, 17);
            Toy.Shape(canvas, ear, Fur, Outline, outlineColour: Ink);
            using var inner = Shapes.Circle(side * 46, -64, 9);
            Toy.Fill(canvas, inner, Skin);
        }
        using var head = Shapes.Circle(0, -64, 47);
        Toy.Shape(canvas, head, Fur, Outline, outlineColour: Ink);
        using var leftEye = Shapes.Circle(-16, -70, 21);
        using var rightEye = Shapes.Circle(16, -70, 21);
        using var muzzle = Shapes.Oval(new SKRect(-33, -62, 33, -24));
        // Eye patches and muzzle become one shape, so the thin line drawn below follows the edge
        // of the whole mask.
        using var mask = Shapes.Union(leftEye, rightEye, muzzle);
        Toy.Fill(canvas, mask, Skin);
        Toy.Outline(canvas, mask, Palette.Darker(Skin, 0.2f), 2);
        using var tuft = Shapes.Rounded([new SKPoint(-10, -108), new SKPoint(0, -124), new SKPoint(6, -106)], 4);
        Toy.Shape(canvas, tuft, Fur, Outline * 0.8f, shadow: false, outlineColour: Ink);
        Face.Draw(canvas, 0, -60, 30, pose.Eyes, pose.Mouth, Ink);
        using var nose = Toy.Flat(Ink);
        canvas.DrawCircle(-4, -54, 2.2f, nose);
        canvas.DrawCircle(4, -54, 2.2f, nose);
        Toy.Shine(canvas, -24, -96, 10, 5, 110);
    }

    private static void Arm(SKCanvas canvas, float side, float angle, float reach)
    {
        var shoulder = new SKPoint(side * 22, -14);
        // With the sheet's hanging defaults, 187° and reach 118, the hands land at about ±7.6
        // across and -131 up, on either side of Grip. Changing the shoulder, Grip or those
        // defaults shifts the hands on the vine.
        var hand = Limb(shoulder, side, angle, reach);
        using var path = Noodle(shoulder, hand, side * 10);
        Toy.Stroke(canvas, path, Fur, 16, Outline * 0.9f);
        using var palm = Shapes.Circle(hand.X, hand.Y, 10.5f);
        Toy.Shape(canvas, palm, Skin, Outline * 0.8f, shadow: false, outlineColour: Ink);
    }

    private static void Leg(SKCanvas canvas, float side, float angle)
    {
        var hip = new SKPoint(side * 15, 36);
        var foot = Limb(hip, side, angle, 42);
        // The sign is the reverse of the arm's: a leg pointing down bows outwards, while an arm
        // pointing down bows inwards and a raised one outwards.
        using var path = Noodle(hip, foot, -side * 6);
        Toy.Stroke(canvas, path, Fur, 17, Outline * 0.9f);
        using var sole = Shapes.Oval(new SKRect(foot.X - 14 + side * 3, foot.Y - 8, foot.X + 14 + side * 3, foot.Y + 9));
        Toy.Shape(canvas, sole, Skin, Outline * 0.8f, shadow: false, outlineColour: Ink);
    }

    private static void Tail(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(12, 38);
        builder.CubicTo(48, 56, 70, 30, 60, 6);
        builder.CubicTo(54, -8, 38, -4, 42, 8);
        using var tail = builder.Detach();
        Toy.Stroke(canvas, tail, Fur, 10, Outline * 0.8f);
    }

    /// <summary>A limb's end: straight down at 0°, turning outwards on its own side as the angle grows.</summary>
    private static SKPoint Limb(SKPoint from, float side, float angle, float length)
    {
        var a = angle * MathF.PI / 180;
        return new SKPoint(from.X + side * length * MathF.Sin(a), from.Y + length * MathF.Cos(a));
    }

    /// <summary>A gently bent limb from one point to another, bowing by <paramref name="bow"/> units.</summary>
    private static SKPath Noodle(SKPoint from, SKPoint to, float bow)
    {
        var mid = new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        // The floor of 1 avoids dividing by zero when both ends coincide, as with a reach of 0.
        var length = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        // The control point lies at right angles to the limb, bow units from its middle; the curve
        // itself passes at half that, so a bow of 10 bends it by 5.
        var control = new SKPoint(mid.X - dy / length * bow, mid.Y + dx / length * bow);
        using var builder = new SKPathBuilder();
        builder.MoveTo(from);
        builder.QuadTo(control, to);
        return builder.Detach();
    }

    private static void DizzyStars(SKCanvas canvas, float phase)
    {
        for (var i = 0; i < 3; i++)
        {
            // Three stars, 120° apart, ride a flat ellipse above the head. Sine drives both height
            // and size: at 90° a star is lowest and largest (radius 13), at 270° highest and
            // smallest (7), which reads as near and far.
            var a = (phase + i * 120) * MathF.PI / 180;
            var x = 52 * MathF.Cos(a);
            var y = -124 + 14 * MathF.Sin(a);
            var r = 10 + 3 * MathF.Sin(a);
            using var star = Shapes.Star(x, y, r, 0.5f);
            Toy.Shape(canvas, star, Palette.Get("yellow"), 2.5f, shadow: false);
        }
    }
}
