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
        .Value("Sprite", static (item, e) => item.Sprite = e.InnerText, ValueKind.Picture)
        .Value("SceneName", static (item, e) => item.SceneName = e.InnerText)
        .Value("SceneConfig", static (item, e) => item.SceneConfig = e.InnerText);

    private static readonly ElementReader<Unit> UnitReader = new ElementReader<Unit>()
        .Value("UnitName", static (unit, e) => unit.UnitName = e.InnerText)
        .Value("UnitShortName", static (unit, e) => unit.UnitShortName = e.InnerText)
        .Value("Sprite", static (unit, e) => unit.SpriteName = e.InnerText, ValueKind.Picture)
        .Item("MenuItem", ItemReader, static (unit, item) =>
        {
            if (item.Sprite is null) throw new InvalidDataException("a <MenuItem> has no <Sprite>");
            if (NotAGame(item.SceneName) is { } refusal) throw new InvalidDataException(refusal);
            if (unit.MenuItems.Count == MaxItemsPerUnit)
                throw new InvalidDataException($"a <Unit> holds more than the {MaxItemsPerUnit} <MenuItem>s the menu shows");
            item.LoadSprite();
            unit.MenuItems.Add(item);
        });

    /// <summary>A school year's course has a dozen units; the menu keeps a board for each, styled every frame.</summary>
    public const int MaxUnits = 50;

    /// <summary>Two rows of four cards.</summary>
    public const int MaxItemsPerUnit = G00MainMenuController.CARDS_PER_ROW * G00MainMenuController.CARD_ROWS;

    /// <summary>Why a menu item may not open that scene, or null: the menu and the audio scene are part of the app,
    /// and opening either from a card would leave the menu waiting for a game that never comes.</summary>
    public static string? NotAGame(string? sceneName) =>
        sceneName is AppManager.MAIN_MENU_SCENE_NAME or AppManager.AUDIO_SCENE_NAME
            ? $"a <MenuItem> names the scene \"{sceneName}\", which is part of the app, not a game"
            : null;

    /// <summary>The catalogue: the menu's loop and the units in order, each with its menu items.</summary>
    public static readonly ElementReader<MainMenuEntity> CatalogueReader = new ElementReader<MainMenuEntity>()
        .Value("AmbientMusic", static (menu, e) => menu.AmbientMusic = e.InnerText, ValueKind.Sound)
        .Item("Unit", UnitReader, static (menu, unit) =>
        {
            if (menu.Units.Count == MaxUnits) throw new InvalidDataException($"the catalogue holds more than the {MaxUnits} <Unit>s the menu slides through");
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
