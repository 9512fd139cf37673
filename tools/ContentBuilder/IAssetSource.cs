namespace ZindleEnglish.ContentBuilder;

/// <summary>
/// A kind of asset maker ("emoji", "speech", "music", ...). The builder finds every implementation in this
/// assembly by reflection and hands it the recipe lines whose "source" equals <see cref="Name"/>.
/// </summary>
public interface IAssetSource
{
    string Name { get; }

    /// <summary>Checks a recipe line without building it; throws <see cref="RecipeException"/> naming the line.</summary>
    void Validate(Recipe recipe);

    /// <summary>Files (relative to the content root, with extension) that <see cref="Build"/> writes for the line.</summary>
    IReadOnlyList<string> Outputs(Recipe recipe);

    /// <summary>Writes the line's files. Must be deterministic: the same recipe gives the same bytes.</summary>
    void Build(Recipe recipe, BuildContext context);
}
