/*
 * Builds the nine frames of a die sheet: six upright faces, then three tipped ones. Read settles
 * the size and colours, and Frames pairs each frame name with a callback that draws through Die.
 * Die works only from its arguments and the Pips table, with every measure a share of the frame
 * size, so one routine serves all frames at any permitted size.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Dice;

/// <summary>
/// The dice game's die, in the order the game names them: "DiceImages_0" to "_5" show the faces 1 to 6 with big
/// round pips a child can count, "_6" to "_8" are tumbling frames (the die tipped over, blurred by speed lines).
/// </summary>
public sealed class DiceSheetSource : SheetSource<DiceSheetSource.Settings>
{
    public sealed record Settings(int Size, SKColor Body, SKColor Pips);

    public const string PREFIX = "DiceImages_";

    /// <summary>Each tumbling frame: the angle it is tipped to and the face that shows.</summary>
    private static readonly (float Angle, int Face)[] Tumbling = [(22, 3), (-35, 5), (48, 2)];

    /// <summary>Pip places on a 3×3 grid (-1, 0, 1) for each face.</summary>
    private static readonly (int X, int Y)[][] Pips =
    [
        [(0, 0)],
        [(-1, -1), (1, 1)],
        [(-1, -1), (0, 0), (1, 1)],
        [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
    ];

    public override string Name => "dice-sheet";

    protected override IReadOnlyCollection<string> Fields => ["size", "colour", "pips"];

    protected override Settings Read(Recipe recipe)
    {
        var size = recipe.Int("size", 200);
        if (size is < 32 or > 512) throw new RecipeException($"{recipe.Where}: \"size\" must be 32…512");
        return new Settings(size, recipe.Colour("colour", Palette.Get("white")), recipe.Colour("pips", Palette.Get("red")));
    }

    protected override IReadOnlyList<SheetFrame> Frames(Settings s)
    {
        var frames = new List<SheetFrame>();
        for (var face = 1; face <= Pips.Length; face++)
        {
            // A for loop shares its variable between iterations, so the callback captures this
            // copy; a callback run after the loop would otherwise see 7.
            var value = face;
            frames.Add(new SheetFrame(PREFIX + (face - 1), s.Size, s.Size, (c, _) => Die(c, s, value, 0, speedLines: false)));
        }
        for (var i = 0; i < Tumbling.Length; i++)
        {
            var (angle, face) = Tumbling[i];
            // Numbering carries on after the faces: i = 0 gives "DiceImages_6", face 3 tipped by
            // 22 degrees.
            frames.Add(new SheetFrame(PREFIX + (Pips.Length + i), s.Size, s.Size, (c, _) => Die(c, s, face, angle, speedLines: true)));
        }
        return frames;
    }

    private static void Die(SKCanvas canvas, Settings s, int face, float angle, bool speedLines)
    {
        var size = s.Size;
        var c = size / 2f;
        // A tumbling die is smaller to leave room for the speed lines: at size 200 its side is 120
        // instead of 148.
        var side = size * (speedLines ? 0.6f : 0.74f);
        var outline = size * 0.035f;
        if (speedLines)
        {
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = size * 0.03f, Color = SKColors.White.WithAlpha(150) };
            for (var k = 0; k < 3; k++)
            {
                // Lines run above, at and below the centre, each longer than the last: 20, 28 and
                // 36 pixels at size 200. They are drawn before the rotation, so they stay level,
                // and before the body, which covers any overlap.
                var y = c - side * 0.3f + k * side * 0.3f;
                canvas.DrawLine(size * 0.04f, y, size * 0.04f + size * (0.1f + 0.04f * k), y, line);
            }
        }
        canvas.Save();
        // Turning the canvas about the die's centre tips body, pips and highlights together;
        // Restore undoes it.
        canvas.RotateDegrees(angle, c, c);
        using var body = Shapes.RoundRect(c - side / 2, c - side / 2, side, side, side * 0.2f);
        Toy.Shape(canvas, body, s.Body, outline, outlineColour: Palette.Get("ink"));
        var pipRadius = side * 0.11f;
        var spacing = side * 0.27f;
        // The single pip of face 1 ignores the "pips" colour and is red, and half as large again
        // as other pips.
        using var pip = Toy.Flat(face == 1 ? Palette.Get("red") : s.Pips);
        foreach (var (x, y) in Pips[face - 1])
        {
            var r = face == 1 ? pipRadius * 1.5f : pipRadius;
            canvas.DrawCircle(c + x * spacing, c + y * spacing, r, pip);
            Toy.Shine(canvas, c + x * spacing - r * 0.3f, c + y * spacing - r * 0.35f, r * 0.3f, r * 0.2f, 150);
        }
        canvas.Restore();
    }
}
