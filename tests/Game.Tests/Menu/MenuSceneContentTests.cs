/*
 * Checks the built menu scene against the names and states that the menu code relies on. Three of
 * the tests bring the scene to a certain point and then look at its objects; the other plays each
 * listed animation state and lets the error list of MenuPlay show what is missing. Adding an
 * animation state to the menu means adding it to the Animators table too, or it goes unchecked.
 */
using Zindle.Platform;

namespace ZindleEnglish.Tests.Menu;

/// <summary>The menu scene holds what the menu code asks for by name, and every animation moves real objects.</summary>
public sealed class MenuSceneContentTests : IDisposable
{
    private readonly MenuPlay _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// One row for each animator: the path of the object that holds it, then the states to play on
    /// it.
    /// </summary>
    public static TheoryData<string, string[]> Animators => new()
    {
        { "MainMenuPanel", ["Menu0ToMenu1", "Menu1ToMenu0", "Menu1ToMenu2", "Menu2ToMenu1", "MenuDisappear", "MenuReappear"] },
        { "StaticButtons", ["WaitAtMenu0", "WaitAtMenu1", "WaitAtMenu2", "Disappear"] },
        { "InfoPanel/AnimRoot", ["InfoPanelEnabling", "InfoPanelDisabling"] },
        { "ExitGamePanel/AnimRoot", ["ExitPanelEnabling", "ExitPanelDisabling"] },
    };

    [Theory]
    [MemberData(nameof(Animators))]
    public void Every_state_the_menu_plays_exists_and_moves_only_objects_that_are_there(string holder, string[] states)
    {
        var animator = MenuPlay.Object(holder).GetComponent<Animator>()!;
        foreach (var state in states)
        {
            animator.Play(state);
            // One second lets the animation run on, so that a track for a missing object has time
            // to report its error.
            _menu.Wait(1);
        }
        Assert.Empty(_menu.Errors);
    }

    [Fact]
    public void The_menu_item_card_enters_with_a_little_overshoot()
    {
        _menu.GoToUnits();
        _menu.TapAt(_menu.ScreenMiddle, "CarouselArea");
        // The card is looked up right after the tap, before its entry animation has run, so the
        // loop sees the growth from the start.
        var card = MenuPlay.AnyObject("MainMenuItemCard_0").Transform;
        var largest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            // The scale is read before the step, so the first frame counts as well. The peak must
            // lie 3 to 15 % above full size, and after 30 frames the scale must be exactly 1.
            largest = Math.Max(largest, card.LocalScale.X);
            _menu.Host.Step();
        }
        Assert.InRange(largest, 1.03f, 1.15f);
        Assert.Equal(1, card.LocalScale.X);
    }

    [Theory]
    [InlineData("Canvas/InfoPanel")]
    [InlineData("Canvas/ExitGamePanel")]
    [InlineData("Canvas/LoadingPanel")]
    public void The_panels_are_switched_on_by_the_controller_and_closed_ones_take_no_taps(string panel)
    {
        // The panel's root stays switched on while it is closed; what is off is the graphics
        // inside it, which the loop checks one by one.
        Assert.True(MenuPlay.AnyObject(panel).ActiveSelf);
        foreach (var graphic in MenuPlay.AnyObject(panel).GetComponentsInChildren<Graphic>())
            Assert.False(graphic.IsActiveAndEnabled, $"{graphic.GameObject.Path} would take taps while the panel is closed");
    }

    [Fact]
    public void The_menu_hides_everything_that_could_cover_or_catch_a_game()
    {
        _menu.GoToUnits();
        _menu.OpenUnit(0);
        _menu.PointCard(0, 0, MenuContent.StandInGame);
        _menu.Tap("MainMenuItemCard_0");
        // One second outlasts the launch and the 0.3 s in which the corner buttons shrink away.
        _menu.Wait(1);
        var menuCanvas = MenuPlay.Object("Canvas");
        foreach (var graphic in menuCanvas.GetComponentsInChildren<Graphic>())
            Assert.False(graphic.IsActiveAndEnabled, $"{graphic.GameObject.Path} still shows over the game");
    }
}
