namespace ZindleEnglish;

/// <summary>The choose game's score panel.</summary>
public sealed class G01ChooseGameScore : GameScore
{
    public void ShowScore(ChooseGameEntity model) => ShowScore(model.GetResult());
}
