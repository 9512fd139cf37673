/*
 * Puts the rocket on monster positions of the real dice scene and checks the scare, the penalty
 * flight, the question at its end and the way back. Each test calls ArriveOn instead of rolling,
 * which sets the controller's position fields and runs that position's command at once, then steps
 * frames until the expected state. The flight fields are read between those steps, so moving a
 * Step or WaitFor changes what the asserts see.
 */
using System.Numerics;

namespace ZindleEnglish.Tests.Dice;

/// <summary>Monster positions: the scare, the penalty jump and where it ends, and the return after a wrong answer there.</summary>
public class DiceMonsterTests
{
    [Fact]
    public void A_monster_scares_the_rocket_forward_at_warp_speed_and_a_wrong_answer_there_jumps_it_back()
    {
        var scene = DiceScene.Open();

        // ArriveOn stores 1 in both cezaOncesiPos and lastStartPos. The scare then changes
        // lastStartPos to 3, yet the wrong answer below must still lead back to 1.
        scene.ArriveOn(3, rolledFrom: 1);
        scene.Host.Step();
        Assert.Equal(DiceGameControllerState.PlayerScaring, scene.State);
        Assert.Equal(("ShipScared", "MonsterScaring"), (scene.RocketState, scene.AnimatorState(scene.Controller.MarkerOf(3))));
        Assert.Equal("monster-roar", scene.ClipsOn("SoundEffect2").Last());
        Assert.Equal((true, 5, 3), (scene.Controller.Punished, scene.Controller.endPos, scene.Controller.lastStartPos));

        scene.WaitFor(DiceGameControllerState.PlayerMoving, 3);
        Assert.Equal("geri-donus-03", scene.ClipsOn("SoundEffect3").Last());
        // The penalty is one flight: stepPos is already 5, so the rocket doesn't stop at 4 as a
        // rolled move would.
        Assert.Equal((3, 5), (scene.Controller.startPos, scene.Controller.stepPos));
        var jumpStarted = scene.Controller.startTime;
        scene.WaitFor(DiceGameControllerState.QuestionMode);
        var jump = Vector3.Distance(scene.MarkerPosition(3), scene.MarkerPosition(5));
        // Flight time is distance over speed. The extra 0.05 s allows for the state changing only
        // on a frame.
        Assert.InRange(scene.Now - jumpStarted, jump / G08DiceGameController.PLAYER_WARP_SPEED, jump / G08DiceGameController.PLAYER_WARP_SPEED + 0.05f);
        Assert.Equal(5, scene.Game.CurrentPosIndex);

        scene.Answer(right: false);
        scene.Host.Step();
        Assert.Equal((false, 1, 1), (scene.Controller.Punished, scene.Controller.stepPos, scene.Controller.endPos));
        var returnStarted = scene.Controller.startTime;
        // StatesUntil records the current state before it waits, so PlayerMoving comes first.
        // QuestionMode missing from the list proves that the return asks nothing on position 1.
        var states = scene.StatesUntil(() => scene.State == DiceGameControllerState.WaitingForDiceRoll);
        var back = Vector3.Distance(scene.MarkerPosition(5), scene.MarkerPosition(1));
        Assert.InRange(scene.Now - returnStarted, back / G08DiceGameController.PLAYER_SPEED, back / G08DiceGameController.PLAYER_SPEED + 0.05f);
        Assert.Equal([DiceGameControllerState.PlayerMoving, DiceGameControllerState.WaitingForDiceRoll], states);
        Assert.Equal(1, scene.Game.CurrentPosIndex);
        Assert.Equal(scene.MarkerPosition(1), scene.Rocket.Position);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_monster_that_sends_the_rocket_home_asks_nothing_there()
    {
        var scene = DiceScene.Open();

        scene.ArriveOn(12, rolledFrom: 9);
        var states = scene.StatesUntil(() => scene.State == DiceGameControllerState.WaitingForDiceRoll);

        Assert.Equal([DiceGameControllerState.PlayerScaring, DiceGameControllerState.PlayerMoving, DiceGameControllerState.WaitingForDiceRoll], states);
        // Home is position 0, below the lowest end ClampedTarget gives in DicePlayRulesTests,
        // which is 1.
        Assert.Equal(0, scene.Game.CurrentPosIndex);
        Assert.Equal(scene.MarkerPosition(0), scene.Rocket.Position);
    }

    [Theory]
    [InlineData(2, 2, DiceGameControllerState.WaitingForDiceRoll)]
    [InlineData(4, 1, DiceGameControllerState.QuestionMode)]
    [InlineData(6, 7, DiceGameControllerState.QuestionMode)]
    public void A_penalty_ends_on_the_board_never_on_the_start_and_a_jump_to_nowhere_lets_the_die_wait(int monster, int end, DiceGameControllerState then)
    {
        var scene = DiceScene.Open(contentRoot: DiceScene.ContentWith("Monsters"));

        scene.ArriveOn(monster, rolledFrom: 0);
        scene.Host.Step();
        Assert.Equal("ShipScared", scene.RocketState);
        var states = scene.StatesUntil(() => scene.State == then && scene.Game.CurrentPosIndex == end);

        // The last state is the expected end and may itself be QuestionMode, so it is dropped; any
        // earlier one would mean a question on the monster's own position.
        Assert.DoesNotContain(DiceGameControllerState.QuestionMode, states.SkipLast(1));
        // Only the case 2 to 2 has no distance to fly, so it alone must skip PlayerMoving.
        Assert.Equal(monster == end, !states.Contains(DiceGameControllerState.PlayerMoving));
        Assert.Equal(scene.MarkerPosition(end), scene.Rocket.Position);
    }

    [Fact]
    public void A_penalty_onto_the_goal_whose_question_is_answered_right_ends_play()
    {
        var scene = DiceScene.Open(contentRoot: DiceScene.ContentWith("Monsters"));

        scene.ArriveOn(6, rolledFrom: 4);
        // Answer first waits for QuestionMode, so the scare and the jump from 6 to 7 run inside
        // this call.
        scene.Answer(right: true);
        scene.Host.Step();

        Assert.Equal(DiceGameControllerState.GameEnded, scene.State);
        scene.WaitForTheScorePanel();
        Assert.Equal(("10000", "Congratulations"), (scene.TextOf("ScoreText"), scene.TextOf("ResultText")));
    }
}
