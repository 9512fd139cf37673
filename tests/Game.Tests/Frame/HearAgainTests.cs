/*
 * Drives whole game scenes through their speaker button and counts the clips the narrator plays to
 * see what a press did. The first test presses while a question waits, the second while an answer
 * is judged and again after the last one, and the third checks which scenes have the button and
 * where it is drawn. The scenes run on application state held by AppManager, so Dispose resets it
 * after each case.
 */
using Zindle.Platform;
using ZindleEnglish.Tests.Choose;

namespace ZindleEnglish.Tests.Frame;

/// <summary>The speaker button of every game that asks its question aloud.</summary>
public sealed class HearAgainTests : IDisposable
{
    public void Dispose() => AppManager.ResetForNewRun();

    /// <summary>Pressed while the question waits, the question is heard again in that frame, and the next repeat
    /// comes a whole repeat interval after the press, not after the asking before it.</summary>
    [Theory]
    [InlineData(ChooseGameDescriptor.SCENE)]
    [InlineData(ColoringGameDescriptor.SCENE)]
    [InlineData(PlaceGameDescriptor.SCENE)]
    [InlineData(WordGameDescriptor.SCENE)]
    public void The_speaker_asks_the_waiting_question_again_at_once_and_starts_its_repeat_wait_over(string sceneName)
    {
        var scene = OpenedGameScene.Open(sceneName);
        var narrator = AppManager.Narrator!;
        scene.WaitUntil("the question is asked", () => narrator.Repeat && scene.NarratorClips > 0, 10);
        var question = scene.PlayedOn("Narrator").Last();
        var interval = narrator.repeatInterval;
        scene.Host.RunSeconds(interval * 0.6f);

        // Taken just before the press, so that Skip below leaves only the clips the press started.
        var before = scene.NarratorClips;
        var pressedAt = scene.Now;
        scene.Tap("HearAgainButton");

        var again = Assert.Single(scene.PlayedOn("Narrator").Skip(before));
        Assert.Equal(question.Clip, again.Clip);
        Assert.InRange(again.StartTime, pressedAt, pressedAt + 0.1f);
        // Past the moment the old wait would have repeated it: nothing yet.
        scene.Host.RunSeconds(interval * 0.6f);
        // The two runs add up to about 1.2 intervals since the question was asked, so a wait that
        // the press had not restarted would have added a second clip by now.
        Assert.Equal(before + 1, scene.NarratorClips);
        // About 0.4 of the new wait is left, so a limit of one interval is enough.
        scene.WaitUntil("the question is repeated", () => scene.NarratorClips == before + 2, interval);
        Assert.InRange(scene.PlayedOn("Narrator").Last().StartTime - again.StartTime, interval, interval + 0.1f);
        Assert.Equal(question.Clip, scene.PlayedOn("Narrator").Last().Clip);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_speaker_does_nothing_while_an_answer_is_judged_or_after_the_end()
    {
        var scene = ChooseScene.Open();
        // A second driver over the same host supplies the tap and the clip count, while the first
        // gives the answers.
        var speaker = new OpenedGameScene(scene.Host);
        scene.Answer(right: true);
        var before = speaker.NarratorClips;

        speaker.Tap("HearAgainButton");
        Assert.Equal(before, speaker.NarratorClips);

        // With the answer above, these four make five and end the game.
        scene.Play("RRRR");
        // Counted afresh, because playing on can add clips of its own.
        before = speaker.NarratorClips;
        scene.Controller.HearAgain();
        Assert.Equal(before, speaker.NarratorClips);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(ChooseGameDescriptor.SCENE, true)]
    [InlineData(ColoringGameDescriptor.SCENE, true)]
    [InlineData(PlaceGameDescriptor.SCENE, true)]
    [InlineData(WordGameDescriptor.SCENE, true)]
    [InlineData(MemoryGameDescriptor.SCENE, false)]
    [InlineData(DiceGameDescriptor.SCENE, false)]
    [InlineData(StoryGameDescriptor.SCENE, false)]
    [InlineData(FillGameDescriptor.SCENE, false)]
    public void Only_games_that_ask_aloud_show_the_speaker_and_it_is_drawn_under_the_score_panel(string sceneName, bool asksAloud)
    {
        var scene = OpenedGameScene.Open(sceneName);
        scene.Host.Run(5);

        var speaker = GameObject.Find("HearAgainButton");
        Assert.Equal(asksAloud, speaker is not null);
        if (speaker is null) return;
        var home = OpenedGameScene.Find("HomeButton").Transform;
        Assert.Same(home.Parent, speaker.Transform.Parent);
        // Siblings are drawn in index order, so the lower index puts the speaker beneath the
        // panel.
        Assert.True(speaker.Transform.GetSiblingIndex() < OpenedGameScene.Find("ScoreGroup").Transform.GetSiblingIndex());
        Assert.Empty(scene.Errors);
    }
}
