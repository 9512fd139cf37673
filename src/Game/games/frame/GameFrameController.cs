using System.Collections;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What every graded game's controller shares: the star row, marking an answer with feedback and a coin, the
/// grade object when play ends and the score panel three seconds later. Each game's controller derives from it.
/// </summary>
public abstract class GameFrameController : Behaviour
{
    public const string COIN_SHEET = "Common/Images/Sprites/Coin";
    public const string RIGHT_SOUND = "Common/Audio/coin-success";
    public const string WRONG_SOUND = "Common/Audio/wrong-answer";
    public const float STAR_SPACING = 80;
    public const float STAR_DELAY = 0.1f;
    public const float SCORE_DELAY = 3;
    public const string HEAR_AGAIN_TEMPLATE = "Common/Prefab/HearAgainButton";

    public GameObject? PositiveFeedback;
    public GameObject? NegativeFeedback;
    public GameObject? FeedbackGroup;
    public GameObject? ScoreGroup;
    public GameObject?[] stars = [];
    public Sprite[] starsAtlas = [];
    public GameObject? HearAgainButton;

    /// <summary>Per star, whether its question was answered right; null while it is not answered.</summary>
    public bool?[] StarAnswers { get; private set; } = [];

    /// <summary>The first star's picture before any answer: a copy made after the first answer must not copy its coin.</summary>
    private Sprite? _unansweredStar;

    /// <summary>The object found by exact name, or an error naming it.</summary>
    protected static GameObject Require(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException($"no object \"{name}\"");

    /// <summary>The grade object's group and the score panel, which every graded game has.</summary>
    protected void FindGradeObjects()
    {
        FeedbackGroup = Require("FeedbackGroup");
        ScoreGroup = Require("ScoreGroup");
    }

    /// <summary>The grade objects and the answer feedback objects of a game that judges answers one by one.</summary>
    protected void FindFeedbackObjects()
    {
        FindGradeObjects();
        PositiveFeedback = Require("PositiveFeedback");
        NegativeFeedback = Require("NegativeFeedback");
    }

    /// <summary>The star row: "Star" is the first; the others appear to its right, one every 0.1 s.</summary>
    public void GenerateStars(int questionCount)
    {
        starsAtlas = Engine.Current.Resources.LoadAllSprites(AppManager.ConvertPath(COIN_SHEET));
        if (starsAtlas.Length < 3) throw new InvalidDataException($"{COIN_SHEET} needs at least three sprites");
        stars = new GameObject?[Math.Max(questionCount, 1)];
        StarAnswers = new bool?[stars.Length];
        stars[0] = Require("Star");
        _unansweredStar = stars[0]!.GetComponent<Image>()?.Sprite;
        for (var i = 1; i < questionCount; i++) StartCoroutine(BlockWait(i));
    }

    protected IEnumerator BlockWait(int i)
    {
        yield return new WaitForSeconds(i * STAR_DELAY);
        var first = stars[0] ?? throw new InvalidOperationException("the first star is gone");
        var copy = GameObject.Instantiate(first, first.Transform.Parent);
        copy.Transform.Position = first.Transform.Position + new Vector3(i * STAR_SPACING * AppManager.HeightRatio, 0, 0);
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Name = first.Name;
        if (copy.GetComponent<Image>() is { } image) image.Sprite = _unansweredStar;
        stars[i] = copy;
        copy.GetComponent<Animator>()?.Play("StarGrow");
    }

    /// <summary>Feedback animation and sound for a judged answer, then the question's star turns into a coin and
    /// grows. A game without a star row (no stars generated) shows only the feedback.</summary>
    protected void MarkAnswer(bool right, int questionIndex, AudioFromResource? channel, string? sound)
    {
        (right ? PositiveFeedback : NegativeFeedback)?.GetComponent<Animator>()?.Play("FeedbackShow");
        channel?.Play(sound);
        if (questionIndex >= stars.Length || stars[questionIndex] is not { } star) return;
        StarAnswers[questionIndex] = right;
        if (star.GetComponent<Image>() is { } image) image.Sprite = starsAtlas[right ? (int)StarEnum.Yellow : (int)StarEnum.Red];
        star.GetComponent<Animator>()?.Play("StarGrow");
    }

    /// <summary>The success or fail character at the centre of the feedback group. A template that names nothing
    /// shows no character; the score panel still follows.</summary>
    public void ShowGradeGameObject(SceneFile? template, string animation)
    {
        if (template is null) return;
        var group = FeedbackGroup ?? throw new InvalidOperationException("no feedback group");
        var grade = GameObject.Instantiate(template, group.Transform);
        grade.Transform.SetParent(group.Transform);
        grade.Transform.LocalPosition = Vector3.Zero;
        (grade.GetComponent<Animator>() ?? throw new InvalidOperationException($"grade object \"{grade.Name}\" has no animator")).Play(animation);
    }

    /// <summary>Shows the grade object for a finished play and, three seconds later, the score panel.</summary>
    protected void ShowGrade(GameResult result, GradedGameEntity model)
    {
        if (result.Grade == GameResultGrade.Grade1) ShowGradeGameObject(model.Grade1GameObject, "SuccessAnim");
        else ShowGradeGameObject(model.Grade3GameObject, "FailAnim");
    }

    /// <summary>The narration of the question the game now waits an answer to, and its repeat interval; null while
    /// no spoken question waits (before the first, while an answer is judged, after the end).</summary>
    protected virtual (string Sound, float RepeatInterval)? AskedQuestion => null;

    /// <summary>A game that asks aloud calls this once in Start: the shared speaker button goes on the game's
    /// canvas, drawn just above the home button and so under the feedback and the score panel.</summary>
    protected void OfferHearAgain()
    {
        var home = Require("HomeButton").Transform;
        var canvas = home.Parent ?? throw new InvalidOperationException("the home button is on no canvas");
        var button = GameObject.Instantiate(Engine.Current.Resources.LoadTemplate(HEAR_AGAIN_TEMPLATE), canvas);
        button.Transform.SetSiblingIndex(home.GetSiblingIndex() + 1);
        (button.GetComponent<Button>() ?? throw new InvalidDataException($"{HEAR_AGAIN_TEMPLATE} has no button")).OnClick.AddListener(HearAgain);
        HearAgainButton = button;
    }

    /// <summary>The speaker button: while a spoken question waits, it is asked again at once and its repeat wait
    /// starts over; at other times nothing happens.</summary>
    public void HearAgain()
    {
        if (AskedQuestion is { } question) AppManager.Narrator?.Play(question.Sound, question.RepeatInterval);
    }

    public IEnumerator ShowScoreAfterWait(float wait)
    {
        yield return new WaitForSeconds(wait);
        ShowScore();
    }

    /// <summary>Hands the model to the game's score panel component.</summary>
    protected abstract void ShowScore();
}
