using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Loads what a lesson names: every path goes through "$CUSTOM" replacement, then the store, which refuses paths
/// that would leave the content root. A path that names nothing (or is refused) gives nothing, not an error.
/// </summary>
public static class GameResources
{
    public static SceneFile? LoadTemplate(string? path) => Engine.Current.Resources.TryLoadTemplate(AppManager.ConvertPath(path));

    public static Sprite? LoadSprite(string? path) => Engine.Current.Resources.TryLoadSprite(AppManager.ConvertPath(path));

    /// <summary>Every sprite of a sheet in the sheet's order; empty when the path names nothing.</summary>
    public static Sprite[] LoadAllSprites(string? path) => Engine.Current.Resources.TryLoadAllSprites(AppManager.ConvertPath(path)) ?? [];
}
