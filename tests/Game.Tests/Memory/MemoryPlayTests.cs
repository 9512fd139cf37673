/*
 * Plays the real scene through MemoryScene: taps go in through the bot hand, and results are read
 * from the controller state, animator states, played clips and the score panel. The test lesson
 * deals eight cards as four pairs, with 60 seconds on the clock. Time passes only when the host is
 * stepped, so the delays can be checked to within a few frames. Most tests end by checking that
 * the engine logged no errors.
 */
using Zindle.Platform;

namespace ZindleEnglish.Tests.Memory;

/// <summary>Whole plays of the real memory scene through taps on its cards, from the face-down board to the score panel.</summary>
public class MemoryPlayTests
{
    [Fact]
    public void A_perfect_play_ticks_every_pair_with_a_cheer_and_ends_with_full_marks()
    {
        var scene = MemoryScene.Open();
        Assert.Equal(8, scene.Controller.cards.Count);
        Assert.All(scene.Controller.cards, c => Assert.True(c.Transform.Find("Door")!.GameObject.ActiveSelf));

        scene.FindEveryPair();

        // The state turns to GameEnded with the last tap, before the ticks and the score panel
        // have been waited for.
        Assert.Equal(MemoryGameControllerState.GameEnded, scene.State);
        Assert.NotEqual(0, scene.Game.GameStopTime);
        Assert.Equal(4, scene.PlayedOn("SoundEffect3").Count(p => p.Clip.EndsWith("yuppi")));
        // Gives the last pair's animations time to reach TickShow and to switch the doors off
        // before both are read.
        scene.Host.RunSeconds(0.5f);
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal("TickShow", scene.TickState(i)));
        Assert.All(scene.Controller.cards, c => Assert.False(c.Transform.Find("Door")!.GameObject.ActiveSelf));
        // Eight openings for eight cards: no card was opened twice.
        Assert.Equal(8, scene.PlayedOn("SoundEffect").Count(p => p.Clip.EndsWith("kapak-acma-02")));
        Assert.Single(GameObject.Find("FeedbackGroup")!.Transform.Children, c => c.GameObject.Name == "TarzanPass");

