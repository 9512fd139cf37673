/*
 * Feeds small hand-written catalogues to MainMenuEntity and checks what it reads, how it steps
 * between units and which catalogues it refuses. The constructor prepares the static AppManager
 * state and two content files; Load then writes the XML, hosts the folder and calls Reset, which
 * does the reading, so a bad catalogue throws inside Load. The order matters: the course name and
 * the catalogue must be in place before Reset runs.
 */
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

public class MainMenuEntityTests : IDisposable
{
    private readonly TempContent _content = new();

    public MainMenuEntityTests()
    {
        // AppManager's state is static, so it is reset before the course is named; otherwise
        // values set by an earlier test would carry over into this one.
        AppManager.ResetForNewRun();
        AppManager.CustomRes = "Course";
        // The only picture in this content. A sprite path ending in "cat" therefore gives a
        // sprite, and "missing" gives none.
        _content.WritePng("Course/Images/cat.png", 4, 4);
        _content.Write("Common/Prefab/MainMenuItemCard.prefab.json", """{"root":{"name":"Card"}}""");
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// May be called more than once in a test: the catalogue is written to the same path, and a new
    /// entity reads it after the content is hosted again.
    /// </summary>
    private MainMenuEntity Load(string xml)
    {
        _content.Write("Course/MainMenu.xml", xml);
        _content.Host();
        var menu = new MainMenuEntity();
        menu.Reset();
        return menu;
    }

    /// <summary>
    /// The three units differ on purpose: one is complete but has a second item in lower case, one
    /// names a picture that does not exist, and one gives its name twice. The music stands after
    /// the units, so it is found only if reading goes on past the last of them.
    /// </summary>
    private const string ThreeUnits = """
        <Menu>
          <Unit><UnitName>Animals</UnitName><UnitShortName>Unit 1</UnitShortName><Sprite>$CUSTOM/Images/cat</Sprite>
            <MenuItem><Sprite>$CUSTOM/Images/cat</Sprite><SceneName>01ChooseGameScene</SceneName><SceneConfig>$CUSTOM/L1</SceneConfig></MenuItem>
            <menuitem><Sprite>x</Sprite></menuitem>
          </Unit>
          <Unit><Sprite>$CUSTOM/Images/missing</Sprite></Unit>
          <Unit><Sprite>$CUSTOM/Images/cat</Sprite><UnitName>First</UnitName><UnitName>Last</UnitName></Unit>
          <AmbientMusic>Common/Audio/Loop/menu-theme</AmbientMusic>
        </Menu>
        """;

    [Fact]
    public void Catalogue_reads_units_items_pictures_and_the_loop_after_the_units()
    {
        var menu = Load(ThreeUnits);
        Assert.Equal(3, menu.Units.Count);
        Assert.Equal(("Animals", "Unit 1"), (menu.Units[0].UnitName, menu.Units[0].UnitShortName));
        // Element names are case-sensitive: the lower-case "menuitem" is skipped without an error,
        // which leaves one item of the two.
        var item = Assert.Single(menu.Units[0].MenuItems);
        Assert.Equal(("01ChooseGameScene", "$CUSTOM/L1"), (item.SceneName, item.SceneConfig));
        Assert.NotNull(item.SpriteInst);
        // A sprite path that leads to no file is accepted and leaves SpriteInst null; only a
        // missing <Sprite> element makes the catalogue fail.
        Assert.Null(menu.Units[1].SpriteInst);
        Assert.Empty(menu.Units[1].MenuItems);
        // When an element is repeated, the later value replaces the earlier one.
        Assert.Equal("Last", menu.Units[2].UnitName);
        Assert.Equal("Common/Audio/Loop/menu-theme", menu.AmbientMusic);
        Assert.NotNull(menu.MainMenuItemCard);
        Assert.Same(menu.Units[0], menu.CurrentUnit);
    }

    [Fact]
    public void Stepping_between_units_stops_at_both_ends()
    {
        var menu = Load(ThreeUnits);
        menu.PrevUnit();
        Assert.Equal(0, menu.CurrentUnitIndex);
        // From index 0 the three calls give 1, 2 and 2 again: the index stops at the last unit and
        // does not wrap round to the first.
        menu.NextUnit(); menu.NextUnit(); menu.NextUnit();
        Assert.Equal(2, menu.CurrentUnitIndex);
        Assert.Same(menu.Units[2], menu.CurrentUnit);
    }

    /// <summary>
    /// The first row has a unit with a picture but opens with an XML declaration, and is expected
    /// to report "no units". The other two show that &lt;Sprite&gt; is required both on a unit and
    /// on a menu item.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?><Menu><Unit><Sprite>a</Sprite></Unit></Menu>", "no units")]
    [InlineData("<Menu><Unit><UnitName>No picture</UnitName></Unit></Menu>", "has no <Sprite>")]
    [InlineData("<Menu><Unit><Sprite>a</Sprite><MenuItem><SceneName>S</SceneName></MenuItem></Unit></Menu>", "has no <Sprite>")]
    public void A_catalogue_that_cannot_be_used_fails_with_a_clear_message(string xml, string expected) =>
        Assert.Contains(expected, Assert.Throws<InvalidDataException>(() => Load(xml)).Message);

    /// <summary>A card that opened the menu or the audio scene would leave the menu waiting for a game that never comes.</summary>
    [Theory]
    [InlineData("00MainMenuScene")]
    [InlineData("90AudioScene")]
    public void A_menu_item_that_names_a_scene_of_the_app_is_refused_with_its_place(string scene)
    {
        var e = Assert.Throws<InvalidDataException>(() => Load(
            $"<Menu><Unit><Sprite>$CUSTOM/Images/cat</Sprite>\n<MenuItem><Sprite>$CUSTOM/Images/cat</Sprite><SceneName>{scene}</SceneName></MenuItem></Unit></Menu>"));
        Assert.Equal($"Course/MainMenu: line 2, position 2: a <MenuItem> names the scene \"{scene}\", which is part of the app, not a game", e.Message);
    }

    [Fact]
    public void A_catalogue_of_more_units_than_the_menu_slides_through_is_refused()
    {
        var unit = "<Unit><Sprite>$CUSTOM/Images/cat</Sprite></Unit>";
        Assert.Equal(50, Load($"<Menu>{string.Concat(Enumerable.Repeat(unit, 50))}</Menu>").Units.Count);
        var e = Assert.Throws<InvalidDataException>(() => Load($"<Menu>{string.Concat(Enumerable.Repeat(unit, 6000))}</Menu>"));
        // The place is that of the 51st unit, the first one too many, although 6000 are given. A
        // unit is 48 characters long, so 6 + 50 * 48 = 2406 characters come before it, and adding
        // 2 gives the position of its name, 2408.
        Assert.Equal($"Course/MainMenu: line 1, position {"<Menu>".Length + 50 * unit.Length + 2}: the catalogue holds more than the 50 <Unit>s the menu slides through", e.Message);
    }

    [Fact]
    public void A_unit_of_more_cards_than_the_menu_shows_is_refused()
    {
        var item = "<MenuItem><Sprite>$CUSTOM/Images/cat</Sprite><SceneName>01ChooseGameScene</SceneName></MenuItem>";
        // Eight cards are still accepted and nine are not, so the pair of loads fixes the limit
        // exactly.
        var eight = Load($"<Menu><Unit><Sprite>$CUSTOM/Images/cat</Sprite>{string.Concat(Enumerable.Repeat(item, 8))}</Unit></Menu>");
        Assert.Equal(8, eight.Units[0].MenuItems.Count);
        var e = Assert.Throws<InvalidDataException>(() => Load($"<Menu><Unit><Sprite>$CUSTOM/Images/cat</Sprite>{string.Concat(Enumerable.Repeat(item, 9))}</Unit></Menu>"));
        Assert.EndsWith(": a <Unit> holds more than the 8 <MenuItem>s the menu shows", e.Message);
    }
}
