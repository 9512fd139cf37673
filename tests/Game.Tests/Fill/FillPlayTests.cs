/*
 * Plays the real fill scene in a headless world and checks what the player sees, hears and scores.
 * Every test starts a fresh run with FillScene.Open. Most then tap bubbles through Tap, Answer or
 * Play and compare controller state, sprites, animators and played clips. A tap is judged at once
 * but the next sentence comes about two seconds later, so checks on a judged answer stand before
 * the next wait. The last test taps nothing: it steps frames and measures rectangles.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Fill;

/// <summary>Whole plays and single taps of the real fill scene through the pointer.</summary>
public class FillPlayTests
{
    private const string GREEN = "<color=#00bf00ff>";

    /// <summary>What the solver lets a pushed body sink into a wall, in pixels.</summary>
    private const float SOLVER_SLOP = 2;

    // The test lesson: four sentences in file order (the third without a picture), pass mark 75 %.
    [Theory]
    [InlineData("RRRR", "10000", "Congratulations", "TarzanPass", "tarzan-pass-B")]
    [InlineData("RWRR", "9000", "Congratulations", "TarzanPass", "tarzan-pass-B")]
    [InlineData("WRRW", "8000", "Game Over", "TarzanFail", "tarzan-hit-agac")]
    public void A_play_ends_with_its_grade_character_and_score(string answers, string score, string result, string character, string lastGradeSound)
    {
        var scene = FillScene.Open();

        scene.Play(answers);

        // The three lists are compared in sentence order, so RWRR needs a red coin in second place
        // and "wrong-answer" as the second sound, not just one miss somewhere.
        Assert.Equal(answers.Select(a => a == 'R'), scene.Game.FillGameObjects.Select(q => q.Right));
        var coins = scene.Controller.stars.Select(s => s!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(answers.Select(a => a == 'R' ? "coin-gold" : "coin-red"), coins);
        Assert.Equal(answers.Select(a => a == 'R' ? "coin-success" : "wrong-answer"), scene.PlayedOn("SoundEffect3").Select(p => Path.GetFileName(p.Clip)));
        // Single fails on a missing character as well as on a doubled one.
        var grade = Assert.Single(FillScene.Find("FeedbackGroup").Transform.Children, c => c.GameObject.Name == character);
        Assert.True(grade.GameObject.GetComponent<Animator>()!.IsPlaying);

        scene.WaitForTheScorePanel();
        // Each miss costs 1000 of 10000. RWRR has 3 of 4 right, exactly the 75 % mark, and still
        // passes with 9000; WRRW has 50 % and fails with 8000.
        Assert.Equal((score, result), (scene.ScoreText.Content, scene.ResultText.Content));
        // The panel can show its score before the last grade sound has started, so a further
        // second runs before the channel's last clip is read.
        scene.Host.RunSeconds(1);
        Assert.EndsWith(lastGradeSound, scene.PlayedOn("SoundEffectScore").Last().Clip);
        Assert.Equal(2, scene.Controller.cards.Count);
        Assert.Empty(scene.PlayedOn("Narrator"));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_right_tap_writes_the_word_into_the_gap_in_green_drops_its_bubble_and_the_next_sentence_follows_two_seconds_later()
    {
        var scene = FillScene.Open();
        Assert.Equal("It is a ___.", scene.ShownSentence);
        // Order() sorts the names, so the test does not depend on the order in which the bubbles
        // were made.
        Assert.Equal(["Card_bird", "Card_cat", "Card_dog"], scene.Controller.cards.Select(c => c.Name).Order());
        Assert.All(scene.Controller.cards, c => Assert.Equal("Flying", c.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name));
        var cat = scene.BubbleOf("cat");

        scene.Tap(cat);
        // Read after Tap has run its input frames, so the two seconds below are counted from the
        // judged tap and not from the wait for a clear bubble.
        var tapped = scene.Now;

        Assert.Equal("<color=#3A3A3AFF>It is a " + GREEN + "cat</color>.</color>", scene.ShownSentence);
        Assert.Equal("Dropping", cat.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("Flying", scene.BubbleOf("dog").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        // The index is already 1 while the first answer is still being shown. Code that needs the
        // judged question must take it before the tap or by its index.
        Assert.Equal((FillGameControllerState.CheckingAnswer, 1), (scene.State, scene.Game.CurrentObjectIndex));
        Assert.Equal("coin-gold", scene.Controller.stars[0]!.GetComponent<Image>()!.Sprite!.Name);

        // The state was just seen to be CheckingAnswer, so this wait cannot end at once on the old
        // sentence.
        scene.WaitUntil("the second sentence is shown", () => scene.State == FillGameControllerState.WaitingForAnswer, 3);
        Assert.InRange(scene.Now - tapped, 1.9f, 2.1f);
        Assert.Equal("The ___ can fly.", scene.ShownSentence);
        Assert.Equal(["Card_bird", "Card_fish"], scene.Controller.cards.Select(c => c.Name).Order());
        // The variable still holds its reference; the object's own truth value turns false once
        // the engine has destroyed it.
        Assert.False(cat);
    }

    [Fact]
    public void A_wrong_tap_leaves_the_gap_and_bubbles_and_taps_while_it_is_judged_or_after_the_end_change_nothing()
    {
        var scene = FillScene.Open();
        var dog = scene.BubbleOf("dog");

        scene.Tap(dog);
        Assert.Equal("It is a ___.", scene.ShownSentence);
        Assert.Equal("Flying", dog.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("coin-red", scene.Controller.stars[0]!.GetComponent<Image>()!.Sprite!.Name);
        // Taken by index, since Question already gives the second sentence here.
        var judged = scene.Game.FillGameObjects[0];

        // This is the right word, tapped before the first sentence's bubbles are replaced. If it
        // counted, Right would turn true, the gap would fill or a second sound would play.
        scene.Tap("cat");
        Assert.Equal((false, "It is a ___.", 1), (judged.Right, scene.ShownSentence, scene.Game.CurrentObjectIndex));
        Assert.Single(scene.PlayedOn("SoundEffect3"));

        // Three letters, because the wrong tap has used up the first of the four sentences.
        scene.Play("RRR");
        var last = scene.Question;
        scene.Tap(scene.Controller.cards.First(c => c.Name != "Card_moo"));
        Assert.Equal((true, FillGameControllerState.GameEnded), (last.Right, scene.State));
        // One sound for the wrong tap and three for the right ones; a fifth would mean that an
        // ignored tap was judged.
        Assert.Equal(4, scene.PlayedOn("SoundEffect3").Count);
    }

    [Fact]
    public void A_sentence_without_a_picture_hides_the_picture_group_and_the_next_one_with_a_picture_shows_it_again()
    {
        var scene = FillScene.Open();
        var group = FillScene.Find("QuestionImageGroup");
        Assert.True(group.ActiveSelf);
        Assert.Equal("cat", FillScene.Find("QuestionImage").GetComponent<Image>()!.Sprite!.Name);

        // Answer first waits for WaitingForAnswer, so the second call answers the second sentence
        // without a wait in between.
        scene.Answer(right: true);
        scene.Answer(right: true);
        scene.WaitUntil("the third sentence is shown", () => scene.State == FillGameControllerState.WaitingForAnswer);
        Assert.Equal("The duck is ___.", scene.ShownSentence);
        Assert.False(group.ActiveSelf);

        scene.Answer(right: false);
        scene.WaitUntil("the fourth sentence is shown", () => scene.State == FillGameControllerState.WaitingForAnswer);
        Assert.True(group.ActiveSelf);
        Assert.Equal("cow", FillScene.Find("QuestionImage").GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void A_fault_while_an_answer_is_shown_still_moves_play_on_to_the_next_sentence()
    {
        var scene = FillScene.Open();
        var text = FillScene.Find("QuestionText");
        // Without its Text the sentence cannot be written, which makes showing the answer fail.
        // The step after it lets the removal take effect before the tap.
        EngineObject.Destroy(text.GetComponent<Text>()!);
        scene.Host.Step();

        scene.Host.Input.Tap(BotHand.ScreenRect(scene.BubbleOf("cat")).Center);
        scene.Host.RunInput();
        Assert.True(scene.Game.FillGameObjects[0].Right);
        Assert.Equal((FillGameControllerState.CheckingAnswer, 1), (scene.State, scene.Game.CurrentObjectIndex));
        // Proves that the fault really happened; without it the test could pass on an ordinary
        // answer.
        Assert.NotEmpty(scene.Errors);

        // Put back before the next sentence is due, so that sentence has a component to be written
        // to and read from.
        var restored = text.AddComponent<Text>();
        restored.FontSize = 72;
        scene.WaitUntil("the second sentence is shown", () => scene.State == FillGameControllerState.WaitingForAnswer, 3);
        Assert.Equal("The ___ can fly.", restored.Content);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2520, 1080)]
    public void The_sentence_its_picture_and_every_drifting_bubble_stay_on_the_screen_apart_with_words_large_enough_to_read(int width, int height)
    {
        var scene = FillScene.Open(width: width, height: height);
        var board = BotHand.ScreenRect(FillScene.Find("QuestionTextBack"));
        var picture = BotHand.ScreenRect(FillScene.Find("QuestionImageGroup"));
        var home = BotHand.ScreenRect(FillScene.Find("HomeButton"));
        foreach (var (name, r) in new[] { ("board", board), ("picture", picture) })
            Assert.True(r.X >= 0 && r.XMax <= width && r.Y >= 0 && r.YMax <= home.Y, $"{name} at {r} on a {width}x{height} screen");
        Assert.True(picture.XMax <= board.X, $"picture {picture} and board {board} overlap");
        Assert.True(FillScene.Find("QuestionText").GetComponent<Text>()!.FontSize >= 48);
        // Y grows upwards, so this is the lower edge of the board or the picture, whichever hangs
        // lower, and the ceiling for the bubbles.
        var rowBottom = Math.Min(board.Y, picture.Y);
        // Allocated once outside the loop, since stack memory is freed only when the method
        // returns.
        Span<Vector2> corners = stackalloc Vector2[4];

        // 1800 frames at 60 a second, half a minute of drifting. Every frame is checked, because a
        // bubble could leave the screen and come back between samples.
        for (var frame = 0; frame < 30 * 60; frame++)
        {
            scene.Host.Step();
            foreach (var bubble in scene.Controller.cards)
            {
                bubble.RectTransform!.GetWorldCorners(corners);
                Assert.True(corners[0].X >= -SOLVER_SLOP && corners[2].X <= width + SOLVER_SLOP && corners[0].Y >= -SOLVER_SLOP && corners[2].Y <= rowBottom + SOLVER_SLOP,
                    $"{bubble.Name} at {corners[0]}–{corners[2]} after {frame / 60f:0.00} s on a {width}x{height} screen");
            }
        }
        // The size on screen is the font size times the bubble's scale: a 60 font at scale 0.8
        // counts as 48.
        foreach (var bubble in scene.Controller.cards)
            Assert.True(bubble.GetComponentInChildren<Text>()!.FontSize * bubble.Transform.LocalScale.X >= 48, bubble.Name);
        Assert.Empty(scene.Errors);
    }
}
