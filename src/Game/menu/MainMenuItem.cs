using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>One menu item card: its picture and the game scene and lesson it launches.</summary>
public sealed class MainMenuItem
{
    public string? Sprite;
    public Sprite? SpriteInst;
    public string? SceneName;
    public string? SceneConfig;

    public void LoadSprite() => SpriteInst = Engine.Current.Resources.TryLoadSprite(AppManager.ConvertPath(Sprite));
}
