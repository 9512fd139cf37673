/*
 * Plays turns of the dice scene frame by frame: tap the die, watch the roll and the flight, answer
 * the question, then check what the controller, the sounds and the panel show. DiceScene does the
 * tapping and waiting, while some tests call the controller directly to show that it refuses a
 * move by itself. Tests that need a certain board lay a fixture over the content: Short, where
 * every roll ends on the goal at position 1, or TwoChoices, whose question offers two answers.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Dice;

/// <summary>Turns of the real dice scene through the pointer: the die, the flight, the questions, the end.</summary>
public class DicePlayTests
{
    [Fact]
    public void The_die_shows_rolling_frames_for_a_second_then_the_face_rolled()
    {
        var scene = DiceScene.Open();
        var die = DiceScene.Find(G08DiceGameController.DICE_OBJECT_NAME).GetComponent<Image>()!;
        var frames = new List<string>();

        scene.TapDie();
        // TapDie also runs the input, so startTime already belongs to this roll when it is read.
        var tapped = scene.Controller.startTime;
        while (scene.State == DiceGameControllerState.RollingDice)
        {
            frames.Add(die.Sprite!.Name);
            scene.Host.Step();
        }

        Assert.InRange(scene.Now - tapped, 1, 1.1f);
        // The first name was taken before the loop's first Step, so it may still be the picture
        // from before the roll; only the later ones must be rolling frames.
        Assert.All(frames.Skip(1), name => Assert.Matches("^DiceImages_[678]$", name));
        Assert.True(frames.Distinct().Count() > 1, "the rolling frames do not change");
        Assert.Equal(DiceGameEntity.FaceSpriteName(scene.Game.LastDice), die.Sprite!.Name);
        // Single also proves that the roll played exactly one clip on this channel.
        Assert.Matches("^zar-0[123]$", Assert.Single(scene.ClipsOn("SoundEffect2")));
        Assert.Equal(DiceGameControllerState.PlayerMoving, scene.State);
        Assert.Equal(Math.Min(scene.Game.LastDice, 19), scene.Controller.endPos);
    }

    [Fact]
    public void Tapping_the_die_does_nothing_unless_it_waits()
    {
        var scene = DiceScene.Open();
        scene.TapDie();
        var rollStarted = scene.Controller.startTime;

        // Half a second lies inside the one-second roll, so the second tap reaches a die that is
        // still rolling. A restart would show as a new startTime.
        scene.Host.RunSeconds(0.5f);
        scene.TapDie();
        Assert.Equal(rollStarted, scene.Controller.startTime);

        scene.WaitFor(DiceGameControllerState.PlayerMoving, 2);
        var stepStarted = scene.Controller.startTime;
        // Calls the controller without the pointer, so the refusal must come from its own state
        // check and not from a die that can't be tapped.
        scene.Controller.StartRollDice();
        Assert.Equal((DiceGameControllerState.PlayerMoving, stepStarted), (scene.State, scene.Controller.startTime));
        Assert.Single(scene.ClipsOn("SoundEffect2"));
    }

    [Fact]
    public void The_rocket_flies_each_step_along_an_arc_about_the_origin_swelling_halfway()
    {
        var scene = DiceScene.Open();
        scene.TapDie();
        scene.WaitFor(DiceGameControllerState.PlayerMoving, 2);
        var from = scene.MarkerPosition(0);
        var to = scene.MarkerPosition(1);
        var biggest = 0f;
        var stepStarted = scene.Controller.startTime;

        // Watches the first step only. The state is checked as well because a roll of 1 ends the
        // flight without stepPos moving on.
        while (scene.Controller.stepPos == 1 && scene.State == DiceGameControllerState.PlayerMoving)
        {
            var at = scene.Rocket.Position;
            // On the arc the angle turns evenly while the length changes linearly with it.
            var share = Angle(from, at) / Angle(from, to);
            // The expected distance from the origin goes linearly from one marker's to the
            // other's: at share 0.5 it is their mean. Between markers equally far out, a straight
            // flight would dip below it.
            Assert.InRange(at.Length() - (from.Length() + (to.Length() - from.Length()) * share), -0.5f, 0.5f);
            biggest = MathF.Max(biggest, scene.Rocket.LocalScale.X);
            scene.Host.Step();
        }

        Assert.Equal(0.4f, biggest, 2);
        var stepTime = Vector3.Distance(from, to) / G08DiceGameController.PLAYER_SPEED;
        // A step can only end on a frame, so it may take up to two frames longer than distance
        // over speed, but never less.
        Assert.InRange(scene.Now - stepStarted, stepTime, stepTime + 2 * scene.Host.FrameTime);
        Assert.Equal("ShipCruising", scene.RocketState);
        Assert.Contains("rocket-01", scene.ClipsOn("SoundEffect"));
    }

    /// <summary>
    /// The result is signed, and the sign cancels when two of these are divided. Atan2 jumps at the
    /// negative X axis, so the measure holds only for a step that doesn't cross it.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => (float)(Math.Atan2(b.Y, b.X) - Math.Atan2(a.Y, a.X));

    [Fact]
    public void A_roll_flies_step_by_step_to_its_end_and_asks_there()
    {
        var scene = DiceScene.Open();
        var steps = new List<int>();
        scene.TapDie();
        scene.WaitFor(DiceGameControllerState.PlayerMoving, 2);
        while (scene.State == DiceGameControllerState.PlayerMoving)
        {
            // Notes stepPos only when it changes, since one step lasts many frames. The Count test
            // has to come first because steps[^1] throws on an empty list.
            if (steps.Count == 0 || steps[^1] != scene.Controller.stepPos) steps.Add(scene.Controller.stepPos);
            scene.Host.Step();
        }

        var end = scene.Game.LastDice;
        // A roll of 4 must give 1, 2, 3, 4: no position skipped and none visited twice.
        Assert.Equal(Enumerable.Range(1, end), steps);
        Assert.Equal(end, scene.Game.CurrentPosIndex);
        Assert.Equal(scene.MarkerPosition(end), scene.Rocket.Position);
        // Position 3 holds a monster in this lesson, so a roll of 3 ends in the scare instead of a
        // question.
        Assert.Equal(end == 3 ? DiceGameControllerState.PlayerScaring : DiceGameControllerState.QuestionMode, scene.State);
    }

    [Fact]
    public void A_question_shows_its_text_picture_and_answers_on_the_panel()
    {
        var scene = DiceScene.Open(contentRoot: DiceScene.ContentWith("Short"));
        scene.Roll();

        Assert.Equal(DiceGameControllerState.QuestionMode, scene.State);
        var question = scene.Controller.CurrentQuestion!;
        Assert.Equal("What is it?", scene.TextOf("QuestionText"));
        // Compares with the choices of the open question, which are already shuffled, so the
        // controls must follow that order and not the one in the lesson.
        Assert.Equal(question.Choices.Select(c => c.ChoiceText), Enumerable.Range(1, 3).Select(i => scene.TextOf($"Choice{i}Text")));
        Assert.Null(GameObject.Find("Choice4"));
        var picture = DiceScene.Find("QuestionImage").GetComponent<Image>()!;
        Assert.Equal(("sun", 1f), (picture.Sprite!.Name, picture.Color.A));
        Assert.Equal("soru-penceresi-gelis", scene.ClipsOn("SoundEffect3").Last());
        Assert.Equal("DiceDisabled", scene.AnimatorState(DiceScene.Find("DiceGroup")));
        Assert.Equal(("rocket-stop", true), (scene.ClipsOn("SoundEffect").Last(), scene.PlayedOn("SoundEffect").Last().Loop));
    }

    [Fact]
    public void The_home_button_can_be_reached_while_a_question_is_open_but_the_die_cannot()
    {
        var scene = DiceScene.Open(contentRoot: DiceScene.ContentWith("Short"));
        scene.Roll();
        // Roll returns as soon as the state is QuestionMode, which can be before the shade is
        // there. Without this wait the die might still be reachable.
        scene.WaitUntil("the panel has opened", () => GameObject.Find("Shade") is not null);
        var hand = new BotHand(scene.Host);

        Assert.True(hand.Reaches("HomeButton"));
        Assert.False(hand.Reaches(G08DiceGameController.DICE_OBJECT_NAME));
    }

    [Fact]
    public void A_question_without_a_picture_shows_none()
    {
        var scene = DiceScene.Open(contentRoot: DiceScene.ContentWith("TwoChoices"));
        scene.Roll();

        var picture = DiceScene.Find("QuestionImage").GetComponent<Image>()!;
        // Both parts count: the sprite is cleared and the image is made fully transparent, where a
        // question with a picture has alpha 1.
        Assert.Equal((null, 0f), (picture.Sprite, picture.Color.A));
    }

    [Fact]
    public void The_goals_question_answered_right_ends_play_at_once_without_feedback()
    {
        var scene = DiceScene.Open(contentRoot: DiceScene.ContentWith("Short"));
        scene.Roll();

        scene.Answer(right: true);
        scene.Host.Step();

        Assert.Equal(DiceGameControllerState.GameEnded, scene.State);
        // This clip is what a right answer plays elsewhere on the board, so its absence shows that
        // the feedback was skipped.
        Assert.DoesNotContain("coin-success", scene.ClipsOn("SoundEffect3"));
        Assert.NotEqual("FeedbackShow", scene.AnimatorState(DiceScene.Find("PositiveFeedback")));
        Assert.Equal("DiceDisabled", scene.AnimatorState(DiceScene.Find("DiceGroup")));
        // The exact list proves that TarzanPass is there and TarzanFail is not.
        Assert.Equal(["PositiveFeedback", "NegativeFeedback", "TarzanPass"], DiceScene.Find("FeedbackGroup").Transform.Children.Select(c => c.GameObject.Name));
        scene.WaitForTheScorePanel();
        Assert.Equal(("10000", "Congratulations"), (scene.TextOf("ScoreText"), scene.TextOf("ResultText")));

        scene.TapDie();
        // Longer than the one-second roll, so a roll wrongly started by the tap would have moved
        // the rocket by now.
        scene.Host.RunSeconds(1.5f);
        Assert.Equal((DiceGameControllerState.GameEnded, 1), (scene.State, scene.Game.CurrentPosIndex));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_wrong_answer_flies_the_rocket_back_to_where_it_rolled_from_and_the_die_waits()
    {
        var scene = DiceScene.Open(contentRoot: DiceScene.ContentWith("Short"));
        scene.Roll();

        scene.Answer(right: false);
        scene.Host.Step();
        Assert.Equal(DiceGameControllerState.PlayerMoving, scene.State);
        // The way back ends on 0, where the roll began, and lastStartPos becomes -1, which is no
        // position on the board.
        Assert.Equal((true, 0, -1), (scene.Controller.Returning, scene.Controller.endPos, scene.Controller.lastStartPos));
        Assert.Equal("FeedbackShow", scene.AnimatorState(DiceScene.Find("NegativeFeedback")));
        Assert.Equal("wrong-answer", scene.ClipsOn("SoundEffect3").Last());
        scene.WaitForTheChild();
        Assert.Equal((DiceGameControllerState.WaitingForDiceRoll, 0), (scene.State, scene.Game.CurrentPosIndex));
        Assert.Equal(scene.MarkerPosition(0), scene.Rocket.Position);

        // With no answers given, PlayToTheEnd answers right. One right and one wrong make five
        // tenths, so 5000, which is below the seven needed to pass.
        scene.PlayToTheEnd();
        scene.WaitForTheScorePanel();
        Assert.Equal(("5000", "Game Over"), (scene.TextOf("ScoreText"), scene.TextOf("ResultText")));
        Assert.Contains(DiceScene.Find("FeedbackGroup").Transform.Children, c => c.GameObject.Name == "TarzanFail");
    }

    [Fact]
    public void An_answer_counts_once_and_only_while_its_question_is_open()
    {
        var scene = DiceScene.Open(contentRoot: DiceScene.ContentWith("TwoChoices"));
        // The die is still waiting and no question is open, so this choice must count neither way.
        scene.Controller.MakeChoice(0);
        Assert.Equal((0, 0), (scene.Game.CorrectAnswerCount, scene.Game.IncorrectAnswerCount));
        scene.Roll();
        scene.Answer(right: true);

        // Tries again by pointer and by direct call, with both choices, so the right and the wrong
        // one are each repeated after the answer was taken.
        scene.Tap("Choice1");
        scene.Controller.MakeChoice(0);
        scene.Controller.MakeChoice(1);

        Assert.Equal((1, 0), (scene.Game.CorrectAnswerCount, scene.Game.IncorrectAnswerCount));
        // The panel's opening clip shares this channel and is filtered out; exactly one feedback
        // sound may remain.
        Assert.Equal("coin-success", Assert.Single(scene.ClipsOn("SoundEffect3"), c => c != "soru-penceresi-gelis"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_answer_control_without_a_choice_does_nothing(int choice)
    {
        var scene = DiceScene.Open(contentRoot: DiceScene.ContentWith("TwoChoices"));
        scene.Roll();
        scene.WaitFor(DiceGameControllerState.QuestionMode);

        scene.Controller.MakeChoice(choice);
        // Indexes 2 and 3 have a control that is put away, so its place is tapped too. For -1
        // there is none, and only the direct call is tested.
        if (choice >= 0)
        {
            Assert.Null(GameObject.Find($"Choice{choice + 1}"));
            // Where the put-away control would be: a canvas's world units are screen pixels.
            var place = GameObject.FindIncludingInactive($"Choice{choice + 1}")!.Transform.Position;
            scene.Host.Input.Tap(new Vector2(place.X, place.Y));
            scene.Host.RunInput();
        }

        Assert.Equal(DiceGameControllerState.QuestionMode, scene.State);
        Assert.Equal((0, 0), (scene.Game.CorrectAnswerCount, scene.Game.IncorrectAnswerCount));
    }
}
