/*
 * Turns a named picture into a sprite sheet and a prefab that puts the sprites back together.
 * Build cuts each piece down to its visible part, packs a frame for the paper, the lines and each
 * part, draws them on one surface and then writes the image, the frame list and the prefab.
 * Pieces, visible parts and boxes are parallel lists, so index i must mean the same piece in all
 * of them. Sprites are shaped by the visible parts, while colliders come from the full outlines.
 */
using System.Text.Json;
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;
using ZindleEnglish.ContentBuilder.Imaging;

namespace ZindleEnglish.ContentBuilder.Sources.Colouring;

/// <summary>
/// A colouring picture as the game's scene uses it: one sheet (X.png, X.sheet.json) with the paper, each piece
/// white with its shading (the scene tints it, so the shading stays under the paint) and the line art drawn
/// over everything; and the template ("prefab") that places them, each piece with a polygon collider along
/// its outline. A piece's picture leaves out what the pieces in front of it cover; its collider does not, and
/// the pieces in front sit nearer the viewer, so a tap goes to the piece that is seen there.
/// </summary>
public sealed class ColouringPictureSource : IAssetSource
{
    /// <summary>
    /// These two names serve as frame names in the sheet and as object names in the prefab, so a
    /// piece must not use either of them.
    /// </summary>
    public const string PAPER = "Paper";
    public const string LINES = "Lines";

    private const float PIECE_PADDING = 6;
    private const float LINE_WIDTH = 7;
    private const float OUTLINE_STEP = 10;
    /// <summary>
    /// Two full frames of a 1240-pixel picture take 2480, which leaves 80 to spare in this width.
    /// </summary>
    private const int SHEET_WIDTH = 2560;

    private sealed record Settings(ColouringPicture Picture, string Prefab, float Ppu, float OffsetY);

    public string Name => "colouring-picture";

    /// <summary>
    /// Read is run only for its checks here; its result is dropped, and Build reads the recipe
    /// again.
    /// </summary>
    public void Validate(Recipe recipe)
    {
        recipe.AllowOnly(["picture", "prefab", "ppu", "offsetY"]);
        Read(recipe);
    }

    /// <summary>
    /// These paths must match the three files that Build writes.
    /// </summary>
    public IReadOnlyList<string> Outputs(Recipe recipe) =>
        [recipe.Path + ".png", recipe.Path + SpriteSheetFile.Extension, recipe.RequireString("prefab") + ".prefab.json"];

    private static Settings Read(Recipe recipe)
    {
        var name = recipe.RequireString("picture");
        // The lookup is case-sensitive. It yields a function, so each Read makes a fresh picture
        // with its own paths.
        if (!ColouringPictures.Named.TryGetValue(name, out var make))
            throw new RecipeException($"{recipe.Where}: no colouring picture \"{name}\" (known: {string.Join(", ", ColouringPictures.Named.Keys)})");
        var ppu = recipe.Float("ppu", 200);
        if (ppu is < 25 or > 800) throw new RecipeException($"{recipe.Where}: \"ppu\" must be 25…800");
        return new Settings(make(), recipe.RequireString("prefab"), ppu, recipe.Float("offsetY", 0));
    }

