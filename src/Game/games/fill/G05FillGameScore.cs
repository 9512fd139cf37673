namespace ZindleEnglish;

/// <summary>The fill game's score panel.</summary>
public sealed class G05FillGameScore : GameScore
{
    public void ShowScore(FillGameEntity model) => ShowScore(model.GetResult());
}
