/*
 * Plays the word scene from start to end through WordScene, whose taps go through the headless
 * host's pointer input and whose waits advance the host's time. The tests then read the
 * controller's state, the model, the shown texts and the log of sounds played on each channel. A
 * sentence goes from WaitingForAnswer to CheckingAnswer and, after a pause, to the next sentence,
 * while the last one leads to GameEnded. Several tests depend on the timing: about 2 seconds of
 * judging, then 2.2 seconds before the narrator reads.
 */
using Zindle.Platform;

namespace ZindleEnglish.Tests.Word;

/// <summary>Whole plays and single taps of the real word scene through the pointer.</summary>
public class WordPlayTests
{
    // The test lesson: four sentences in file order, pass mark 75 %.
    [Theory]
    [InlineData("RRRR", "10000", "Congratulations", "TarzanPass", "tarzan-pass-B")]
    [InlineData("RWRR", "9000", "Congratulations", "TarzanPass", "tarzan-pass-B")]
    [InlineData("WRRW", "8000", "Game Over", "TarzanFail", "tarzan-hit-agac")]
    public void A_play_ends_with_its_grade_character_and_score(string answers, string score, string result, string character, string lastGradeSound)
    {
        // Three of four right is exactly the 75 % pass mark, so RWRR still passes with one penalty
        // of 1000, while WRRW at 50 % fails.
        var scene = WordScene.Open();

        scene.Play(answers);

        Assert.Equal(answers.Select(a => a == 'R'), scene.Game.WordGameObjects.Select(q => q.Right));
        // One coin stands for each sentence in playing order, so the sprites can be compared with
        // the answers letter by letter.
        var coins = scene.Controller.stars.Select(s => s!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(answers.Select(a => a == 'R' ? "coin-gold" : "coin-red"), coins);
        Assert.Equal(answers.Select(a => a == 'R' ? "coin-success" : "wrong-answer"), scene.PlayedOn("SoundEffect3").Select(p => Path.GetFileName(p.Clip)));
        // Only the character of this grade may appear, and just once.
        var grade = Assert.Single(WordScene.Find("FeedbackGroup").Transform.Children, c => c.GameObject.Name == character);
        Assert.True(grade.GameObject.GetComponent<Animator>()!.IsPlaying);

        scene.WaitForTheScorePanel();
        Assert.Equal((score, result), (scene.ScoreText.Content, scene.ResultText.Content));
        // Gives the grade's sounds time to play before the last of them is read from the log.
        scene.Host.RunSeconds(1);
        Assert.EndsWith(lastGradeSound, scene.PlayedOn("SoundEffectScore").Last().Clip);
        Assert.Equal(4, scene.Controller.cards.Count);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Each_tap_pops_its_bubble_which_drifts_on_and_fills_the_next_blank()
    {
        var scene = WordScene.Open();
        // Gets past the first sentence, which has a single blank. The second has two, so one tap
        // leaves it unfinished.
        scene.Answer(right: true);
        scene.WaitUntil("the second sentence is shown", () => scene.State == WordGameControllerState.WaitingForAnswer);
        Assert.Equal("The _____ can _____.", scene.ShownSentence);
        var dog = Assert.Single(scene.BubblesOf("dog"));
        // Kept because scene.Sentence follows the current index, which moves on once a sentence is
        // judged.
        var sentence = scene.Sentence;

        scene.Tap(dog);

        Assert.Equal("The dog can _____.", scene.ShownSentence);
        Assert.Equal("Die", dog.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(dog.GetComponent<Button>()!.Interactable);
        Assert.StartsWith("Common/07WordGame/audio/buble0", scene.PlayedOn("SoundEffect").Last().Clip);
        Assert.Equal(WordGameControllerState.WaitingForAnswer, scene.State);
        var before = dog.Transform.Position;
        scene.Host.RunSeconds(1);
        // A popped bubble keeps its speed, 60 a second on a screen 1920 wide. The distance is
        // measured in a straight line, so a turn on the way makes it shorter.
        Assert.InRange((dog.Transform.Position - before).Length(), 40, 60);
        Assert.Contains(dog, scene.Controller.cards);

        // A tap on a popped bubble does nothing.
        scene.Tap(dog);
        Assert.Equal((1, "The dog can _____."), (scene.Sentence.CurrentWordCount, scene.ShownSentence));

        scene.Tap("run");
        Assert.Equal("The dog can run.", scene.ShownSentence);
        // The last tap judges the sentence at once: Right is already set while the state is still
        // CheckingAnswer.
        Assert.Equal((WordGameControllerState.CheckingAnswer, true), (scene.State, sentence.Right));
    }

    [Fact]
    public void Taps_while_a_sentence_is_judged_and_after_the_end_change_nothing()
    {
        var scene = WordScene.Open();
        scene.Answer(right: false);
        var judged = scene.Game.WordGameObjects[0];
        // A bubble of the judged sentence that still accepts taps, so it is the game's state that
        // has to ignore the tap.
        var leftover = scene.Controller.cards.First(c => c.GetComponent<Button>()!.Interactable);

        scene.Tap(leftover);

        // The model already points at the second sentence while the first is still being judged. A
        // tap let through now would land in the second, which is why its word count is checked
        // below.
        Assert.Equal((1, false, 1), (judged.CurrentWordCount, judged.Right, scene.Game.CurrentObjectIndex));
        // Just longer than the 2 second judging pause, so the second sentence is on screen.
        scene.Host.RunSeconds(2.1f);
        Assert.Equal((1, "The _____ can _____."), (scene.Game.CurrentObjectIndex, scene.ShownSentence));
        Assert.Equal(0, scene.Sentence.CurrentWordCount);

        scene.Play("RRR");
        var last = scene.Sentence;
        var untapped = scene.Controller.cards.First(c => c.GetComponent<Button>()!.Interactable);
        scene.Tap(untapped);
        // The word count still equals the number of blanks, so the tap after the end added
        // nothing.
        Assert.Equal((last.CorrectWordCount, WordGameControllerState.GameEnded), (last.CurrentWordCount, scene.State));
    }

    [Fact]
    public void The_narrator_reads_each_sentence_after_a_pause_repeats_it_and_stops_when_it_is_complete()
    {
        var scene = WordScene.Open();

        // The first reading is due 2.2 seconds after the sentence appears: silent at 2.1, heard by
        // 2.3.
        scene.Host.RunSeconds(2.1f);
        Assert.Empty(scene.PlayedOn("Narrator"));
        scene.Host.RunSeconds(0.2f);
        Assert.EndsWith("Sentences/it-is-a-cat", Assert.Single(scene.PlayedOn("Narrator")).Clip);
        scene.Host.RunSeconds(9.1f);
        Assert.Equal(2, scene.PlayedOn("Narrator").Count);

        scene.Answer(right: true);
        Assert.False(AppManager.Narrator!.Repeat);
        // Completing the sentence must end both the repeat and any reading in progress.
        Assert.Null(scene.Host.Audio.NowPlaying("Narrator"));
        // Taken just after the first sentence is judged. The next reading is due 2 seconds of
        // judging plus 2.2 seconds of pause later, so 4.2 seconds from here.
        var shown = scene.Now;
        scene.WaitUntil("the second sentence is read", () => scene.PlayedOn("Narrator").Count == 3, 6);
        Assert.EndsWith("Sentences/the-dog-can-run", scene.PlayedOn("Narrator").Last().Clip);
        Assert.InRange(scene.Now - shown, 2 + 2.2f - 0.1f, 2 + 2.2f + 0.1f);
    }

    [Fact]
    public void A_sentence_completed_before_its_reading_is_never_read_and_nothing_is_read_after_the_end()
    {
        var scene = WordScene.Open(fixture: "Snack");

        // Tapped before the first reading is due, so that reading has to be cancelled.
        scene.Tap("ice_cream");
        Assert.True(scene.Game.WordGameObjects[0].Right);
        scene.Host.RunSeconds(1);
        Assert.Empty(scene.PlayedOn("Narrator"));
        scene.WaitUntil("the second sentence is shown", () => scene.State == WordGameControllerState.WaitingForAnswer);
        // At least 2.5 seconds have now passed since the opening, so a reading left over from the
        // first sentence would have been heard.
        scene.Host.RunSeconds(0.5f);
        Assert.Empty(scene.PlayedOn("Narrator"));

        scene.Tap("eat");
        scene.Tap("bread");
        // Longer than both the pause before a reading and the gap between repeats, so a leftover
        // of either kind would show up.
        scene.Host.RunSeconds(12);

        Assert.Equal(WordGameControllerState.GameEnded, scene.State);
        Assert.Empty(scene.PlayedOn("Narrator"));
        Assert.False(AppManager.Narrator!.Repeat);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_tap_on_one_of_two_bubbles_of_the_same_word_pops_that_one_and_a_one_sentence_lesson_ends_at_once()
    {
        var scene = WordScene.Open(fixture: "Twice");
        var twins = scene.BubblesOf("cat");
        Assert.Equal(2, twins.Count);

        // Taps the twin made second. Code that looked the bubble up by its word would pop the
        // first one instead.
        scene.Tap(twins[1]);

        Assert.False(twins[1].GetComponent<Button>()!.Interactable);
        Assert.True(twins[0].GetComponent<Button>()!.Interactable);
        // The leftmost blank is filled whichever twin was tapped.
        Assert.Equal("My cat sees your _____.", scene.ShownSentence);

        scene.Tap(twins[0]);
        // Checked without a wait: after the last sentence there is no judging pause before the
        // end.
        Assert.Equal(WordGameControllerState.GameEnded, scene.State);
        Assert.True(scene.Sentence.Right);
        scene.WaitForTheScorePanel();
        Assert.Equal(("10000", "Congratulations"), (scene.ScoreText.Content, scene.ResultText.Content));
        Assert.Empty(scene.PlayedOn("Narrator"));
        Assert.Empty(scene.Errors);
    }
}
