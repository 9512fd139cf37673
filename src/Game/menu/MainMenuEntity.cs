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

    public void LoadFromXML(string configFile)
    {
        Units = [];
        var path = AppManager.ConvertPath(configFile);
        var root = ContentXml.LoadRoot(path);
        foreach (var e in ContentXml.Elements(root))
        {
            if (e.Name == "AmbientMusic") AmbientMusic = e.InnerText;
            else if (e.Name == "Unit") ReadUnit(e, path);
        }
    }

    private void ReadUnit(System.Xml.XmlElement element, string file)
    {
        var unit = new Unit();
        Units.Add(unit);
        foreach (var e in ContentXml.Elements(element))
        {
            switch (e.Name)
            {
                case "UnitName": unit.UnitName = e.InnerText; break;
                case "UnitShortName": unit.UnitShortName = e.InnerText; break;
                case "Sprite": unit.SpriteName = e.InnerText; break;
                case "MenuItem": unit.MenuItems.Add(ReadItem(e, file)); break;
            }
        }
        if (unit.SpriteName is null) throw new InvalidDataException($"{file}: unit {Units.Count} has no <Sprite>");
        unit.LoadSprite();
    }

    private static MainMenuItem ReadItem(System.Xml.XmlElement element, string file)
    {
        var item = new MainMenuItem();
        foreach (var e in ContentXml.Elements(element))
        {
            switch (e.Name)
            {
                case "Sprite": item.Sprite = e.InnerText; break;
                case "SceneName": item.SceneName = e.InnerText; break;
                case "SceneConfig": item.SceneConfig = e.InnerText; break;
            }
        }
        if (item.Sprite is null) throw new InvalidDataException($"{file}: a <MenuItem> has no <Sprite>");
        item.LoadSprite();
        return item;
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