        scene.WaitForTheScorePanel();
        Assert.Equal(("10000", "Congratulations"), (scene.ScoreText.Content, scene.ResultText.Content));
        Assert.Null(scene.Host.Audio.NowPlaying("Narrator"));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_wrong_pair_stays_shown_a_moment_turns_back_and_taps_wait_until_it_has()
    {
        var scene = MemoryScene.Open();
        var (first, other) = (scene.Pairs[0].First, scene.OtherThan(scene.Pairs[0].First));
        scene.Tap(first);
        scene.Tap(other);
        // Taken after the second tap has been processed, so the ranges below leave 0.05 s either
        // way for frames.
        var wrongAt = scene.Now;
        Assert.Equal(MemoryGameControllerState.CardsClosing, scene.State);

        // Picks a card from a pair that holds neither open card. Two of the four pairs are ruled
        // out, which leaves two to choose from.
        var third = scene.Pairs.First(p => p.First != first && p.Second != first && p.First != other && p.Second != other).First;
        scene.Tap(third);
        // Both this tap and the one before fall in the CardsClosing state and must be dropped,
        // whether the card is closed or already open.
        scene.Tap(first);
        Assert.False(scene.Game.Board[third].IsOpen);
        Assert.Equal("Idle", scene.StateOf(scene.Card(third)));

        scene.WaitUntil("the wrong pair turns back", () => scene.StateOf(scene.Card(first)) == "MemoryCardClose");
        Assert.InRange(scene.Now - wrongAt, 1.45f, 1.55f); // within a frame or two of the tap
        Assert.Equal("MemoryCardClose", scene.StateOf(scene.Card(other)));
        scene.WaitUntil("taps are taken again", () => scene.State == MemoryGameControllerState.WaitingCardSelection);
        // The pair is shown for about 1.5 s, and taps return about 0.4 s after it starts to turn
        // back.
        Assert.InRange(scene.Now - wrongAt, 1.85f, 1.95f);
        scene.Host.RunSeconds(0.3f);
        // One closing sound for each of the two cards, which also shows that the dropped taps
        // closed nothing.
        Assert.Equal(2, scene.PlayedOn("SoundEffect").Count(p => p.Clip.EndsWith("kapak-kapama-01")));
        Assert.All(new[] { first, other }, i => Assert.True(scene.Card(i).Transform.Find("Door")!.GameObject.ActiveSelf));

        scene.FindEveryPair();
        scene.WaitForTheScorePanel();
        // The wrong try costs no points: the score equals that of a perfect play.
        Assert.Equal(("10000", "Congratulations"), (scene.ScoreText.Content, scene.ResultText.Content));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_sound_card_speaks_its_word_again_and_again_until_a_tap_anywhere_stops_the_repeat()
    {
        var scene = MemoryScene.Open();
        var sound = scene.Game.Board.First(c => c.Type == MemoryCardType.Sound);

        scene.Tap(sound.Index);
        scene.Host.RunSeconds(3.5f);
        // With a repeat every 3 s, the 3.5 s run covers the first playing and one repeat; a third
        // would need about 6 s.
        Assert.Equal(2, scene.PlayedOn("Narrator").Count(p => p.Clip.EndsWith(Path.GetFileName(sound.Item.PlaySound!))));

        scene.Tap(sound.Index);           // already open: only the repeat goes off
        Assert.False(AppManager.Narrator!.Repeat);
        Assert.Same(scene.Game.Board[sound.Index], scene.Game.FirstCard);
        Assert.Equal(0, scene.PlayedOn("Narrator").Count(p => p.StartTime > scene.Now - 0.1f));
        // Still one opening sound, so the second tap did not open the card again.
        Assert.Single(scene.PlayedOn("SoundEffect"));
    }

    [Fact]
    public void A_found_pair_cuts_the_sound_just_started_and_a_tap_on_it_changes_nothing()
    {
        var scene = MemoryScene.Open();
        var sound = scene.Game.Board.First(c => c.Type == MemoryCardType.Sound);
        var picture = scene.Game.Board.First(c => c.Type == MemoryCardType.Image && ReferenceEquals(c.Item, sound.Item));

        scene.Tap(picture.Index);
        // The sound card has to come second: its word starts with the same tap that completes the
        // pair, and the match must cut it off.
        scene.Tap(sound.Index);

        Assert.Null(scene.Host.Audio.NowPlaying("Narrator"));
        Assert.False(AppManager.Narrator!.Repeat);
        var opened = scene.PlayedOn("SoundEffect").Count;
        scene.Tap(sound.Index);
        scene.Tap(picture.Index);
        Assert.Equal(opened, scene.PlayedOn("SoundEffect").Count);
        Assert.Equal(MemoryGameControllerState.WaitingCardSelection, scene.State);
        Assert.True(sound.IsMatched && picture.IsMatched);
    }

    [Fact]
    public void A_play_that_runs_out_of_time_ends_once_with_no_points_and_ignores_taps_after()
    {
        var scene = MemoryScene.Open();
        scene.Tap(scene.Pairs[0].First);
        scene.Tap(scene.Pairs[0].Second);

        scene.Host.RunSeconds(30);
        // The bar loses 416 / 60, about 7 units a second, so the tolerance of 2 allows roughly 0.3
        // s for the frames spent on opening and tapping.
        Assert.Equal(308f, scene.BarWidth, 2f);   // half the time: 0.5 × 416 + 100
        scene.WaitUntil("the time is up", () => scene.State == MemoryGameControllerState.GameEnded, 31);
        Assert.InRange(scene.Now - scene.Game.GameStartTime, 60f, 60.05f);
        scene.Tap(scene.Pairs[1].First);

        Assert.False(scene.Game.Board[scene.Pairs[1].First].IsOpen);
        Assert.Equal(100f, scene.BarWidth);
        scene.WaitForTheScorePanel();
        Assert.Equal(("0", "Game Over"), (scene.ScoreText.Content, scene.ResultText.Content));
        // Runs on past the ending so that a second one would have time to add another child to
        // FeedbackGroup.
        scene.Host.RunSeconds(5);
        Assert.Single(GameObject.Find("FeedbackGroup")!.Transform.Children, c => c.GameObject.Name == "TarzanFail");
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Time_running_out_while_a_wrong_pair_is_shown_ends_play_and_the_pair_still_turns_back()
    {
        var scene = MemoryScene.Open();
        // Leaves under a second of play, less than the 1.5 s a wrong pair stays shown, so the
        // clock runs out while the pair is still open.
        scene.Host.RunSeconds(59);
        var first = scene.Pairs[0].First;
        scene.Tap(first);
        scene.Tap(scene.OtherThan(first));

        scene.WaitUntil("the time is up", () => scene.State == MemoryGameControllerState.GameEnded, 2);
        scene.Host.RunSeconds(2);

        // Turning the pair back must not put the state back to WaitingCardSelection once play has
        // ended.
        Assert.Equal(MemoryGameControllerState.GameEnded, scene.State);
        Assert.Equal("MemoryCardClose", scene.StateOf(scene.Card(first)));
        scene.WaitForTheScorePanel();
        Assert.Single(GameObject.Find("FeedbackGroup")!.Transform.Children);
        Assert.Empty(scene.Errors);
    }
}
