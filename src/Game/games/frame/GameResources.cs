using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Loads what a lesson names: every path goes through "$CUSTOM" replacement, then the store, which refuses paths
/// that would leave the content root. A path that names nothing (or is refused) gives nothing, not an error.
/// </summary>
public static class GameResources
{
    public static SceneFile? LoadTemplate(string? path) => Engine.Current.Resources.TryLoadTemplate(AppManager.ConvertPath(path));

    /// <summary>Whether the template's root object carries a component of that type, so a lesson naming a template of
    /// something else is refused when the game starts rather than in its scene; a root that is itself a template is
    /// taken as it is.</summary>
    public static bool RootHas(SceneFile template, string componentType) =>
        template.Root is { Template: not null } || template.Root.Components.Any(c => c.Type == componentType);

    public static Sprite? LoadSprite(string? path) => Engine.Current.Resources.TryLoadSprite(AppManager.ConvertPath(path));

    /// <summary>Every sprite of a sheet in the sheet's order; empty when the path names nothing.</summary>
    public static Sprite[] LoadAllSprites(string? path) => Engine.Current.Resources.TryLoadAllSprites(AppManager.ConvertPath(path)) ?? [];
}
