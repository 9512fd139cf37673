/*
 * Watches what happens around the answers in the running scene: when the narrator speaks, what a
 * surplus leave event does, and what is left after going home. The tests bring the scene to a
 * known moment with WaitUntil or Answer, act, then let it run for longer than the unwanted effect
 * would need. The evidence is the host's record of played clips with their source and start time,
 * along with the game's question index and the objects still to be found.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Choose;

/// <summary>
/// The narrator, the truck's leave event and leaving the game, in the real scene. Home opens a stand-in menu
/// (Fixtures/Choose/MenuStandIn) until the real menu scene is in the store; the real one sorts first then.
/// </summary>
public class ChooseFlowTests
{
    /// <summary>
    /// The narrator also speaks the feedback, so prompts are told apart by the start of their file
    /// name.
    /// </summary>
    private static List<PlayedClip> Prompts(ChooseScene scene) =>
        scene.PlayedOn("Narrator").Where(p => Path.GetFileName(p.Clip).StartsWith("which-", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_narrator_asks_for_the_answer_and_asks_again_after_the_repeat_interval()
    {
        var scene = ChooseScene.Open();
        // The record holds converted paths, so the lesson's path must be converted before the two
        // can be compared.
        var asked = AppManager.ConvertPath(scene.Question.Answer.playsound);

        scene.WaitUntil("the question is asked twice", () => Prompts(scene).Count >= 2, 10);

        var prompts = Prompts(scene);
        Assert.All(prompts, p => Assert.Equal(asked, p.Clip));
        var gap = prompts[1].StartTime - prompts[0].StartTime;
        // Measured from start to start, so the clip's own length is part of the interval; 0.05 s
        // is allowed for the repeat to be noticed.
        Assert.InRange(gap, scene.Game.AudioRepeatInterval, scene.Game.AudioRepeatInterval + 0.05f);
    }

    [Fact]
    public void After_the_last_answer_the_narrator_falls_silent_for_good()
    {
        var scene = ChooseScene.Open();
        // Four answers bring the five-question lesson to its last question, index 4.
        foreach (var _ in "RRRR") scene.Answer(right: true);
        scene.WaitUntil("the last question is shown", () => scene.Game.CurrentQuestionIndex == 4 && scene.State == ChoseGameControllerState.WaitingForAnswer);
        var asked = Prompts(scene).Last().StartTime;

        // The answer comes just before the prompt is due again, so the repeat falls due while the truck leaves.
        scene.WaitForTheTruckToStop();
        scene.WaitUntil("the prompt is nearly due again", () => scene.Now - asked > scene.Game.AudioRepeatInterval - 0.4f);
        scene.Answer(right: true);
        scene.WaitUntil("play has ended", () => scene.State == ChoseGameControllerState.GameEnded);
        var ended = scene.Now;
        // Long enough for about three more prompts if the repeat were still on.
        scene.Host.RunSeconds(3 * scene.Game.AudioRepeatInterval);

        Assert.DoesNotContain(scene.PlayedOn("Narrator"), p => p.StartTime > ended);
        // Catches a clip begun before the end and still sounding, which the check on start times
        // lets through.
        Assert.Null(scene.Host.Audio.NowPlaying("Narrator"));
    }

    [Fact]
    public void A_repeated_leave_event_neither_skips_a_question_nor_ends_the_play_twice()
    {
        var scene = ChooseScene.Open();
        var leaveEvent = scene.Truck.GetComponent<TruckAnimationEvent>()!;
        scene.Answer(right: true);
        scene.WaitUntil("the second question is shown", () => scene.Game.CurrentQuestionIndex == 1);
        // A copy, so that slots replaced by a surplus event would show up in the comparison below.
        var cards = scene.Controller.cards.ToList();

        // Called by hand while the second question is already up, in place of an animation that
        // fires its event again.
        leaveEvent.NextQuestion();
        leaveEvent.NextQuestion();
        scene.Host.Step();

        Assert.Equal(1, scene.Game.CurrentQuestionIndex);
        Assert.Equal(cards, scene.Controller.cards);
        Assert.All(cards, c => Assert.True(c && c.Transform.GetChild(0).GameObject, $"{c.Name} or its card was destroyed"));

        // The first question is answered already, so four letters finish the five.
        scene.Play("RRRR");
        leaveEvent.NextQuestion();
        leaveEvent.NextQuestion();
        scene.WaitForTheScorePanel();
        // Leaves time for a second ending to add another grade character or score sound, which the
        // Single checks would then reject.
        scene.Host.RunSeconds(4);

        Assert.Single(ChooseScene.Find("FeedbackGroup").Transform.Children, c => c.GameObject.Name == "TarzanPass");
        Assert.Single(scene.PlayedOn("SoundEffectScore"));
        Assert.Equal("10000", scene.ScoreText.Content);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Home_in_the_middle_of_a_question_opens_the_menu_and_leaves_nothing_of_the_game_running()
    {
        var scene = ChooseScene.Open(contentRoot: ChooseScene.ContentWith("MenuStandIn"));
        scene.WaitForTheTruckToStop();
        // A card is dragged and let go first, so that the game is left while the card may still be
        // springing back.
        scene.HoldCardAt(0, new Vector3(-2, 0, 0));
        scene.LetGo();
        var home = ChooseScene.Find("HomeButton").Transform.Position;

        scene.Host.Input.Tap(new Vector2(home.X, home.Y));
        scene.Host.RunInput();
        // Taken after the tap has been played through; only sounds that start later count as left
        // over.
        var left = scene.Now;
        scene.Host.RunSeconds(3 * scene.Game.AudioRepeatInterval);

        Assert.Equal("Common/00MainMenu/menuclick", scene.PlayedOn("SoundEffect3").Last().Clip);
        Assert.True(SceneManager.GetSceneByName(AppManager.MAIN_MENU_SCENE_NAME) is { IsLoaded: true }, "the menu is not open");
        Assert.Null(SceneManager.GetSceneByName(ChooseScene.SCENE));
        // Searches inactive objects too, since one merely switched off would still be a remnant of
        // the game.
        foreach (var name in new[] { "ChooseGameController", "Truck", "CardWithSpring0", "CardWithSpring0child", "Star", "GameObjectGroup" })
            Assert.Null(GameObject.FindIncludingInactive(name));
        Assert.DoesNotContain(scene.Host.Audio.Played, p => p.StartTime > left && (p.Source == "Narrator" || p.Source == "SoundEffect"));
        Assert.Empty(scene.Errors);
    }
}
