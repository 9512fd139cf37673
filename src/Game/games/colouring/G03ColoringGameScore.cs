namespace ZindleEnglish;

/// <summary>The colouring game's score panel.</summary>
public sealed class G03ColoringGameScore : GameScore
{
    public void ShowScore(ColorGameEntity model) => ShowScore(model.GetResult());
}
