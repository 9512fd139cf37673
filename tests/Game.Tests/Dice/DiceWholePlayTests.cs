using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Dice;

/// <summary>Whole plays of the test lesson from the first roll to the score panel, and the bot's player on it.</summary>
public class DiceWholePlayTests
{
    // Seeds whose rolls land the rocket on a cursed planet on the way to the goal.
    [Theory]
    [InlineData(1, "W")]
    [InlineData(2, "WW")]
    [InlineData(3, "")]
    public void A_play_reaches_the_goal_past_a_monster_and_the_panel_shows_the_share_of_right_answers(int seed, string answers)
    {
        var scene = DiceScene.Open(seed);

        scene.PlayToTheEnd(answers);
        scene.WaitForTheScorePanel();

        var right = scene.Game.CorrectAnswerCount;
        var wrong = scene.Game.IncorrectAnswerCount;
        Assert.Equal(answers.Length, wrong);
        Assert.True(scene.ClipsOn("SoundEffect2").Contains("monster-roar"), $"seed {seed} met no monster");
        var tenths = (int)Math.Round(10.0 * right / (right + wrong), MidpointRounding.ToEven);
        Assert.Equal((tenths * 1000).ToString(CultureInfo.InvariantCulture), scene.TextOf("ScoreText"));
        Assert.Equal(tenths > 6 ? "Congratulations" : "Game Over", scene.TextOf("ResultText"));
        Assert.Equal(scene.Game.Positions.Count - 1, scene.Game.CurrentPosIndex);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(PlayStyle.AllRight, 0)]
    [InlineData(PlayStyle.SomeWrong, DiceGamePlayer.WRONG_ANSWERS)]
    public void The_bot_plays_the_test_lesson_and_finds_the_panel_right(PlayStyle style, int wrong)
    {
        var scene = DiceScene.Open();
        var problems = new List<string>();

        new DiceGamePlayer().Play(new BotHand(scene.Host), style, problems);

        Assert.Empty(problems);
        Assert.Equal(wrong, scene.Game.IncorrectAnswerCount);
        Assert.Equal(DiceGameControllerState.GameEnded, scene.State);
        Assert.Empty(scene.Errors);
    }
}
