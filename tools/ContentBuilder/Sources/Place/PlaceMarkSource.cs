using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Sources.Place;

/// <summary>
/// The marks of the place game's places: "dot", one soft white spot of the dotted ring round a place, or
/// "glow", a white rounded area fading towards its edges that fills a place while a card hovers over it.
/// </summary>
public sealed class PlaceMarkSource : PictureSource<string>
{
    public override string Name => "place-mark";

    protected override (int Width, int Height) DefaultSize => (64, 64);

    protected override IReadOnlyCollection<string> Fields => ["kind"];

    protected override string Read(Recipe recipe) =>
        recipe.String("kind") is "dot" or "glow" ? recipe.String("kind")! : throw new RecipeException($"{recipe.Where}: \"kind\" must be \"dot\" or \"glow\"");

    protected override void Draw(SKCanvas canvas, int width, int height, string kind, BuildContext context)
    {
        var size = Math.Min(width, height);
        if (kind == "dot")
        {
            using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(40, 30, 70, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.06f) };
            canvas.DrawCircle(width / 2f, height / 2f + size * 0.04f, size * 0.38f, rim);
            using var spot = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.DrawCircle(width / 2f, height / 2f, size * 0.36f, spot);
            return;
        }
        var inset = size * 0.12f;
        using var glow = new SKPaint { IsAntialias = true, Color = SKColors.White, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, inset * 0.6f) };
        canvas.DrawRoundRect(new SKRect(inset, inset, width - inset, height - inset), size * 0.25f, size * 0.25f, glow);
    }
}
