using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Place;

/// <summary>
/// A picture of the place game (1700x1040 by default, drawn in those units whatever the size): a framed scene whose
/// places the game's picture template marks out. "seed" varies the scattered details.
/// </summary>
public abstract class PlacePictureSource : PictureSource<int>
{
    public const float WIDTH = 1700;
    public const float HEIGHT = 1040;

    protected override (int Width, int Height) DefaultSize => ((int)WIDTH, (int)HEIGHT);

    protected override IReadOnlyCollection<string> Fields => ["seed"];

    protected abstract int DefaultSeed { get; }

    /// <summary>The frame's colour, a darker shade of the scene's own.</summary>
    protected abstract SKColor FrameColour { get; }

    protected override int Read(Recipe recipe) => recipe.Int("seed", DefaultSeed);

    protected override void Draw(SKCanvas canvas, int width, int height, int seed, BuildContext context)
    {
        canvas.Scale(width / WIDTH, height / HEIGHT);
        using var frame = Shapes.RoundRect(6, 6, WIDTH - 12, HEIGHT - 12, 60);
        canvas.Save();
        canvas.ClipPath(frame, antialias: true);
        DrawBackdrop(canvas, seed);
        canvas.Restore();
        Toy.Outline(canvas, frame, FrameColour, 12);
        DrawPlaces(canvas, seed, context);
    }

    /// <summary>What fills the frame (sky and fields, a wall and a floor), clipped to its rounded corners.</summary>
    protected abstract void DrawBackdrop(SKCanvas canvas, int seed);

    /// <summary>The places and their surroundings, over the frame.</summary>
    protected abstract void DrawPlaces(SKCanvas canvas, int seed, BuildContext context);
}
