/*
 * Draws an empty slot by filling a rounded box and then stroking a dashed line along the same
 * path, with measures taken from the shorter side so that the look holds at other sizes.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Choose;

/// <summary>A card's resting place: a see-through rounded square with a dashed white edge.</summary>
public sealed class CardSlotSource : PictureSource<CardSlotSource.Settings>
{
    public sealed record Settings(SKColor Fill, SKColor Edge);

    public override string Name => "card-slot";

    protected override (int Width, int Height) DefaultSize => (280, 280);

    protected override IReadOnlyCollection<string> Fields => ["fill", "edge"];

    protected override Settings Read(Recipe recipe) => new(recipe.Colour("fill", new SKColor(255, 255, 255, 90)), recipe.Colour("edge", SKColors.White));

    protected override void Draw(SKCanvas canvas, int width, int height, Settings s, BuildContext context)
    {
        var size = Math.Min(width, height);
        // The stroke is centred on the path, so half its width falls outside the box. At 280
        // pixels the inset is 11.2 and that half is 3.5, which keeps the edge inside the picture.
        var inset = size * 0.04f;
        using var box = Shapes.RoundRect(inset, inset, width - inset * 2, height - inset * 2, size * 0.16f);
        Toy.Fill(canvas, box, s.Fill);
        // Round caps lengthen each dash by half the stroke at both ends: at 280, 19.6 on and 14
        // off shows as about 26.6 and 7.
        using var dashes = SKPathEffect.CreateDash([size * 0.07f, size * 0.05f], 0);
        using var edge = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = size * 0.025f,
            StrokeCap = SKStrokeCap.Round,
            PathEffect = dashes,
            Color = s.Edge,
        };
        canvas.DrawPath(box, edge);
    }
}
