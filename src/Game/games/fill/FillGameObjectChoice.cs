namespace ZindleEnglish;

/// <summary>One word offered for a sentence's gap, and whether the lesson marked it as the right one.</summary>
public sealed record FillGameObjectChoice(string Answer, bool IsCorrect);
