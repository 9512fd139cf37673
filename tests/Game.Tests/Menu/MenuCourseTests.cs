/*
 * Plays the menu scene on courses with something left out and checks that it falls back, stays
 * quiet or reports a single error. Most tests build a tiny course with Unit and Course, while the
 * badge test keeps the real course and changes only the configuration. The MenuContent is handed
 * to MenuPlay, which deletes it when the test ends. From there the tests act through MenuPlay's
 * taps and swipes and read the strip, the cards and the error list.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Menu;

/// <summary>The menu scene on courses that lack something: a badge, a logo picture, the menu loop, units.</summary>
public sealed class MenuCourseTests
{
    /// <summary>
    /// Lies inside the folder that MenuContent creates for the test, so the course files are new
    /// ones and not links into the real content.
    /// </summary>
    private const string TestCourse = MenuContent.TestFolder + "/Course";

    /// <summary>
    /// The configuration passed in replaces the real one and points the menu at the test course.
    /// That course needs its own catalogue, and its empty ad list means there are no ad rules.
    /// </summary>
    private static MenuContent Course(string catalogue) =>
        new MenuContent($"<C><Configuration><CustomRes>{TestCourse}</CustomRes></Configuration></C>")
            .Write(TestCourse + "/MainMenu.xml", catalogue)
            .Write(TestCourse + "/Ads.xml", "<Ads/>");

    /// <summary>
    /// Makes one card per scene name, and none when no names are given. The pictures are named by
    /// their full content path, because "$CUSTOM" would point into the test course, which has no
    /// images.
    /// </summary>
    private static string Unit(string name, params string[] scenes) =>
        $"<Unit><UnitName>{name}</UnitName><UnitShortName>Unit</UnitShortName><Sprite>Class4/Images/Units/animals</Sprite>"
        + string.Concat(scenes.Select(s => $"<MenuItem><Sprite>Common/00MainMenu/Images/Games/choose</Sprite><SceneName>{s}</SceneName></MenuItem>"))
        + "</Unit>";

    [Fact]
    public void Without_a_badge_and_with_a_missing_logo_picture_the_scene_keeps_its_own_and_the_boards_are_built()
    {
        // The badge setting is absent and the logo setting names a file that does not exist: two
        // different ways to have no picture, both of which must leave the scene's own sprite in
        // place.
        using var menu = new MenuPlay(new MenuContent(
            "<C><Configuration><CustomRes>Class4</CustomRes><SmallLogoImage>$CUSTOM/Images/NoSuchLogo</SmallLogoImage></Configuration></C>"));
        menu.Wait(0.2f);
        Assert.Equal(6, menu.Controller.UnitBoards!.Count);
        Assert.Same(menu.Host.Engine.Resources.LoadSprite("Class4/Images/ClassBadge"), MenuPlay.Object("BZindleClass4").GetComponent<Image>()!.Sprite);
        Assert.Same(menu.Host.Engine.Resources.LoadSprite("Class4/Images/SmallLogo"), MenuPlay.Object("ZindleEnglishM1").GetComponent<Image>()!.Sprite);
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void A_catalogue_without_a_menu_loop_stays_silent_through_a_game_and_back()
    {
        using var menu = new MenuPlay(Course($"<Menu>{Unit("Quiet", MenuContent.StandInGame)}</Menu>"));
        menu.GoToUnits();
        menu.OpenUnit(0);
        menu.Tap("MainMenuItemCard_0");
        menu.Until("the game is active", () => SceneManager.GetActiveScene().Name == MenuContent.StandInGame);
        menu.Wait(0.6f);
        menu.Tap("ReturnButton");
        // Waits for the game scene to be unloaded, not just for another scene to become active, so
        // the music and the cards are checked with the menu alone again.
        menu.Until("the game scene is gone", () => menu.OpenScenes(MenuContent.StandInGame) == 0);
        menu.Wait(1);
        // Coming back from a game is a moment when the menu could start its loop; with none in the
        // catalogue the channel must stay empty.
        Assert.Null(menu.NowPlaying("AmbientMusic"));
        Assert.Single(menu.Cards);
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void With_one_unit_the_strip_gives_200_units_either_way_and_comes_back()
    {
        using var menu = new MenuPlay(Course($"<Menu><AmbientMusic>Common/Audio/Loop/menu-theme</AmbientMusic>{Unit("Only", "NoScene")}</Menu>"));
        menu.GoToUnits();
        var middle = menu.ScreenMiddle;
        var y = middle.Y;
        var seen = new List<float>();
        // The finger goes 600 pixels left and then 600 right of the middle, far beyond what the
        // strip may follow, so both limits are reached in one drag.
        menu.Host.Input.Drag([middle, middle + new Vector2(-600, 0), middle + new Vector2(600, 0)], 60);
        while (!menu.Host.Input.Idle)
        {
            menu.Host.Step();
            // Sampled after every frame, because the strip springs back on release and its final
            // position would not show how far it went.
            seen.Add(menu.GroupX);
        }
        Assert.Equal(-200f, seen.Min(), 3);
        Assert.Equal(200f, seen.Max(), 3);
        menu.Until("the strip rests on the board", () => menu.SettledOnBoard);
        Assert.InRange(menu.GroupX, -1, 1);

        // With several units, a tap beside the middle would bring a neighbour in. Here there is
        // none on either side, so the strip must come to rest at 0 again.
        menu.TapAt(middle + new Vector2(400, 0), "CarouselArea");
        menu.TapAt(middle - new Vector2(400, 0), "CarouselArea");
        menu.Until("the strip rests on the board", () => menu.SettledOnBoard);
        Assert.InRange(menu.GroupX, -1, 1);
        // After the drag and the side taps, the only board must still open. Its single item names
        // "NoScene", which does no harm because the card is never tapped.
        menu.TapAt(new Vector2(middle.X, y), "CarouselArea");
        menu.Until("the card has entered", () => menu.Cards.Count == 1);
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void A_catalogue_without_units_fails_once_and_the_carousel_then_ignores_the_child()
    {
        using var menu = new MenuPlay(Course("<Menu><AmbientMusic>Common/Audio/Loop/menu-theme</AmbientMusic></Menu>"));
        menu.GoToUnits();
        // The failure is recorded and not thrown, so the menu still reaches the carousel. The same
        // check is repeated after the swipe and the taps, to show that they add no second error.
        var failure = Assert.Single(menu.Errors);
        Assert.Contains("no units", failure);
        var middle = menu.ScreenMiddle;
        menu.Swipe(middle.X + 300, middle.X - 300);
        menu.TapAt(middle, "CarouselArea");
        menu.TapAt(middle + new Vector2(400, 0), "CarouselArea");
        menu.Wait(1);
        Assert.Single(menu.Errors);
        Assert.Empty(menu.Cards);
    }
}
