/*
 * Paints the kitchen in fixed pixel coordinates on a 1700x1040 picture. DrawBackdrop fills the
 * wall, rules the tiles and lays the floor; DrawPlaces then adds the furniture from left to right.
 * Each piece is built up from back to front, so things that stand on or in something are painted
 * after it. Supports and what they carry are tied only by matching numbers, such as the shelf's
 * top at 430, and have to be moved together.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;
using ZindleEnglish.ContentBuilder.Sources.Emoji;

namespace ZindleEnglish.ContentBuilder.Sources.Place;

/// <summary>
/// The place game's kitchen (1700x1040): a fridge, a shelf with a cake plate and an egg box, a table with a fruit
/// bowl and a bread basket, and a vegetable crate, each where the kitchen template's places lie (see README).
/// </summary>
public sealed class KitchenSource : PlacePictureSource
{
    public override string Name => "kitchen";

    protected override int DefaultSeed => 3;

    protected override SKColor FrameColour => new(0xC2, 0x8A, 0x4A);

    protected override void DrawBackdrop(SKCanvas canvas, int seed)
    {
        // The wall colour fills the whole picture, and the floor then covers the lowest 140
        // pixels.
        using (var wall = Toy.Flat(new SKColor(0xFF, 0xF1, 0xD0))) canvas.DrawRect(0, 0, 1700, 1040, wall);
        using (var tiles = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xF3, 0xDC, 0xB0) })
        {
            // Tiles are 85 square and stop at y = 640, leaving plain wall from there to the floor
            // at 900.
            for (var x = 0f; x < 1700; x += 85) canvas.DrawLine(x, 0, x, 640, tiles);
            for (var y = 0f; y < 640; y += 85) canvas.DrawLine(0, y, 1700, y, tiles);
        }
        using (var floor = Toy.Flat(new SKColor(0xE8, 0xB9, 0x7C))) canvas.DrawRect(0, 900, 1700, 140, floor);
    }

    protected override void DrawPlaces(SKCanvas canvas, int seed, BuildContext context)
    {

        // Fridge: tall and round-cornered with two doors.
        using (var fridge = Shapes.RoundRect(70, 120, 320, 820, 40)) Toy.Shape(canvas, fridge, new SKColor(0xE6, 0xF4, 0xFF), 8, outlineColour: new SKColor(0x7F, 0xA8, 0xD0));
        using (var seam = PlaceDrawing.Lines(false, (80, 380), (380, 380))) Toy.Stroke(canvas, seam, new SKColor(0x7F, 0xA8, 0xD0), 6, 0);
        // The seam at y = 380 parts the doors: one handle runs from 200 to 320 on the upper door,
        // the other from 420 to 620 on the lower.
        foreach (var (top, length) in new[] { (200f, 120f), (420f, 200f) })
        {
            using var handle = Shapes.RoundRect(335, top, 22, length, 11);
            Toy.Shape(canvas, handle, Palette.Get("grey"), 4, shadow: false);
        }

        // Shelf with a cake plate and an egg box.
        using (var shelf = Shapes.RoundRect(560, 430, 820, 34, 12)) Toy.Shape(canvas, shelf, Palette.Get("brown"), 6);
        using (var stand = Shapes.Rounded([new(640, 430), new(700, 380), new(820, 380), new(880, 430)], 10)) Toy.Shape(canvas, stand, Palette.Get("pink"), 6, shadow: false);
        // Painted after the stand and reaching down to 388, so it hides the stand's top edge at
        // 380.
        using (var platter = Shapes.RoundRect(610, 360, 300, 28, 14)) Toy.Shape(canvas, platter, SKColors.White, 6, outlineColour: Palette.Get("pink"));
        using (var box = Shapes.RoundRect(1010, 330, 290, 100, 20)) Toy.Shape(canvas, box, new SKColor(0xD9, 0xC7, 0xA8), 6);
        // Four egg cups, at x = 1050, 1110, 1170 and 1230; the strict limit leaves out 1290, which
        // would break through the box's right side at 1300.
        for (var x = 1050f; x < 1290; x += 60)
        {
            using var cup = Shapes.Circle(x, 360, 22);
            Toy.Inset(canvas, cup, new SKColor(0xC3, 0xAE, 0x8B), 4);
        }

        // Table with a fruit bowl and a bread basket.
        using (var top = Shapes.RoundRect(520, 820, 860, 40, 16)) Toy.Shape(canvas, top, new SKColor(0xFF, 0x9F, 0x6B), 8);
        foreach (var x in new[] { 580f, 1300f })
        {
            // The legs start 10 above the table top's lower edge of 860, so they join it without a
            // gap.
            using var leg = Shapes.RoundRect(x, 850, 30, 140, 10);
            Toy.Shape(canvas, leg, new SKColor(0xD8, 0x74, 0x48), 6, shadow: false);
        }
        using (var bowlBuilder = new SKPathBuilder())
        {
            // Sweeping 180 degrees from the right on a y-down canvas gives the lower half of the
            // oval, and Close adds the flat rim at y = 720. The bowl's bottom at 840 lies 20 below
            // the table's top edge, so the table has to be painted first.
            bowlBuilder.AddArc(new SKRect(570, 600, 870, 840), 0, 180);
            bowlBuilder.Close();
            using var bowl = bowlBuilder.Detach();
            Toy.Shape(canvas, bowl, Palette.Get("teal"), 8);
        }
        EmojiArt.Draw(canvas, context, "basket", EmojiArt.DefaultSet, new SKRect(975, 640, 1225, 830), 0);

        // Vegetable crate on the floor.
        using (var crate = Shapes.RoundRect(1420, 740, 230, 200, 16)) Toy.Shape(canvas, crate, new SKColor(0xE0, 0xA5, 0x62), 8);
        // Three slats, at y = 790, 845 and 900, each ending 10 inside the crate's sides.
        for (var y = 790f; y < 930; y += 55)
        {
            using var slat = PlaceDrawing.Lines(false, (1430, y), (1640, y));
            Toy.Stroke(canvas, slat, Palette.Darker(new SKColor(0xE0, 0xA5, 0x62), 0.2f), 6, 0);
        }
        // The leaves rise 60 above the crate's top edge at 740. Being painted last, their lowest
        // 20 pixels lie over its front.
        EmojiArt.Draw(canvas, context, "leafy-green", EmojiArt.DefaultSet, new SKRect(1460, 680, 1560, 760), 0);
    }
}
