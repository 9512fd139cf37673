namespace ZindleEnglish;

/// <summary>The dice game's score panel.</summary>
public sealed class G08DiceGameScore : GameScore
{
    public void ShowScore(DiceGameEntity model) => ShowScore(model.GetResult());
}
