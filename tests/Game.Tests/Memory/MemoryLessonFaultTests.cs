/*
 * Writes lesson XML into a course folder made for the test, opens the real memory scene on it in a
 * headless host, and checks that play or layout copes. Lesson builds the small lessons from a few
 * parameters, while BiggestBoard reads a sixteen-card lesson from the repository content. Each
 * test keeps its content folder in a using variable, so it outlives the scene opened on it.
 */
using Zindle.Platform;
using ZindleEnglish.Tests.Menu;

namespace ZindleEnglish.Tests.Memory;

/// <summary>Lessons with faults the scene must get through, and boards that must fit every screen.</summary>
public class MemoryLessonFaultTests
{
    /// <summary>
    /// The cards argument goes in as raw XML, so it must be well formed. The block names no Grade2
    /// template and sets the audio repeat to 0. The default OffsetY of 290 is the row spacing that
    /// the layout test counts on.
    /// </summary>
    private static string Lesson(int gameType, int cardCount, int perRow, string cards, int offsetX = 250, int offsetY = 290) => $"""
        <MemoryGame>
          <GameParams>
            <GameType>{gameType}</GameType>
            <MemoryCardGameObject>Common/02MemoryGame/Prefab/MemoryCard</MemoryCardGameObject>
            <Grade1GameObject>Common/Prefab/Success/TarzanItems/tarzan-pass-B</Grade1GameObject>
            <Grade3GameObject>Common/Prefab/Success/TarzanItems/tarzan-hit-agac</Grade3GameObject>
            <CardCount>{cardCount}</CardCount>
            <HorizontalCardCount>{perRow}</HorizontalCardCount>
            <TimeLimitSec>60</TimeLimitSec>
            <OffsetX>{offsetX}</OffsetX>
            <OffsetY>{offsetY}</OffsetY>
            <AudioRepeatInterval>0</AudioRepeatInterval>
          </GameParams>
          <Ambience><LoadFromAmbientSettingsFile>Common/02MemoryGame/MemoryAmbience</LoadFromAmbientSettingsFile></Ambience>
          {cards}
        </MemoryGame>
        """;

    /// <summary>
    /// The dog entry has no PlaySound element, which leaves that item's PlaySound null. Three items
    /// make exactly the three pairs that a six-card board needs.
    /// </summary>
    private const string ThreeWords = """
        <Card><Text>cat</Text><PlaySound>$CUSTOM/Audio/Words/cat</PlaySound></Card>
        <Card><Text>dog</Text></Card>
        <Card><Text>bird</Text><PlaySound>$CUSTOM/Audio/Words/bird</PlaySound></Card>
        """;

    [Fact]
    public void A_sound_card_whose_word_has_no_sound_opens_silently_and_play_goes_on_to_the_end()
    {
        using var content = MemoryScene.CourseWithTestLesson(Lesson(3, 6, 3, ThreeWords));
        var scene = MemoryScene.Open(content.Root);
        var silent = scene.Game.Board.First(c => c.Type == MemoryCardType.Sound && c.Item.PlaySound is null);

        scene.Tap(silent.Index);

        Assert.True(silent.IsOpen);
        Assert.Empty(scene.PlayedOn("Narrator"));
        Assert.False(AppManager.Narrator!.Repeat);
        // The partner is found by item identity, leaving out the card already open, so this tap
        // completes a pair.
        scene.Tap(scene.Game.Board.First(c => ReferenceEquals(c.Item, silent.Item) && c != silent).Index);
        Assert.True(silent.IsMatched);
        scene.FindEveryPair();
        scene.WaitForTheScorePanel();
        Assert.Equal("Congratulations", scene.ResultText.Content);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void An_odd_card_count_lays_out_only_the_dealt_cards_so_the_grid_stays_centred()
    {
        using var content = MemoryScene.CourseWithTestLesson(Lesson(3, 7, 3, ThreeWords));
        var scene = MemoryScene.Open(content.Root);

        var positions = scene.Controller.cards.Select(c => c.RectTransform!.AnchoredPosition).ToList();

        // Seven cards asked for become six dealt, in two rows 290 apart, so the rows stand at 145
        // and -145. Counting a third row for the seventh card would move the first row up to 290.
        Assert.Equal(6, positions.Count);
        Assert.Equal(145f, positions[0].Y);
        Assert.Equal(-145f, positions[^1].Y);
    }

    /// <summary>The biggest board of the course: sixteen cards in rows of eight.</summary>
    private static string BiggestBoard() => File.ReadAllText(Path.Combine(MenuContent.RepositoryContent(), "Class4", "Lessons", "Memory", "space.xml"));

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(1280, 1024)]
    public void Every_card_fits_on_the_screen_below_the_time_bar(int width, int height)
    {
        using var content = MemoryScene.CourseWithTestLesson(BiggestBoard());
        var scene = MemoryScene.Open(content.Root, width: width, height: height);
        scene.Host.Step();

        var bar = BotHand.ScreenRect(GameObject.Find("TimeBar")!);
        Assert.Equal(16, scene.Controller.cards.Count);
        foreach (var card in scene.Controller.cards)
        {
            var rect = BotHand.ScreenRect(card);
            Assert.True(rect.X >= 0 && rect.X + rect.Width <= width && rect.Y >= 0, $"{card.Name} at {rect} leaves the {width}x{height} screen");
            // Screen Y grows upward here, so Y + Height is the card's top edge and must not pass
            // the bar's lower edge.
            Assert.True(rect.Y + rect.Height <= bar.Y, $"{card.Name} at {rect} reaches the time bar at {bar}");
        }
        var first = BotHand.ScreenRect(scene.Card(0));
        // On a 1080 px screen the limit is 162 px. It keeps the fit checks above from being met by
        // shrinking the cards to nothing.
        Assert.True(first.Height >= 0.15f * height, $"a card {first.Height} px high is too small to read on a {height} px screen");
    }
}
