namespace ZindleEnglish;

/// <summary>The place game's score panel.</summary>
public sealed class G04PlaceGameScore : GameScore
{
    public void ShowScore(PlaceGameEntity model) => ShowScore(model.GetResult());
}
