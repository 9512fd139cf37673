/*
 * Packs several drawn sprites into one PNG and writes their rectangles and pivots beside it. A
 * subclass supplies the settings and the frames, and both Validate and Build get their list
 * through Read and then Frames. Build packs the frame sizes, draws each sprite in its own box and
 * writes the two files that Outputs names. It doesn't repeat the checks for an empty list or for
 * missing and repeated names, so those rules rest on Validate.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;
using ZindleEnglish.ContentBuilder.Imaging;

namespace ZindleEnglish.ContentBuilder.Sources;

/// <summary>
/// A source that draws several sprites into one sheet: X.png and beside it X.sheet.json listing each
/// sprite's rectangle in the order given by <see cref="Frames"/> (the order the store hands them out).
/// </summary>
public abstract class SheetSource<TSettings> : IAssetSource
{
    public abstract string Name { get; }

    protected abstract IReadOnlyCollection<string> Fields { get; }

    protected abstract TSettings Read(Recipe recipe);

    protected abstract IReadOnlyList<SheetFrame> Frames(TSettings settings);

    public void Validate(Recipe recipe)
    {
        recipe.AllowOnly([.. Fields, "sheetWidth"]);
        var frames = Frames(Read(recipe));
        if (frames.Count == 0) throw new RecipeException($"{recipe.Where}: the sheet has no sprites");
        // Names are compared exactly, case included: "Cat" and "cat" count as two sprites, while
        // two of "cat" are refused.
        var duplicate = frames.GroupBy(f => f.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null) throw new RecipeException($"{recipe.Where}: two sprites are named \"{duplicate.Key}\"");
        if (frames.Any(f => f.Name.Length == 0)) throw new RecipeException($"{recipe.Where}: a sprite has no name");
        // Called only for its range check, so that a bad width fails here and not first in Build.
        SheetWidth(recipe);
    }

    public IReadOnlyList<string> Outputs(Recipe recipe) => [recipe.Path + ".png", recipe.Path + SpriteSheetFile.Extension];

    public void Build(Recipe recipe, BuildContext context)
    {
        var frames = Frames(Read(recipe));
        var (positions, width, height) = SheetLayout.Pack(frames.Select(f => (f.Width, f.Height)).ToList(), SheetWidth(recipe));
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
                            ?? throw new InvalidOperationException($"cannot make a {width}x{height} drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var sprites = new List<SpriteFrame>();
        for (var i = 0; i < frames.Count; i++)
        {
            // Position i belongs to frame i, so both lists must stay in the same order.
            var (x, y) = positions[i];
            var frame = frames[i];
            canvas.Save();
            canvas.Translate(x, y);
            // Set after the move, so the box starts at 0,0 in the sprite's own pixels. It keeps a
            // drawing that runs over its box off the neighbouring sprites, and Restore undoes both
            // move and clip.
            canvas.ClipRect(new SKRect(0, 0, frame.Width, frame.Height));
            frame.Draw(canvas, context);
            canvas.Restore();
            sprites.Add(new SpriteFrame(frame.Name, x, y, frame.Width, frame.Height, frame.PivotX, frame.PivotY, frame.Border));
        }
        canvas.Flush();
        PngFile.Write(surface, width, height, context.ContentFile(recipe.Path + ".png"));
        SpriteSheetFile.Write(context.ContentFile(recipe.Path + SpriteSheetFile.Extension), sprites);
    }

    private static int SheetWidth(Recipe recipe)
    {
        var width = recipe.Int("sheetWidth", 2048);
        if (width is < 16 or > 4096) throw new RecipeException($"{recipe.Where}: \"sheetWidth\" must be 16…4096");
        return width;
    }
}
