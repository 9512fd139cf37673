using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>One unit (chapter) of the course: its board's picture and titles, and its menu items.</summary>
public sealed class Unit
{
    public string? SpriteName;
    public Sprite? SpriteInst;
    public string? UnitShortName;
    public string? UnitName;
    public List<MainMenuItem> MenuItems = [];

    /// <summary>Loads the picture; a path that names nothing leaves the board without one.</summary>
    public void LoadSprite() => SpriteInst = Engine.Current.Resources.TryLoadSprite(AppManager.ConvertPath(SpriteName));
}
