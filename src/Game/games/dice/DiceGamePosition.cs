namespace ZindleEnglish;

/// <summary>One position of the dice board: the marker it stands on and the command it carries.</summary>
public sealed class DiceGamePosition : IPlacedInFile
{
    public string PlaceInFile { get; set; } = "";

    public const string GOTO_START = "GotoStart";
    public const string MOVE = "Move";

    /// <summary>"Move", a sign and one digit: the shortest move command.</summary>
    private const int MOVE_COMMAND_LENGTH = 6;

    /// <summary>What a lesson's "Position" element holds.</summary>
    public static readonly ElementReader<DiceGamePosition> Reader = new ElementReader<DiceGamePosition>()
        .Value("Name", static (p, e) => p.Name = e.InnerText)
        .Value("Command", static (p, e) => p.Command = e.InnerText);

    /// <summary>Path of the position's marker below the board's root; null until read.</summary>
    public string? Name { get; set; }

    public string? Command { get; set; }

    public DiceGameCommandTypes CommandType { get; set; } = DiceGameCommandTypes.Question;

    /// <summary>For a move: positions to go, negative for backwards; 0 otherwise.</summary>
    public int MovePosition { get; set; }

    /// <summary>True for the positions that hold a monster.</summary>
    public bool IsMonster => CommandType != DiceGameCommandTypes.Question;

    /// <summary>
    /// Reads a command: exactly "GotoStart"; "Move" with a sign ("+" forward, "-" back, anything else goes nowhere)
    /// and one digit, characters after the digit ignored; any other text (empty too) is a question.
    /// </summary>
    public void Parse(string command)
    {
        Command = command;
        MovePosition = 0;
        if (command == GOTO_START)
        {
            CommandType = DiceGameCommandTypes.GotoStart;
            return;
        }
        if (!command.StartsWith(MOVE, StringComparison.Ordinal))
        {
            CommandType = DiceGameCommandTypes.Question;
            return;
        }
        if (command.Length < MOVE_COMMAND_LENGTH || !char.IsAsciiDigit(command[MOVE_COMMAND_LENGTH - 1]))
            throw new InvalidDataException($"the command \"{ContentXml.Quote(command)}\" must read Move+d or Move-d with one digit d");
        CommandType = DiceGameCommandTypes.Move;
        var distance = command[MOVE_COMMAND_LENGTH - 1] - '0';
        MovePosition = command[MOVE.Length] switch
        {
            '+' => distance,
            '-' => -distance,
            _ => 0,
        };
    }

    /// <summary>A position just read from a lesson, its command parsed; a position without a command is refused.</summary>
    public DiceGamePosition Checked()
    {
        Parse(Command ?? throw new InvalidDataException($"the <Position> \"{ContentXml.Quote(Name)}\" has no <Command>"));
        return this;
    }
}
