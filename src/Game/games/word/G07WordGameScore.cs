namespace ZindleEnglish;

/// <summary>The word game's score panel.</summary>
public sealed class G07WordGameScore : GameScore
{
    public void ShowScore(WordGameEntity model) => ShowScore(model.GetResult());
}
