using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Menu;

/// <summary>The menu scene played through taps and swipes: levels, carousel, cards, a game and the way back.</summary>
public sealed class MenuPlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with its own
    /// menu, and Dispose closes it before the next case of this class runs.
    /// </summary>
    private readonly MenuPlay _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void A_child_opens_the_third_unit_plays_its_game_and_comes_back_to_its_cards()
    {
        var menu = _menu;
        Assert.Same(menu.Host.Engine.Resources.LoadSprite("Class4/Images/ClassBadge"), MenuPlay.Object("Menu0Group/BZindleClass4").GetComponent<Image>()!.Sprite);
        Assert.Same(menu.Host.Engine.Resources.LoadSprite("Class4/Images/SmallLogo"), MenuPlay.Object("ZindleEnglishM1").GetComponent<Image>()!.Sprite);
        menu.Until("the menu loop plays from the opening animation", () => menu.NowPlaying("AmbientMusic") == MenuPlay.MenuLoop);
        // Music plays at 0.3 while the global volume is 1. The volume test below relies on the
        // same factor: 0.1 x 0.3 = 0.03.
        Assert.Equal(0.3f, AppManager.AmbientMusic!.Source.Volume, 3);

        menu.GoToUnits();
        Assert.Equal("WaitAtMenu1", menu.ButtonsState);
        menu.OpenUnit(2);
        Assert.Equal("Colours", menu.Controller.menuEntity!.CurrentUnit!.UnitName);
        Assert.Equal(menu.CardNamesOf(2), menu.Cards.Select(c => c.Name));

        // The card keeps its lesson and gets another scene, so the launch really loads while
        // SceneConfig still has to name the colours lesson.
        menu.PointCard(2, 0, MenuContent.StandInGame);
        menu.Tap("MainMenuItemCard_0");
        menu.Until("the game scene is loaded and active", () => SceneManager.GetActiveScene().Name == MenuContent.StandInGame);
        Assert.Equal("$CUSTOM/Lessons/Choose/colours", AppManager.SceneConfig);
        // The menu loop has to be silent by the time the game scene is active, otherwise it would
        // play on under the game's own sound.
        Assert.Null(menu.NowPlaying("AmbientMusic"));
        Assert.Equal(("MenuDisappear", "Disappear"), (menu.PanelState, menu.ButtonsState));

        menu.Wait(0.6f);
        menu.Tap("ReturnButton");
        Assert.Equal("MenuReappear", menu.PanelState);
        // The state turns to MenuReappear at the tap, but the scene is unloaded after that
        // animation of half a second, hence a wait of up to 1 s.
        menu.Until("the game scene is gone", () => menu.OpenScenes(MenuContent.StandInGame) == 0, seconds: 1);
        Assert.Equal(MenuPlay.MenuScene, SceneManager.GetActiveScene().Name);
        Assert.Equal(MenuPlay.MenuLoop, menu.NowPlaying("AmbientMusic"));
        Assert.Equal("WaitAtMenu2", menu.ButtonsState);
        Assert.Equal(menu.CardNamesOf(2), menu.Cards.Select(c => c.Name));
        // Going to a game and back must neither drop the audio scene nor load it a second time.
        Assert.Equal(1, menu.OpenScenes(AppManager.AUDIO_SCENE_NAME));
        menu.Wait(0.5f);
        menu.Tap("BackButton2");
        // Both conditions are needed: the state name changes as soon as the animation starts,
        // while the group reaches zero at its end.
        menu.Until("the carousel is back", () => menu.PanelState == "Menu2ToMenu1" && MenuPlay.Object("Menu1Group").RectTransform!.AnchoredPosition == Vector2.Zero);
        Assert.Empty(menu.Cards);
        Assert.Empty(menu.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_open_unit_shows_its_picture_and_name_beside_its_cards(int index)
    {
        var menu = _menu;
        menu.GoToUnits();
        menu.OpenUnit(index);
        var unit = menu.Controller.menuEntity!.Units[index];
        Assert.Equal(unit.UnitName, MenuPlay.Object("UnitTitleName").GetComponent<Text>()!.Content);
        Assert.Same(unit.SpriteInst, MenuPlay.Object("UnitTitlePicture").GetComponent<Image>()!.Sprite);
        var title = BotHand.ScreenRect(MenuPlay.Object("UnitTitle"));
        // A card is clear of the title when it is separated along one axis, so being past the
        // right edge or past YMax is enough.
        Assert.All(menu.Cards, card =>
        {
            var c = BotHand.ScreenRect(card);
            Assert.True(c.X > title.XMax || c.Y > title.YMax, $"{card.Name} lies over the unit's name");
        });
        Assert.Empty(menu.Errors);
    }

    /// <summary>The lit steps of the volume meter, or null while it is hidden.</summary>
    private static int? LitVolumeSteps()
    {
        // Find skips inactive objects, so a hidden meter gives null. That keeps "hidden" apart
        // from "shown with no step lit", which gives 0.
        if (GameObject.Find(VolumeLevelDisplay.OBJECT_NAME) is not { } meter) return null;
        Assert.Equal(VolumeLevelDisplay.STEPS, meter.Transform.ChildCount);
        // Steps are counted by their exact colour, so a step drawn in a shade between lit and
        // unlit would not count.
        return Enumerable.Range(0, meter.Transform.ChildCount).Count(i => meter.Transform.GetChild(i).GameObject.GetComponent<Image>()!.Color == VolumeLevelDisplay.Lit);
    }

    [Fact]
    public void Each_volume_press_shows_the_ten_step_level_for_two_seconds_also_at_zero()
    {
        var menu = _menu;
        // The second press comes 1.5 s after the first and starts the two seconds anew. Another
        // 1.5 s later the first press is 3 s old, yet the meter still shows 8; 0.6 s more makes
        // 2.1 s since the second press, and it is gone.
        menu.Wait(1);
        Assert.Null(LitVolumeSteps());
        menu.Tap("VolumeDownButton");
        Assert.Equal(9, LitVolumeSteps());
        menu.Wait(1.5f);
        menu.Tap("VolumeDownButton");
        Assert.Equal(8, LitVolumeSteps());
        menu.Wait(1.5f);
        Assert.Equal(8, LitVolumeSteps());
        menu.Wait(0.6f);
        Assert.Null(LitVolumeSteps());

        // From level 8, eight presses reach zero and the last two change nothing. The meter must
        // then be visible with 0 lit steps, not hidden.
        for (var i = 0; i < 10; i++) menu.Tap("VolumeDownButton");
        Assert.Equal(0, LitVolumeSteps());
        menu.Tap("VolumeUpButton");
        Assert.Equal(1, LitVolumeSteps());
        menu.Tap("SoundOffButton");
        Assert.True(MenuPlay.Object("SoundOnButton").GetComponent<Image>()!.Enabled);
        // Switching the sound off is separate from the level, so the meter keeps its one step.
        Assert.Equal(1, LitVolumeSteps());
        Assert.Empty(menu.Errors);
    }

    /// <summary>The corner buttons shrink away over the game's first 0.3 s; a tap there is meant for the game (the book's
    /// lower right corner lies under the volume buttons) and must not turn the sound down or off.</summary>
    [Theory]
    [InlineData("VolumeDownButton")]
    [InlineData("SoundOffButton")]
    public void A_tap_on_a_sound_button_still_shrinking_away_over_a_game_leaves_the_sound_alone(string button)
    {
        var menu = _menu;
        menu.LaunchStandInGame();

        // The tap goes to the point where the button is at this moment and is played at once,
        // while the button is still shrinking.
        menu.Host.Input.Tap(MenuPlay.ScreenPoint(button));
        menu.Host.RunInput();

        // Full volume and no mute are the values a run starts with, so any effect of the tap would
        // show here.
        Assert.Equal((1f, false), (AppManager.GlobalVolume, AppManager.Mute));
        Assert.Empty(menu.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_game_scene_stays_until_the_menu_has_finished_reappearing(int returnTaps)
    {
        var menu = _menu;
        menu.LaunchStandInGame();
        menu.Wait(0.6f);
        // The point is taken once, before the first tap, because the button may move or disappear
        // when the menu starts to return.
        var home = MenuPlay.ScreenPoint("ReturnButton");
        for (var i = 0; i < returnTaps; i++) menu.Host.Input.Tap(home);
        menu.Host.Input.Wait(1);
        while (menu.PanelState != "MenuReappear") menu.Host.Step();
        // Counts the steps spent in the reappear state. Half a second is 30 steps at 60 frames a
        // second, and the range of 29 to 31 allows one frame either way.
        var frames = 0;
        for (; menu.PanelState == "MenuReappear"; frames++)
        {
            Assert.Equal(1, menu.OpenScenes(MenuContent.StandInGame));
            menu.Host.Step();
        }
        // The reappear animation lasts half a second, taps on the game's menu button meanwhile change nothing;
        // the game goes in the frames right after it.
        Assert.InRange(frames, 29, 31);
        menu.Until("the game scene is gone", () => menu.OpenScenes(MenuContent.StandInGame) == 0, seconds: 0.05f);
    }

    /// <summary>
    /// Boards lie 500 units apart. A swipe of -200 is 0.4 of a board and falls back to 0, -330 is
    /// 0.66 and goes on to 1, -1100 is 2.2 and ends at 2. Two of -1800 rest at 4 first and then run
    /// against the end at 5; 300 pulls past the first board and returns to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { -200 }, 0)]
    [InlineData(new[] { -330 }, 1)]
    [InlineData(new[] { -1100 }, 2)]
    [InlineData(new[] { -1800, -1800 }, 5)] // the second swipe is stopped 200 units past the last board
    [InlineData(new[] { 300 }, 0)]
    public void A_swipe_glides_on_to_the_board_nearest_to_where_the_finger_left_it(int[] swipes, int board)
    {
        var menu = _menu;
        menu.GoToUnits();
        var x = menu.ScreenMiddle.X;
        foreach (var swipe in swipes)
        {
            // The swipe is centred on the middle of the screen: -330 runs from 165 right of it to
            // 165 left of it, and moving left brings up later boards.
            menu.Swipe(x - swipe / 2f, x + swipe / 2f, pixelsPerFrame: 4);
            // The strip must rest before the next swipe, since the expected board is worked out
            // from a resting position.
            menu.Until("the strip comes to rest", () => menu.SettledOnBoard);
        }
        menu.Wait(0.5f);
        Assert.Equal(-500 * board, menu.GroupX);
        Assert.Equal(1, menu.Controller.UnitBoards![board].Transform.LocalScale.X);
    }

    /// <summary>
    /// -260 and -740 leave the strip 240 units on either side of board 1, close to the longest
    /// possible glide of 250. 120 pulls it past the first board, so it has to come back.
    /// </summary>
    [Theory]
    [InlineData(-260)]
    [InlineData(-740)]
    [InlineData(120)]
    public void The_strip_at_rest_after_a_swipe_leaves_the_screen_still(int swipe)
    {
        var menu = _menu;
        menu.GoToUnits();
        var x = menu.ScreenMiddle.X;
        menu.Swipe(x - swipe / 2f, x + swipe / 2f, pixelsPerFrame: 4);
        menu.Wait(3);
        for (var frame = 0; frame < 30; frame++)
        {
            menu.Host.Step();
            // A strip that kept creeping towards its board by tiny amounts would look at rest but
            // still mark the scene as changed in each frame.
            Assert.False(menu.Host.Engine.SceneChanged, $"frame {frame} after the glide, strip at {menu.GroupX}");
        }
    }

    [Fact]
    public void Taps_beside_the_middle_board_step_the_strip_and_stop_at_the_ends()
    {
        var menu = _menu;
        menu.GoToUnits();
        var middle = menu.ScreenMiddle;
        var left = middle - new Vector2(400, 0);
        var right = middle + new Vector2(400, 0);
        // The first board has no neighbour on the left, so this tap must leave the strip at 0.
        menu.TapAt(left, "CarouselArea");
        menu.Until("the strip stays at the first board", () => menu.SettledOnBoard);
        Assert.Equal(0, menu.GroupX);
        menu.TapAt(right, "CarouselArea");
        // Just after the tap the strip may still count as settled on the first board. Asking for
        // less than -400 as well makes the wait last until it has moved.
        menu.Until("the strip rests on the second board", () => menu.SettledOnBoard && menu.GroupX < -400);
        menu.Wait(0.5f);
        Assert.Equal(-500, menu.GroupX);
        // A tap beside the middle steps the strip and opens no unit; the tap on the middle board
        // does that.
        Assert.Empty(menu.Cards);
    }

    [Fact]
    public void Opening_a_unit_with_a_double_tap_gives_exactly_its_cards()
    {
        var menu = _menu;
        menu.GoToUnits();
        // The second tap lands when the first has already begun to open the unit. If it started
        // the cards again, the exact comparison of names below would find duplicates.
        menu.Host.Input.Tap(menu.ScreenMiddle).Wait(2).Tap(menu.ScreenMiddle);
        menu.Host.RunInput();
        menu.Wait(1.5f);
        Assert.Equal(menu.CardNamesOf(0), menu.Cards.Select(c => c.Name));
        Assert.Same(menu.Controller.menuEntity!.Units[0], menu.Controller.menuEntity.CurrentUnit);
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void Leaving_a_unit_and_quickly_opening_another_leaves_no_card_of_the_first()
    {
        var menu = _menu;
        menu.GoToUnits();
        var controller = menu.Controller;
        menu.TapAt(menu.ScreenMiddle, "CarouselArea");
        // Within the 0.2 s before Animals' second card: back, and open Food.
        controller.Menu2ToMenu1();
        // No frame is stepped between these calls, so the cards still pending from the first unit
        // have had no chance to appear or to stop by themselves.
        controller.menuEntity!.SetUnit(1);
        controller.GenerateMenuItems();
        // Cards come in one after another, 0.2 s apart, so 1.5 s gives a leftover card of the
        // first unit time to show up.
        menu.Wait(1.5f);
        Assert.Equal(menu.CardNamesOf(1), menu.Cards.Select(c => c.Name));
        Assert.Same(controller.menuEntity.Units[1], controller.menuEntity.CurrentUnit);
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void A_double_tap_on_a_card_starts_one_game()
    {
        var menu = _menu;
        menu.GoToUnits();
        menu.OpenUnit(0);
        menu.PointCard(0, 0, MenuContent.StandInGame);
        // The second card must be able to launch too, otherwise the tap on it would prove nothing.
        menu.PointCard(0, 1, MenuContent.StandInGame);
        var card = MenuPlay.ScreenPoint("MainMenuItemCard_0");
        // Clears the clicks made on the way here, so that the single click counted at the end
        // belongs to the launch.
        menu.Host.Audio.ClearRecord();
        menu.Host.Input.Tap(card).Tap(card).Tap(MenuPlay.ScreenPoint("MainMenuItemCard_1"));
        menu.Host.RunInput();
        menu.Wait(1);
        Assert.Equal(1, menu.OpenScenes(MenuContent.StandInGame));
        Assert.Single(menu.Host.Audio.Played, p => p.Clip == G00MainMenuController.MENU_CLICK);
    }

    [Fact]
    public void A_card_pressed_while_the_menu_reappears_starts_nothing_until_the_game_is_gone()
    {
        var menu = _menu;
        menu.LaunchStandInGame();
        menu.Wait(0.6f);
        menu.Tap("ReturnButton");
        menu.Wait(0.2f);
        // Calls the handler directly, 0.2 s into a return of half a second, so the press arrives
        // whatever the state of the card's button.
        menu.Controller.MenuItemClicked(MenuContent.StandInGame, "$CUSTOM/Lessons/Choose/animals");
        menu.Until("the game scene is gone", () => menu.OpenScenes(MenuContent.StandInGame) == 0);
        // The extra second would reveal a launch that had been put off instead of dropped.
        menu.Wait(1);
        Assert.Equal(0, menu.OpenScenes(MenuContent.StandInGame));
        Assert.Equal(MenuPlay.MenuLoop, menu.NowPlaying("AmbientMusic"));

        menu.Tap("MainMenuItemCard_0");
        menu.Until("a card launches again once the menu is back", () => SceneManager.GetActiveScene().Name == MenuContent.StandInGame);
    }

    /// <summary>
    /// An unknown name, a relative path, an absolute path and an empty name are treated alike: an
    /// error is logged and nothing is loaded.
    /// </summary>
    [Theory]
    [InlineData("NoSuchGameScene")]
    [InlineData("../Common/00MainMenu/00MainMenuScene")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_card_whose_scene_does_not_exist_is_ignored_and_the_music_goes_on(string sceneName)
    {
        var menu = _menu;
        menu.GoToUnits();
        menu.OpenUnit(0);
        menu.Until("the menu loop plays", () => menu.NowPlaying("AmbientMusic") == MenuPlay.MenuLoop);
        menu.PointCard(0, 0, sceneName);
        // Prepared before the failing tap, so the end of the test can show that a refused launch
        // does not block the next one.
        menu.PointCard(0, 1, MenuContent.StandInGame);
        menu.Tap("MainMenuItemCard_0");
        menu.Wait(0.5f);
        Assert.Equal(MenuPlay.MenuLoop, menu.NowPlaying("AmbientMusic"));
        // The list is compared in load order, so an additional scene or a reloaded menu would fail
        // here.
        Assert.Equal(["00MainMenuScene", "90AudioScene"], menu.Host.Engine.Scenes.Loaded.Select(s => s.Name));
        Assert.Contains(menu.Errors, e => e.Contains($"scene \"{sceneName}\" does not exist"));
        Assert.True(MenuPlay.AnyObject("MenuItemGroup").ActiveInHierarchy);

        menu.Tap("MainMenuItemCard_1");
        menu.Until("the next card still launches", () => SceneManager.GetActiveScene().Name == MenuContent.StandInGame);
    }

    [Fact]
    public void The_information_panel_plays_its_melody_and_then_the_happy_loop()
    {
        var menu = _menu;
        menu.Until("the start screen is up", () => menu.PanelState == "AtMenu0");
        menu.Tap("InfoButton");
        // The window grows to full size; 0.999 allows for rounding at the end of the animation.
        menu.Until("the panel is open", () => MenuPlay.Object("InfoPanel/AnimRoot/Window").Transform.LocalScale.X >= 0.999f);
        Assert.Equal(G00MainMenuController.INFO_LOOP, menu.NowPlaying("AmbientMusic"));
        Assert.Contains("parent or a teacher", MenuPlay.Object("InfoPanel/AnimRoot/Window/Body").GetComponent<Text>()!.Content);
        var start = MenuPlay.ScreenPoint("StartButton");
        // The ray goes through the middle of the start button and must hit the panel instead, so
        // an open panel keeps taps from the buttons beneath it.
        Assert.StartsWith("Canvas/InfoPanel/", menu.Host.Engine.Pointer.Raycast(start).GameObject!.Path);

        menu.Tap("CloseButton");
        menu.Until("the panel is closed", () => GameObject.Find("InfoPanel/AnimRoot/Window") is null);
        // Closing the panel does not bring the menu loop back; another loop takes over.
        Assert.Equal(G00MainMenuController.AFTER_INFO_LOOP, menu.NowPlaying("AmbientMusic"));
        menu.Tap("StartButton");
        Assert.Equal("Menu0ToMenu1", menu.PanelState);
    }

    [Fact]
    public void The_exit_panel_asks_once_per_back_key_press_and_yes_quits()
    {
        var menu = _menu;
        menu.Until("the start screen is up", () => menu.PanelState == "AtMenu0");
        menu.Tap("ExitButton");
        menu.Until("the panel is open", () => MenuPlay.Object("ExitGamePanel/AnimRoot/Window").Transform.LocalScale.X >= 0.999f);
        menu.Tap("NoButton");
        menu.Until("the panel is closed", () => GameObject.Find("ExitGamePanel/AnimRoot/Window") is null);

        menu.Host.Audio.ClearRecord();
        // The key stays down for a while before it is released. One click sound shows that holding
        // it asks once and does not repeat.
        menu.Host.Input.KeyDown(Key.Escape).Wait(30).KeyUp(Key.Escape);
        menu.Host.RunInput();
        Assert.Single(menu.Host.Audio.Played, p => p.Clip == G00MainMenuController.MENU_CLICK);
        menu.Until("the panel is open", () => MenuPlay.Object("ExitGamePanel/AnimRoot/Window").Transform.LocalScale.X >= 0.999f);
        menu.Tap("YesButton");
        Assert.True(menu.Host.Engine.QuitRequested);
    }

    [Fact]
    public void Sound_off_silences_only_the_music_and_the_volume_steps_stop_at_both_ends()
    {
        var menu = _menu;
        menu.Until("the menu loop plays", () => menu.NowPlaying("AmbientMusic") == MenuPlay.MenuLoop);
        menu.Tap("SoundOffButton");
        // The order is music, narrator, sound effects. Muting takes the music to 0 and leaves the
        // other two at 1.
        Assert.Equal((0f, 1f, 1f), (AppManager.AmbientMusic!.Source.Volume, AppManager.Narrator!.Source.Volume, AppManager.SoundEffect!.Source.Volume));
        Assert.Equal((true, false), (MenuPlay.Object("SoundOnButton").GetComponent<Image>()!.Enabled, MenuPlay.Object("SoundOffButton").GetComponent<Image>()!.Enabled));
        menu.Tap("SoundOnButton");
        Assert.Equal((false, true), (MenuPlay.Object("SoundOnButton").GetComponent<Image>()!.Enabled, MenuPlay.Object("SoundOffButton").GetComponent<Image>()!.Enabled));
        Assert.Equal(0.3f, AppManager.AmbientMusic.Source.Volume, 3);

        // The volume is already 1, so this press must not raise it further.
        menu.Tap("VolumeUpButton");
        Assert.Equal(1f, AppManager.GlobalVolume);
        for (var i = 0; i < 10; i++) menu.Tap("VolumeDownButton");
        // Compared without tolerance: ten steps of 0.1 have to end at exactly 0, with no rounding
        // rest.
        Assert.Equal(0f, AppManager.GlobalVolume);
        // The global volume scales the music alone, so narrator and effects stay at 1 even at
        // level zero.
        Assert.Equal((0f, 1f, 1f), (AppManager.AmbientMusic.Source.Volume, AppManager.Narrator.Source.Volume, AppManager.SoundEffect.Source.Volume));
        menu.Tap("VolumeDownButton");
        Assert.Equal(0f, AppManager.GlobalVolume);
        menu.Tap("VolumeUpButton");
        Assert.Equal(0.1f, AppManager.GlobalVolume, 4);
        Assert.Equal(0.03f, AppManager.AmbientMusic.Source.Volume, 4);
    }
}
