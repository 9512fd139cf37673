using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Menu;

/// <summary>
/// A round candy button: a darker rim below (so it looks pressable), a glossy face with a thick outline and
/// a white symbol with a soft shadow. "icon" picks the symbol, "colour" the face.
/// </summary>
public sealed class RoundButtonSource : PictureSource<RoundButtonSource.Settings>
{
    public sealed record Settings(string Icon, SKColor Colour);

    public override string Name => "round-button";

    protected override (int Width, int Height) DefaultSize => (140, 140);

    protected override IReadOnlyCollection<string> Fields => ["icon", "colour"];

    protected override Settings Read(Recipe recipe)
    {
        var icon = recipe.RequireString("icon");
        if (!ButtonIcon.Names.Contains(icon))
            throw new RecipeException($"{recipe.Where}: unknown icon \"{icon}\" (known: {string.Join(", ", ButtonIcon.Names)})");
        return new Settings(icon, recipe.Colour("colour", Palette.Get("blue")));
    }

    protected override void Draw(SKCanvas canvas, int width, int height, Settings settings, BuildContext context)
    {
        var size = Math.Min(width, height);
        var outline = size * 0.035f;
        var rimDrop = size * 0.04f;
        // The rim's soft shadow reaches ShadowReach outlines below the rim (lowered 1.1, blurred about 2.7 more, plus
        // half the stroke); the face's top edge sticks out half an outline. The button is sized and centred so both
        // stay inside the picture, so the shadow fades out instead of ending in a flat cut.
        const float ShadowReach = 4.3f;
        var radius = (size - rimDrop - (ShadowReach + 0.5f) * outline) * 0.49f;
        var cx = width / 2f;
        var cy = height / 2f - (rimDrop + (ShadowReach - 0.5f) * outline) / 2;

        using var rim = Shapes.Circle(cx, cy + rimDrop, radius);
        Toy.Shape(canvas, rim, Palette.Darker(settings.Colour, 0.3f), outline, gloss: false);
        using var face = Shapes.Circle(cx, cy, radius);
        Toy.Shape(canvas, face, settings.Colour, outline, shadow: false);

        // A faint lighter ring just inside the edge gives the face some depth.
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 0.8f, Color = Palette.Lighter(settings.Colour, 0.45f).WithAlpha(120) })
            canvas.DrawCircle(cx, cy, radius - outline * 1.4f, ring);

        using var symbol = ButtonIcon.Path(settings.Icon);
        var scale = radius * 0.6f;
        var matrix = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(cx, cy));
        symbol.Transform(in matrix);
        using (var shade = Toy.Flat(Palette.Darker(settings.Colour, 0.35f).WithAlpha(150)))
        {
            canvas.Save();
            canvas.Translate(0, outline * 0.9f);
            canvas.DrawPath(symbol, shade);
            canvas.Restore();
        }
        Toy.Fill(canvas, symbol, SKColors.White);
    }
}
