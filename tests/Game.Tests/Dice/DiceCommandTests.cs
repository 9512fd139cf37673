/*
 * Checks the two steps from a command text to a planet's label: DiceGamePosition.Parse stores a
 * type and a signed distance, and LabelOf words them. Texts that start with "Move" are either read
 * as a move or refused, while other unknown texts become questions.
 */
namespace ZindleEnglish.Tests.Dice;

/// <summary>What a position's command text makes of it, and the label its cursed planet shows.</summary>
public class DiceCommandTests
{
    /// <summary>
    /// Only one digit is read, so "Move+12" moves 1. A sign other than plus or minus gives 0, and
    /// case, a leading space or extra letters turn a command into a question.
    /// </summary>
    [Theory]
    [InlineData("Move+2", DiceGameCommandTypes.Move, 2)]
    [InlineData("Move-3", DiceGameCommandTypes.Move, -3)]
    [InlineData("Move+12", DiceGameCommandTypes.Move, 1)]
    [InlineData("Move*4", DiceGameCommandTypes.Move, 0)]
    [InlineData("Move+0", DiceGameCommandTypes.Move, 0)]
    [InlineData("GotoStart", DiceGameCommandTypes.GotoStart, 0)]
    [InlineData("GotoStart1", DiceGameCommandTypes.Question, 0)]
    [InlineData("gotostart", DiceGameCommandTypes.Question, 0)]
    [InlineData("Question", DiceGameCommandTypes.Question, 0)]
    [InlineData("", DiceGameCommandTypes.Question, 0)]
    [InlineData(" Move+2", DiceGameCommandTypes.Question, 0)]
    public void A_command_gives_its_type_and_distance(string command, DiceGameCommandTypes type, int distance)
    {
        // The odd starting values show that Parse overwrites both, even for commands without a
        // distance.
        var position = new DiceGamePosition { MovePosition = 9, CommandType = DiceGameCommandTypes.Move };

        position.Parse(command);

        Assert.Equal((type, distance, command), (position.CommandType, position.MovePosition, position.Command));
    }

    [Theory]
    [InlineData("Move")]
    [InlineData("Move+")]
    [InlineData("Move+x")]
    [InlineData("MoveOn")]
    [InlineData("Move-")]
    public void A_move_without_its_digit_is_refused(string command)
    {
        var error = Assert.Throws<InvalidDataException>(() => new DiceGamePosition().Parse(command));
        Assert.Contains($"\"{command}\"", error.Message);
    }

    /// <summary>
    /// Only a distance above 0 reads FWD, so "Move+0" becomes "BACK 0".
    /// </summary>
    [Theory]
    [InlineData("Move-3", "BACK 3")]
    [InlineData("Move+2", "FWD 2")]
    [InlineData("Move+0", "BACK 0")]
    [InlineData("Move?5", "BACK 0")]
    [InlineData("GotoStart", "START")]
    public void A_cursed_planet_is_labelled_by_where_it_sends_the_rocket(string command, string label)
    {
        var position = new DiceGamePosition();
        position.Parse(command);

        Assert.Equal(label, G08DiceGameController.LabelOf(position));
    }
}
