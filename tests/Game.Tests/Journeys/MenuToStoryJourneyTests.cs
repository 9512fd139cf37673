/*
 * Drives the menu headlessly into unit 5's story card and home again, checking the active scene
 * and what the audio plays at each stage. The steps build on one another: an Until call has to see
 * its condition met before the following taps and asserts make sense.
 */
using Zindle.Platform;
using ZindleEnglish.Tests.Menu;

namespace ZindleEnglish.Tests.Journeys;

/// <summary>The Space unit's story card: the book opens, reads its first page, and home brings back the unit's cards.</summary>
public sealed class MenuToStoryJourneyTests
{
    private const int UNIT = 5;
    private const string StoryScene = StoryGameDescriptor.SCENE;

    [Fact]
    public void From_the_space_unit_into_its_story_and_back()
    {
        using var menu = new MenuPlay();
        menu.GoToUnits();
        menu.OpenUnit(UNIT);
        menu.Tap(menu.CardOpening(UNIT, StoryScene));
        menu.Until("the story is the active scene", () => SceneManager.GetActiveScene().Name == StoryScene);

        Assert.Equal("$CUSTOM/Stories/space-trip", AppManager.SceneConfig);
        menu.Until("the first page is read", () => menu.Host.Audio.NowPlaying("Narrator") == "Class4/Audio/Stories/space-trip/page-01");
        menu.Until("the story loop plays", () => menu.Host.Audio.NowPlaying("AmbientMusic") == "Common/Audio/Loop/story-time");

        menu.Wait(1);
        menu.Tap("HomeButton");
        menu.Until("the story scene is unloaded", () => menu.OpenScenes(StoryScene) == 0);
        menu.Until("the menu loop plays again", () => menu.Host.Audio.NowPlaying("AmbientMusic") == MenuPlay.MenuLoop);
        // Checked only after the scene is gone and the menu loop is back, so a page voice that
        // outlives its story fails here.
        Assert.Null(menu.Host.Audio.NowPlaying("Narrator"));
        Assert.Equal(menu.CardNamesOf(UNIT), menu.Cards.Select(c => c.Name));
        Assert.Empty(menu.Errors);
    }
}
