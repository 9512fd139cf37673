/*
 * Paints a framed board from the outside in: the frame, the sunken body, the optional title bar,
 * the plates and last a shine on the frame. Read turns the recipe into Settings and refuses a
 * plate without a proper rectangle. Draw derives its outline, margins and inner corners from the
 * frame's width and radius, so changing either of those moves several parts together.
 */
using System.Text.Json;
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Menu;

/// <summary>
/// A rounded board with a thick coloured frame: unit boards, menu cards, the information, exit and score
/// panels. Optional "titleBar" (its height) paints a glossy band along the top; "plates" lists sunken
/// areas ({"rect":[x,y,w,h],"colour":..}) where the scene puts a picture or a line of text.
/// </summary>
public sealed class PanelSource : PictureSource<PanelSource.Settings>
{
    public sealed record Plate(SKRect Rect, SKColor Colour);

    public sealed record Settings(SKColor Fill, SKColor Frame, float Radius, float FrameWidth, float TitleBar, SKColor TitleColour, IReadOnlyList<Plate> Plates);

    public override string Name => "panel";

    protected override (int Width, int Height) DefaultSize => (600, 400);

    protected override IReadOnlyCollection<string> Fields => ["fill", "frame", "radius", "frameWidth", "titleBar", "titleColour", "plates"];

    protected override Settings Read(Recipe recipe)
    {
        // Read first because it is also the fallback for the title bar's colour.
        var frame = recipe.Colour("frame", Palette.Get("orange"));
        var plates = new List<Plate>();
        foreach (var element in recipe.Objects("plates"))
        {
            // Pointing a copy of the recipe at the plate's own element lets the same field readers
            // serve plates. The path gains a number counted from zero, so the second plate ends in
            // "plate 1".
            var plate = recipe with { Parameters = element, Path = recipe.Path + " plate " + plates.Count };
            var rect = plate.Numbers("rect", 4, []);
            if (rect.Length != 4) throw new RecipeException($"{plate.Where}: a plate needs \"rect\": [x, y, w, h]");
            plates.Add(new Plate(SKRect.Create(rect[0], rect[1], rect[2], rect[3]), plate.Colour("colour", SKColors.White)));
        }
        return new Settings(
            recipe.Colour("fill", Palette.Get("cream")), frame,
            recipe.Float("radius", 48), recipe.Float("frameWidth", 18),
            recipe.Float("titleBar", 0), recipe.Colour("titleColour", frame), plates);
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        // A frame width of 18 gives an outline of 5.4 and a margin of 13.5. Frames narrower than
        // 10 keep the minimum outline of 3.
        var outline = Math.Max(3f, s.FrameWidth * 0.3f);
        var margin = outline * 2.5f;
        // The top gets only 0.7 of the margin and the bottom the rest: 9.45 above and 17.55 below
        // by default, so there is more room on the side where the shadow falls.
        var outer = SKRect.Create(margin, margin * 0.7f, width - margin * 2, height - margin * 2);
        using var frame = Shapes.RoundRect(outer.Left, outer.Top, outer.Width, outer.Height, s.Radius);
        Toy.Shape(canvas, frame, s.Frame, outline);

        var inner = SKRect.Inflate(outer, -s.FrameWidth, -s.FrameWidth);
        var innerRadius = Math.Max(4, s.Radius - s.FrameWidth * 0.8f);
        using var body = Shapes.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, innerRadius);
        Toy.Inset(canvas, body, s.Fill, s.FrameWidth * 0.5f);

        if (s.TitleBar > 0)
        {
            canvas.Save();
            canvas.ClipPath(body, antialias: true);
            // The bar overshoots the body by one corner radius at the left, right and top, so its
            // own rounded corners fall outside the clip. The body's corners shape its top, and its
            // lower edge stays straight at inner.Top + TitleBar.
            using var bar = Shapes.RoundRect(inner.Left - innerRadius, inner.Top - innerRadius, inner.Width + innerRadius * 2, s.TitleBar + innerRadius, innerRadius);
            Toy.Fill(canvas, bar, s.TitleColour);
            Toy.Gloss(canvas, bar, s.TitleColour);
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline, Color = Palette.Darker(s.TitleColour, 0.25f) };
            canvas.DrawLine(inner.Left, inner.Top + s.TitleBar, inner.Right, inner.Top + s.TitleBar, edge);
            canvas.Restore();
        }

        // Plate rectangles are in picture pixels, not relative to the body. They are painted after
        // the title bar and in list order, so a later plate covers an earlier one.
        foreach (var plate in s.Plates)
        {
            // Capped at half the height, so a low plate becomes a pill: with radius 48, a plate 30
            // high gets 15, not 28.8.
            var radius = Math.Min(plate.Rect.Height / 2, s.Radius * 0.6f);
            using var area = Shapes.RoundRect(plate.Rect.Left, plate.Rect.Top, plate.Rect.Width, plate.Rect.Height, radius);
            Toy.Inset(canvas, area, plate.Colour, s.FrameWidth * 0.45f);
        }

        // A small shine on the frame's top edge, as on the buttons.
        Toy.Shine(canvas, outer.Left + s.Radius + s.FrameWidth * 1.2f, outer.Top + s.FrameWidth * 0.45f, s.FrameWidth * 1.1f, s.FrameWidth * 0.2f, 160);
    }
}
