using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The course catalogue "$CUSTOM/MainMenu": units, their menu items, the card template, the menu's loop.</summary>
public sealed class MainMenuEntity
{
    public const string CATALOGUE_PATH = "$CUSTOM/MainMenu";
    public const string CARD_TEMPLATE_PATH = "Common/Prefab/MainMenuItemCard";

    public List<Unit> Units = [];
    public Unit? CurrentUnit;
    public int CurrentUnitIndex;
    public SceneFile? MainMenuItemCard;
    public string? AmbientMusic;

    /// <summary>Loads the catalogue and the card template and selects the first unit (a catalogue without units fails here).</summary>
    public void Reset()
    {
        LoadFromXML(CATALOGUE_PATH);
        MainMenuItemCard = Engine.Current.Resources.TryLoadTemplate(AppManager.ConvertPath(CARD_TEMPLATE_PATH));
        CurrentUnitIndex = 0;
        CurrentUnit = Units.Count > 0 ? Units[0] : throw new InvalidDataException($"{AppManager.ConvertPath(CATALOGUE_PATH)}: the catalogue has no units");
    }

    private static readonly ElementReader<MainMenuItem> ItemReader = new ElementReader<MainMenuItem>()
        .Value("Sprite", static (item, e) => item.Sprite = e.InnerText)
        .Value("SceneName", static (item, e) => item.SceneName = e.InnerText)
        .Value("SceneConfig", static (item, e) => item.SceneConfig = e.InnerText);

    private static readonly ElementReader<Unit> UnitReader = new ElementReader<Unit>()
        .Value("UnitName", static (unit, e) => unit.UnitName = e.InnerText)
        .Value("UnitShortName", static (unit, e) => unit.UnitShortName = e.InnerText)
        .Value("Sprite", static (unit, e) => unit.SpriteName = e.InnerText)
        .Item("MenuItem", ItemReader, static (unit, item) =>
        {
            if (item.Sprite is null) throw new InvalidDataException("a <MenuItem> has no <Sprite>");
            item.LoadSprite();
            unit.MenuItems.Add(item);
        });

    /// <summary>The catalogue: the menu's loop and the units in order, each with its menu items.</summary>
    public static readonly ElementReader<MainMenuEntity> CatalogueReader = new ElementReader<MainMenuEntity>()
        .Value("AmbientMusic", static (menu, e) => menu.AmbientMusic = e.InnerText)
        .Item("Unit", UnitReader, static (menu, unit) =>
        {
            menu.Units.Add(unit);
            if (unit.SpriteName is null) throw new InvalidDataException($"unit {menu.Units.Count} has no <Sprite>");
            unit.LoadSprite();
        });

    public void LoadFromXML(string configFile)
    {
        Units = [];
        ContentXml.Read(AppManager.ConvertPath(configFile), CatalogueReader, this);
    }

    /// <summary>Selects a unit by index (no clamping: the carousel passes only indices in the list).</summary>
    public void SetUnit(int index)
    {
        CurrentUnitIndex = index;
        CurrentUnit = Units[index];
    }

    public void PrevUnit() => SetUnit(Math.Max(CurrentUnitIndex - 1, 0));

    public void NextUnit() => SetUnit(Math.Min(CurrentUnitIndex + 1, Units.Count - 1));
}
