namespace ZindleEnglish;

/// <summary>One written answer of a dice question.</summary>
public sealed class DiceGameQuestionChoice
{
    public string ChoiceText { get; set; } = "";

    public bool IsCorrect { get; set; }
}
