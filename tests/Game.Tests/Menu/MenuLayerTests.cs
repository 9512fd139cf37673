/*
 * Checks the menu's painting order by rebuilding the engine's draw list after each frame and
 * looking up where the parts of the menu stand in it. Items are attributed to a group by climbing
 * from their source object to a parent of that name. One test follows the start of a game, and the
 * other follows the moves between the menu's levels.
 */
using Zindle.Platform;

namespace ZindleEnglish.Tests.Menu;

/// <summary>What the menu paints over what, frame by frame, while it changes level and while a game comes up.</summary>
public sealed class MenuLayerTests : IDisposable
{
    private readonly MenuPlay _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Built anew on every read, so a test keeps the result in a local variable to make all its
    /// checks on the same frame.
    /// </summary>
    private IReadOnlyList<DrawItem> Painted => _menu.Host.Engine.Rendering.BuildDrawList().Items;

    private static bool IsUnder(Component source, string name)
    {
        // Starts with the object itself, so an item drawn by the named group directly counts as
        // well as one drawn by a descendant.
        for (var t = source.Transform; t is not null; t = t.Parent) if (t.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Gives positions in painting order: a higher number is painted later and so lies on top. The
    /// list is empty when none of the groups paints anything.
    /// </summary>
    private static List<int> PlacesOf(IReadOnlyList<DrawItem> items, params string[] names) =>
        [.. Enumerable.Range(0, items.Count).Where(i => names.Any(n => IsUnder(items[i].Source, n)))];

    [Fact]
    public void Once_the_game_shows_through_nothing_of_the_menu_but_its_fading_backdrop_is_painted_over_it()
    {
        var menu = _menu;
        menu.GoToUnits();
        menu.OpenUnit(0);
        menu.PointCard(0, 0, MenuContent.StandInGame);
        menu.Tap("MainMenuItemCard_0");
        var framesSeenThrough = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            menu.Host.Step();
            if (SceneManager.GetActiveScene().Name != MenuContent.StandInGame) continue;
            var items = Painted;
            var backdrop = items.Where(i => i.Source.GameObject.Name == "Background" && IsUnder(i.Source, "MainMenuPanel")).ToList();
            // The game is visible once the backdrop is gone or no longer opaque. At an alpha of 1
            // the frame is skipped, since whatever the menu paints then hides nothing of the game;
            // at 0.9 the check applies.
            var gameShowsThrough = backdrop.Count == 0 || backdrop[0].Color.A < 1;
            if (!gameShowsThrough) continue;
            framesSeenThrough++;
            Assert.Empty(PlacesOf(items, "Menu0Group", "Menu1Group", "Menu2Group", "StaticButtons"));
        }
        // Without this count the test would also pass if the backdrop never faded during the 120
        // frames and nothing had been checked.
        Assert.True(framesSeenThrough > 10, $"the game showed through the menu on only {framesSeenThrough} frames");
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void Boards_and_cards_on_their_way_between_levels_pass_over_the_logo_and_the_corner_buttons()
    {
        var menu = _menu;
        // Does the step first and then examines the 40 frames that follow it.
        void CheckWhile(string step, Action act)
        {
            act();
            for (var frame = 0; frame < 40; frame++)
            {
                menu.Host.Step();
                var items = Painted;
                var moving = PlacesOf(items, "Menu0Group", "Menu1Group", "Menu2Group");
                var still = PlacesOf(items, "StaticButtons");
                // The lowest moving item must lie above the highest fixed one: moving places 12 to
                // 15 pass over fixed places 3 to 7, but a single moving item at 5 fails. Frames in
                // which either side paints nothing have no order to compare.
                if (moving.Count > 0 && still.Count > 0)
                    Assert.True(moving.Min() > still.Max(), $"{step}, frame {frame}: a moving group is painted under the logo or a corner button");
            }
        }
        CheckWhile("start screen to units", () => menu.GoToUnits());
        CheckWhile("units to cards", () => menu.OpenUnit(0));
        CheckWhile("cards to units", () => menu.Tap("BackButton2"));
        Assert.Empty(menu.Errors);
    }
}
