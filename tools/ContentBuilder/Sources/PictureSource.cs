using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;
using ZindleEnglish.ContentBuilder.Imaging;

namespace ZindleEnglish.ContentBuilder.Sources;

/// <summary>
/// A source that draws one PNG picture. The recipe may set "width" and "height"; the rest of its fields are
/// read into <typeparamref name="TSettings"/> by <see cref="Read"/>, which is also how lines are checked.
/// </summary>
public abstract class PictureSource<TSettings> : IAssetSource
{
    public abstract string Name { get; }

    protected abstract (int Width, int Height) DefaultSize { get; }

    /// <summary>The source's own fields besides width and height; any other field is reported as a typo.</summary>
    protected abstract IReadOnlyCollection<string> Fields { get; }

    /// <summary>Reads the line's fields, throwing <see cref="RecipeException"/> for a bad one.</summary>
    protected abstract TSettings Read(Recipe recipe);

    protected abstract void Draw(SKCanvas canvas, int width, int height, TSettings settings, BuildContext context);

    public void Validate(Recipe recipe)
    {
        recipe.AllowOnly([.. Fields, "width", "height"]);
        Size(recipe);
        Read(recipe);
    }

    public IReadOnlyList<string> Outputs(Recipe recipe) => [recipe.Path + ".png"];

    public void Build(Recipe recipe, BuildContext context)
    {
        var (width, height) = Size(recipe);
        var settings = Read(recipe);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
                            ?? throw new InvalidOperationException($"cannot make a {width}x{height} drawing surface");
        surface.Canvas.Clear(SKColors.Transparent);
        Draw(surface.Canvas, width, height, settings, context);
        surface.Canvas.Flush();
        PngFile.Write(surface, width, height, context.ContentFile(recipe.Path + ".png"));
    }

    protected (int Width, int Height) Size(Recipe recipe)
    {
        var width = recipe.Int("width", DefaultSize.Width);
        var height = recipe.Int("height", DefaultSize.Height);
        if (width is < 1 or > 4096 || height is < 1 or > 4096)
            throw new RecipeException($"{recipe.Where}: size {width}x{height} is outside 1…4096 pixels");
        return (width, height);
    }
}