    public void Build(Recipe recipe, BuildContext context)
    {
        var s = Read(recipe);
        var picture = s.Picture;
        var visible = VisibleParts(picture.Pieces);
        var full = SKRectI.Create(0, 0, picture.Width, picture.Height);
        var boxes = visible.Select(static v => Padded(v.Bounds)).ToList();
        // The paper and the lines take the first two places, both at full size, so piece i has its
        // position at i + 2.
        var sizes = new List<(int W, int H)> { (full.Width, full.Height), (full.Width, full.Height) };
        sizes.AddRange(boxes.Select(static b => (b.Width, b.Height)));
        var (positions, width, height) = SheetLayout.Pack(sizes, SHEET_WIDTH);

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
                            ?? throw new InvalidOperationException($"cannot make a {width}x{height} drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var frames = new List<SpriteFrame>();
        void Frame(string name, int index, SKRectI box, Action<SKCanvas> draw)
        {
            var (x, y) = positions[index];
            canvas.Save();
            // The shift lets draw work in picture coordinates: a box starting at x 50 and packed
            // at 300 moves by 250. The clip is set after it, so it is in picture coordinates too,
            // and it stops blur or strokes from spilling into a neighbouring frame.
            canvas.Translate(x - box.Left, y - box.Top);
            canvas.ClipRect(SKRect.Create(box.Left, box.Top, box.Width, box.Height));
            draw(canvas);
            canvas.Restore();
            frames.Add(new SpriteFrame(name, x, y, box.Width, box.Height, Ppu: s.Ppu));
        }

        Frame(PAPER, 0, full, c => DrawPaper(c, picture));
        Frame(LINES, 1, full, c => DrawLines(c, picture, visible));
        for (var i = 0; i < visible.Count; i++)
        {
            var part = visible[i];
            Frame(picture.Pieces[i].Name, i + 2, boxes[i], c => DrawPiece(c, part));
        }
        canvas.Flush();
        PngFile.Write(surface, width, height, context.ContentFile(recipe.Path + ".png"));
        SpriteSheetFile.Write(context.ContentFile(recipe.Path + SpriteSheetFile.Extension), frames);
        WritePrefab(context.ContentFile(s.Prefab + ".prefab.json"), recipe.Path, s, boxes);
        // The parts are needed until the lines and pieces are drawn. The prefab reads the pieces'
        // own outlines, which are not disposed here.
        foreach (var part in visible) part.Dispose();
    }

    /// <summary>Each piece less what the pieces in front of it cover.</summary>
    private static List<SKPath> VisibleParts(IReadOnlyList<ColouringPiece> pieces)
    {
        var parts = new List<SKPath>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var part = new SKPath(pieces[i].Outline);
            // Works on a copy, so the full outline survives for the collider. Later pieces are in
            // front, hence the start at i + 1: in the garden picture, the door and the window are
            // cut out of the wall.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var cut = part.Op(pieces[j].Outline, SKPathOp.Difference);
                // Op gives null when it fails; the part then stays as it was and the next piece is
                // tried.
                if (cut is null) continue;
                part.Dispose();
                part = cut;
            }
            if (part.IsEmpty) throw new InvalidOperationException($"the piece \"{pieces[i].Name}\" is hidden by the pieces in front of it");
            parts.Add(part);
        }
        return parts;
    }

    /// <summary>
    /// Rounds outwards to whole pixels. Bounds from 10.7 with a width of 20.5 give a box from 4 to
    /// 37, so the right side can end up with slightly less than the full padding, here 5.8.
    /// </summary>
    private static SKRectI Padded(SKRect bounds) => SKRectI.Create(
        (int)MathF.Floor(bounds.Left - PIECE_PADDING), (int)MathF.Floor(bounds.Top - PIECE_PADDING),
        (int)MathF.Ceiling(bounds.Width + 2 * PIECE_PADDING), (int)MathF.Ceiling(bounds.Height + 2 * PIECE_PADDING));

    private static void DrawPaper(SKCanvas canvas, ColouringPicture picture)
    {
        using var paper = Shapes.RoundRect(8, 8, picture.Width - 16, picture.Height - 24, 44);
        Toy.Shape(canvas, paper, Palette.Get("cream"), 8, gloss: false, outlineColour: Palette.Darker(Palette.Get("cream"), 0.25f));
    }

    /// <summary>White with a soft shade towards the foot and along the edges: under a tint it reads as rounded paint.</summary>
    private static void DrawPiece(SKCanvas canvas, SKPath part)
    {
        var bounds = part.Bounds;
        canvas.Save();
        // The clip gives the piece its shape, since the fill below is a plain rectangle. It also
        // hides the outer half of the 22-pixel edge stroke, leaving about 11 pixels of soft shade
        // inside.
        canvas.ClipPath(part, antialias: true);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [SKColors.White, SKColors.White, new SKColor(0xDC, 0xDC, 0xE6)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(bounds, fill);
        using var edge = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, Color = new SKColor(0x9A, 0x96, 0xB4, 70),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8),
        };
        canvas.DrawPath(part, edge);
        canvas.Restore();
    }

    private static void DrawLines(SKCanvas canvas, ColouringPicture picture, List<SKPath> visible)
    {
        // Outlining the visible parts, not the full outlines, keeps edges hidden behind other
        // pieces out of the line art.
        foreach (var part in visible) Toy.Outline(canvas, part, Palette.Get("ink"), LINE_WIDTH);
        // Details must come last: it belongs on top, and it may change the canvas matrix without
        // restoring it, as the washing line does. The Restore in Frame undoes that.
        picture.Details(canvas);
    }

    private static void WritePrefab(string file, string sheet, Settings s, List<SKRectI> boxes)
    {
        var picture = s.Picture;
        var centre = new SKPoint(picture.Width / 2f, picture.Height / 2f);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteStartObject("root");
            json.WriteString("name", Path.GetFileName(s.Prefab));
            json.WriteStartArray("children");
            WriteSprite(json, PAPER, sheet, Place(s, centre, centre, 0), 1, null);
            for (var i = 0; i < picture.Pieces.Count; i++)
            {
                var piece = picture.Pieces[i];
                var box = boxes[i];
                var middle = new SKPoint(box.MidX, box.MidY);
                // Each piece sits 0.01 nearer the viewer than the one before. Ten pieces run from
                // -0.01 to -0.10, with the lines at -0.11.
                var depth = -0.01f * (i + 1);
                // Collider points are relative to the middle of the sprite's box, in world units
                // with y turned upwards. With a middle of (500, 400) and 200 pixels per unit, the
                // outline point (700, 300) becomes (1, 0.5).
                var points = Outline(piece.Outline).Select(p => new SKPoint((p.X - middle.X) / s.Ppu, (middle.Y - p.Y) / s.Ppu)).ToList();
                WriteSprite(json, piece.Name, sheet, Place(s, centre, middle, depth), 2 + i, points);
            }
            // Pieces take sorting orders from 2 upwards, so 40 keeps the lines above them for up
            // to 38 pieces.
            WriteSprite(json, LINES, sheet, Place(s, centre, centre, -0.01f * (picture.Pieces.Count + 1)), 40, null);
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // The writer's block has closed by now, which flushes the JSON into the buffer, so the
        // newline lands after it.
        buffer.WriteByte((byte)'\n');
        File.WriteAllBytes(file, buffer.ToArray());
    }

    /// <summary>Where a point of the canvas sits in the template, in world units with y up.</summary>
    private static (float X, float Y, float Z) Place(Settings s, SKPoint centre, SKPoint at, float depth) =>
        ((at.X - centre.X) / s.Ppu, (centre.Y - at.Y) / s.Ppu + s.OffsetY, depth);

    /// <summary>
    /// A null collider writes the sprite alone, as for the paper and the lines. The name after #
    /// must be that of a frame in the sheet.
    /// </summary>
    private static void WriteSprite(Utf8JsonWriter json, string name, string sheet, (float X, float Y, float Z) at, int order, List<SKPoint>? collider)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WriteStartArray("position");
        foreach (var v in new[] { at.X, at.Y, at.Z }) json.WriteNumberValue(Math.Round(v, 4));
        json.WriteEndArray();
        json.WriteStartArray("components");
        json.WriteStartObject();
        json.WriteString("type", "SpriteRenderer");
        json.WriteString("Sprite", $"{sheet}#{name}");
        json.WriteNumber("SortingOrder", order);
        json.WriteEndObject();
        if (collider is not null)
        {
            json.WriteStartObject();
            json.WriteString("type", "PolygonCollider2D");
            json.WriteStartArray("Points");
            foreach (var p in collider)
            {
                json.WriteStartArray();
                // Three decimals are fine enough here: at 200 pixels per unit, 0.001 is a fifth of
                // a pixel.
                json.WriteNumberValue(Math.Round(p.X, 3));
                json.WriteNumberValue(Math.Round(p.Y, 3));
                json.WriteEndArray();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>The longest closed contour of a path, as points about every 10 pixels along it.</summary>
    private static List<SKPoint> Outline(SKPath path)
    {
        using var measure = new SKPathMeasure(path, true, 1);
        var best = new List<SKPoint>();
        var bestLength = 0f;
        do
        {
            var length = measure.Length;
            // In a do loop, continue still goes to the NextContour test, so a shorter contour is
            // skipped without ending the search. On equal lengths the earlier one stays.
            if (length <= bestLength) continue;
            // Rounding up keeps the steps at 10 pixels or less: a length of 404 gives 41 points
            // about 9.85 apart. A polygon needs three, hence the minimum.
            var count = Math.Max(3, (int)MathF.Ceiling(length / OUTLINE_STEP));
            var points = new List<SKPoint>(count);
            // k stops before count, so the starting point is not repeated at the end of the closed
            // contour.
            for (var k = 0; k < count; k++)
                if (measure.GetPosition(length * k / count, out var p)) points.Add(p);
            best = points;
            bestLength = length;
        } while (measure.NextContour());
        // An empty path has no length to beat zero, so best stays empty and ends up here.
        if (best.Count < 3) throw new InvalidOperationException("a piece's outline has no area");
        return best;
    }
}
