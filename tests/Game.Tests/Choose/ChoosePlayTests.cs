/*
 * Plays the scene from question to question and compares what the player sees and hears with the
 * answers given. Play takes a string of R and W, Answer gives a single answer, and some tests move
 * a card themselves to catch a certain moment. Checks on the grade character and coins come before
 * WaitForTheScorePanel, and those on score and result text after it, because the panel follows the
 * end of play.
 */
using Zindle.Platform;

namespace ZindleEnglish.Tests.Choose;

/// <summary>Whole plays of the real choose scene through the pointer, from the first question to the score panel.</summary>
public class ChoosePlayTests
{
    // The test lesson: five questions of three cards, pass mark 50 %.
    [Theory]
    [InlineData("RRRRR", "10000", "Congratulations", "TarzanPass", "tarzan-pass-B")]
    [InlineData("RWRWR", "8000", "Congratulations", "TarzanPass", "tarzan-pass-B")]
    [InlineData("WRWWR", "7000", "Game Over", "TarzanFail", "tarzan-hit-agac")]
    public void A_play_ends_with_its_grade_character_and_score(string answers, string score, string result, string character, string lastGradeSound)
    {
        // Three right of five is 60 percent and passes the mark of 50; two right is 40 percent and
        // fails, though the score is still 7000.
        var scene = ChooseScene.Open();

        scene.Play(answers);

        Assert.False(scene.Truck.ActiveSelf);
        Assert.Null(scene.Host.Audio.NowPlaying("SoundEffect"));
        var grade = Assert.Single(ChooseScene.Find("FeedbackGroup").Transform.Children, c => c.GameObject.Name == character);
        Assert.True(grade.GameObject.GetComponent<Animator>()!.IsPlaying);
        var coins = scene.Controller.stars.Select(s => s!.GetComponent<Image>()!.Sprite!.Name);
        // One coin per letter in the order of the questions, so a coin on the wrong star fails as
        // well as one of the wrong colour.
        Assert.Equal(answers.Select(a => a == 'R' ? "coin-gold" : "coin-red"), coins);

        scene.WaitForTheScorePanel();
        Assert.Equal((score, result), (scene.ScoreText.Content, scene.ResultText.Content));
        // Gives the last of the grade sounds time to start, since only the latest clip is
        // compared.
        scene.Host.RunSeconds(1);
        Assert.EndsWith(lastGradeSound, scene.PlayedOn("SoundEffectScore").Last().Clip);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Each_answer_gets_its_feedback_sound_star_and_picture()
    {
        var scene = ChooseScene.Open();

        scene.Answer(right: false);
        // The whole record of this source after one answer, in order and with its loop flags; a
        // clip played twice or an extra one fails the comparison.
        Assert.Equal(
            [("kamyonet-giris-uzun", false), ("kamyonet-stop-loop-duz", true), ("kamyonet-cikis", true)],
            scene.PlayedOn("SoundEffect").Select(p => (Path.GetFileName(p.Clip), p.Loop)));
        Assert.Equal("coin-red", scene.Controller.stars[0]!.GetComponent<Image>()!.Sprite!.Name);
        Assert.EndsWith("not-quite", scene.PlayedOn("Narrator").Last().Clip);
        Assert.Equal("FeedbackShow", ChooseScene.Find("NegativeFeedback").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);

        scene.Answer(right: true);
        Assert.Equal("coin-gold", scene.Controller.stars[1]!.GetComponent<Image>()!.Sprite!.Name);
        Assert.EndsWith("well-done", scene.PlayedOn("Narrator").Last().Clip);
        // Looked up beneath the truck, so it is found only if the chosen card was made a child of
        // the truck.
        var riding = scene.Truck.GetComponentInChildren<ChooseGameCardSelector>()!;
        Assert.Same(scene.Question.Answer, riding.Card);
        // Compared by reference: the card shows the very sprite the lesson loaded.
        Assert.Same(scene.Question.Answer.SpriteInst, riding.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>A wrong card on the truck: while the truck leaves, the right card hops in its slot (and no other card
    /// does); after a right answer nothing hops.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_wrong_card_the_right_one_hops_while_the_truck_leaves(bool answerRight)
    {
        var scene = ChooseScene.Open();
        scene.WaitForTheTruckToStop();
        var rightSlot = scene.SlotOf(rightCard: true);
        // Fetched before the drag, because a card that goes onto the truck is no longer the child
        // of its slot.
        var cards = scene.Controller.cards.Select(c => c.Transform.GetChild(0)).ToList();
        scene.DragCardOntoTheTruck(scene.SlotOf(rightCard: answerRight));
        var biggest = new float[cards.Count];
        // The condition also samples: at each poll it keeps the largest scale of each card, since
        // a hop is over before the next question appears.
        scene.WaitUntil("the next question", () =>
        {
            // The old cards may be destroyed by the time the next question comes, hence the null
            // check before the scale is read.
            for (var i = 0; i < cards.Count; i++)
                if (cards[i] != null) biggest[i] = MathF.Max(biggest[i], cards[i].LocalScale.X);
            return scene.Game.CurrentQuestionIndex == 1;
        }, 5);
        for (var i = 0; i < cards.Count; i++)
        {
            var hopped = biggest[i] > 1.15f;
            // With the right card in slot 2 and a wrong answer, only card 2 may exceed 1.15; after
            // a right answer none may.
            Assert.True(hopped == (!answerRight && i == rightSlot), $"card {i} grew to {biggest[i]:0.00}");
        }
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void An_answer_before_the_star_row_has_grown_marks_only_its_own_star()
    {
        var scene = ChooseScene.Open();
        var card = scene.CardInSlot(scene.SlotOf(rightCard: true));

        // Set straight onto the target, without waiting for the truck to stop, so the answer falls
        // while the scene is still opening.
        card.Transform.Position = scene.Target.Transform.Position;
        scene.Host.RunSeconds(1);

        Assert.True(scene.Question.Right);
        var stars = scene.Controller.stars.Select(s => s!.GetComponent<Image>()!.Sprite!.Name);
        // All five stars are compared after a second, so the growing row must neither wipe the
        // first mark nor spread it to the others.
        Assert.Equal(["coin-gold", "star-grey", "star-grey", "star-grey", "star-grey"], stars);
    }
}
