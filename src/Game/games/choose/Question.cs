namespace ZindleEnglish;

/// <summary>One question of a choose play: the cards shown by slot (left to right) and the one asked for.</summary>
public sealed class Question(Card[] cards, Card answer) : JudgedItem
{
    public Card[] Cards { get; } = cards;

    /// <summary>The card asked for; it is one of <see cref="Cards"/>.</summary>
    public Card Answer { get; } = answer;
}
