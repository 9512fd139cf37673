/*
 * Paints the farm scene in fixed pixel coordinates on a 1700x1040 picture. DrawBackdrop lays down
 * the sky, a cloud and two rows of hills, and DrawPlaces puts the fence, buildings, pond and
 * flowers over them. Later shapes cover earlier ones, so the order of the calls decides what
 * stands in front. The seed feeds the hills, the pond's outline and the scattered flowers. Moving
 * a building means moving its roof, doors and other details too, since each has its own absolute
 * coordinates.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;
using ZindleEnglish.ContentBuilder.Sources.Emoji;

namespace ZindleEnglish.ContentBuilder.Sources.Place;

/// <summary>
/// The place game's farm (1700x1040): a nest in a tree, a red barn, a stable, a pond, a rabbit hutch and a
/// kennel, each where the farm template's places lie (see README's layout facts).
/// </summary>
public sealed class FarmSource : PlacePictureSource
{
    public override string Name => "farm";

    protected override int DefaultSeed => 5;

    protected override SKColor FrameColour => new(0x3F, 0x8F, 0x3A);

    protected override void DrawBackdrop(SKCanvas canvas, int seed)
    {
        Scenery.Sky(canvas, new SKRect(0, 0, 1700, 1040), new SKColor(0x7F, 0xD0, 0xF8), new SKColor(0xD8, 0xF1, 0xFD));
        Scenery.Cloud(canvas, 1000, 120, 220, new SKColor(0xBD, 0xE0, 0xF5));
        Scenery.Hills(canvas, 1700, 1040, 520, 40, new SKColor(0x8E, 0xD4, 0x6A), seed);
        // The nearer hills take the next seed, so the two rows do not share one, and they are
        // painted second to overlap the farther row.
        Scenery.Hills(canvas, 1700, 1040, 600, 25, Palette.Get("green"), seed + 1);
    }

    protected override void DrawPlaces(SKCanvas canvas, int seed, BuildContext context)
    {
        // Drawn before everything else here, so the tree and buildings stand in front of it.
        Fence(canvas, 0, 1700, 590);

        // Nest: a tree at the left with a nest in its crown.
        Scenery.Tree(canvas, 250, 600, 520, new SKColor(0x4C, 0xB0, 0x48));
        // Centred on the tree's x of 250 and painted after it, so the nest shows on top of the
        // crown.
        EmojiArt.Draw(canvas, context, "empty-nest", EmojiArt.DefaultSet, new SKRect(150, 160, 350, 310), 0);

        // Barn: a big red barn with a white-crossed door.
        using (var barn = Shapes.Rounded([new(590, 520), new(590, 260), new(750, 140), new(910, 260), new(910, 520)], 16))
            Toy.Shape(canvas, barn, Palette.Get("red"), 8);
        // The barn is symmetrical about x = 750; the door (680 to 820) and the loft window share
        // that centre line.
        Door(canvas, new SKRect(680, 340, 820, 520), Palette.Get("cream"), new SKColor(0xC8, 0x3C, 0x40));
        using (var loft = Shapes.Circle(750, 250, 34)) Toy.Shape(canvas, loft, Palette.Get("cream"), 6, shadow: false);

        // Stable: a long wooden stable with two half doors.
        var wood = new SKColor(0xC8, 0x8A, 0x4E);
        using (var stable = Shapes.Rounded([new(1160, 520), new(1160, 300), new(1200, 240), new(1550, 240), new(1590, 300), new(1590, 520)], 14))
            Toy.Shape(canvas, stable, wood, 8);
        // The roof overhangs the walls by 20 on each side and is painted after them, hiding their
        // slanted upper corners.
        using (var roof = Shapes.Rounded([new(1140, 310), new(1200, 220), new(1550, 220), new(1610, 310)], 12))
            Toy.Shape(canvas, roof, Palette.Get("brown"), 8, shadow: false);
        Door(canvas, new SKRect(1220, 360, 1350, 520), Palette.Lighter(wood, 0.3f), Palette.Darker(wood, 0.25f));
        Door(canvas, new SKRect(1400, 360, 1530, 520), Palette.Lighter(wood, 0.3f), Palette.Darker(wood, 0.25f));

        // Pond: water with reeds.
        using (var pond = Shapes.Blob(320, 810, 210, 7, 0.08f, seed)) Toy.Shape(canvas, pond, new SKColor(0x4F, 0xB3, 0xF0), 8, shadow: false);
        Toy.Shine(canvas, 260, 760, 70, 18, 150);
        // The pond spans roughly x = 110 to 530, so two reeds stand at its left edge and one at
        // its right. Each rises 120 and leans 6 to the right.
        foreach (var x in new[] { 110f, 140f, 520f })
        {
            using var reed = PlaceDrawing.Lines(false, (x, 880), (x + 6, 760));
            Toy.Stroke(canvas, reed, new SKColor(0x4C, 0xA0, 0x40), 10, 3);
        }

        // Hutch: a small wooden box on legs with a wire window.
        using (var hutch = Shapes.RoundRect(730, 690, 280, 190, 20)) Toy.Shape(canvas, hutch, new SKColor(0xE0, 0xA5, 0x62), 8);
        using (var hutchRoof = Shapes.Rounded([new(710, 700), new(870, 630), new(1030, 700)], 10)) Toy.Shape(canvas, hutchRoof, Palette.Get("brown"), 8, shadow: false);
        using (var window = Shapes.RoundRect(770, 725, 200, 120, 14)) Toy.Inset(canvas, window, new SKColor(0xFF, 0xF1, 0xD6), 6);
        using (var wire = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0x8A, 0x8F, 0x9C) })
        {
            // Seven upright wires, from x = 795 to 945: the strict limit leaves out 970, the
            // window's right edge. The next loop adds four level ones, from y = 750 to 825.
            for (var x = 795f; x < 970; x += 25) canvas.DrawLine(x, 728, x, 842, wire);
            for (var y = 750f; y < 845; y += 25) canvas.DrawLine(772, y, 968, y, wire);
        }
        // The x values are the legs' centres. The legs start at 870, 10 above the hutch's bottom
        // at 880, so no gap shows between them.
        foreach (var x in new[] { 755f, 985f })
        {
            using var leg = Shapes.RoundRect(x - 10, 870, 20, 50, 6);
            Toy.Shape(canvas, leg, Palette.Get("brown"), 5, shadow: false);
        }

        // Kennel: a dog's house with a round door.
        using (var kennel = Shapes.Rounded([new(1220, 930), new(1220, 720), new(1360, 620), new(1500, 720), new(1500, 930)], 16))
            Toy.Shape(canvas, kennel, Palette.Get("blue"), 8);
        using (var kennelRoof = Shapes.Rounded([new(1195, 735), new(1360, 605), new(1525, 735)], 12)) Toy.Shape(canvas, kennelRoof, Palette.Get("orange"), 8, shadow: false);
        // The radius is half the width of 120, which makes the top a half circle, and the opening
        // ends at the kennel's base line of 930.
        using (var hole = Shapes.RoundRect(1300, 790, 120, 140, 60)) Toy.Inset(canvas, hole, new SKColor(0x3A, 0x2E, 0x5C), 4);

        // One generator serves all the flowers and gives x, then y, for each. An extra draw inside
        // the loop would therefore move the flowers after it, even with the same seed.
        var random = new SeededRandom(seed);
        for (var i = 0; i < 18; i++)
        {
            var x = random.Range(40, 1660);
            // This band lies below the kennel's base at 930, so the flowers stay in the foreground
            // grass.
            var y = random.Range(960, 1010);
            Scenery.Flower(canvas, x, y, 14, i % 2 == 0 ? Palette.Get("pink") : SKColors.White);
        }
    }

    private static void Door(SKCanvas canvas, SKRect area, SKColor fill, SKColor cross)
    {
        using var door = Shapes.RoundRect(area.Left, area.Top, area.Width, area.Height, 10);
        Toy.Shape(canvas, door, fill, 6, shadow: false);
        // The points are listed as two corner-to-corner diagonals, 12 inside the edges. For the
        // barn door they run from (692, 352) to (808, 508) and from (808, 352) to (692, 508).
        using var lines = PlaceDrawing.Lines(true, (area.Left + 12, area.Top + 12), (area.Right - 12, area.Bottom - 12),
            (area.Right - 12, area.Top + 12), (area.Left + 12, area.Bottom - 12));
        Toy.Stroke(canvas, lines, cross, 10, 0);
    }

    private static void Fence(SKCanvas canvas, float left, float right, float ground)
    {
        var white = new SKColor(0xFF, 0xFB, 0xF0);
        using var rail = Shapes.RoundRect(left + 20, ground - 60, right - left - 40, 16, 8);
        Toy.Shape(canvas, rail, white, 4, shadow: false, outlineColour: new SKColor(0xC9, 0xBE, 0xA8));
        // Posts go over the rail, 70 apart. From 0 to 1700 that makes 24 posts, at x = 40 to 1650;
        // the next would be at 1720, past the limit of 1680.
        for (var x = left + 40; x < right - 20; x += 70)
        {
            using var post = Shapes.RoundRect(x - 9, ground - 90, 18, 90, 8);
            Toy.Shape(canvas, post, white, 4, shadow: false, outlineColour: new SKColor(0xC9, 0xBE, 0xA8));
        }
    }
}
