using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The score panel of a graded game: finds "ScoreGroup" on its first frame; when play has ended it plays the
/// panel's appear animation and writes the score and "Congratulations" or "Game Over".
/// </summary>
public abstract class GameScore : Behaviour
{
    public const string PASSED_TEXT = "Congratulations";
    public const string FAILED_TEXT = "Game Over";

    public Text? ScoreText;
    public Text? ResultText;
    public GameObject? ScoreGroup;

    protected override void Start() => FindGameObjects();

    public void FindGameObjects() => ScoreGroup = GameObject.Find("ScoreGroup") ?? throw new InvalidOperationException("no object \"ScoreGroup\"");

    /// <summary>Shows a result; the texts are found by name, or at paths below the group for games that nest them.</summary>
    protected void ShowScore(GameResult result, string scoreTextPath = "ScoreText", string resultTextPath = "ResultText", bool belowGroup = false)
    {
        var group = ScoreGroup ?? throw new InvalidOperationException("the score panel has not found \"ScoreGroup\"");
        group.GetComponent<Animator>()?.Play("ScoreAppear");
        if (group.Transform.ChildCount > 0) group.Transform.GetChild(0).GameObject.SetActive(true);
        ScoreText = FindText(group, scoreTextPath, belowGroup);
        ResultText = FindText(group, resultTextPath, belowGroup);
        ScoreText.Content = result.Score.ToString(CultureInfo.InvariantCulture);
        ResultText.Content = result.Grade == GameResultGrade.Grade1 ? PASSED_TEXT : FAILED_TEXT;
    }

    private static Text FindText(GameObject group, string path, bool belowGroup)
    {
        var holder = belowGroup ? group.Transform.Find(path)?.GameObject : GameObject.Find(path);
        return holder?.GetComponent<Text>() ?? throw new InvalidOperationException($"no text \"{path}\" on the score panel");
    }
}
