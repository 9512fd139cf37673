using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Files;

/// <summary>
/// Copies one file, byte for byte, out of an installed package: either "npm" (with "version") and a
/// "file" inside that package, or "debian" and the absolute "file" that package installs.
/// </summary>
public abstract class PackageFileSource : IAssetSource
{
    public abstract string Name { get; }

    /// <summary>Extension of the written file, with its dot.</summary>
    protected abstract string Extension { get; }

    public void Validate(Recipe recipe)
    {
        recipe.AllowOnly(["npm", "version", "debian", "file"]);
        Locate(recipe, context: null);
    }

    public IReadOnlyList<string> Outputs(Recipe recipe) => [recipe.Path + Extension];

    public void Build(Recipe recipe, BuildContext context)
    {
        var from = Locate(recipe, context)!;
        if (!File.Exists(from)) throw new RecipeException($"{recipe.Where}: the package has no file {from}");
        File.WriteAllBytes(context.ContentFile(recipe.Path + Extension), File.ReadAllBytes(from));
    }

    /// <summary>The file to copy; with no context only the line is checked and nothing is installed.</summary>
    private static string? Locate(Recipe recipe, BuildContext? context)
    {
        var file = recipe.RequireString("file");
        var npm = recipe.String("npm");
        var debian = recipe.String("debian");
        if ((npm is null) == (debian is null))
            throw new RecipeException($"{recipe.Where}: give exactly one of \"npm\" and \"debian\"");
        if (file.Split('/').Contains(".."))
            throw new RecipeException($"{recipe.Where}: \"file\" may not contain \"..\"");
        if (npm is not null)
        {
            var version = recipe.RequireString("version");
            if (file.StartsWith('/')) throw new RecipeException($"{recipe.Where}: an npm \"file\" is relative to the package");
            return context is null ? null : Path.Combine(context.EnsureNpm(npm, version), file);
        }
        if (!file.StartsWith("/usr/share/", StringComparison.Ordinal))
            throw new RecipeException($"{recipe.Where}: a Debian \"file\" must be an absolute path under /usr/share/");
        context?.EnsureDebian(debian!);
        return file;
    }
}
