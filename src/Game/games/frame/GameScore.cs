using System.Globalization;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The score panel of a graded game: finds "ScoreGroup" on its first frame; when play has ended it plays the
/// panel's appear animation and writes the score and "Congratulations" or "Game Over". Every panel also gets, at
/// run time from shared templates, the coins the child earned above the score (in a game with a star row) and a
/// replay button beside the home button that starts the same lesson again.
/// </summary>
public abstract class GameScore : Behaviour
{
    public const string PASSED_TEXT = "Congratulations";
    public const string FAILED_TEXT = "Game Over";
    public const string COIN_TEMPLATE = "Common/Prefab/ScoreCoin";
    public const string REPLAY_TEMPLATE = "Common/Prefab/ReplayButton";
    public const string MENU_BUTTON_PATH = "ScorePanel/Panel/MenuButton";
    /// <summary>The coin row's centre above the score's, its widest extent and the widest step between coins.</summary>
    public const float COINS_ABOVE_SCORE = 114;
    public const float COIN_ROW_WIDTH = 640;
    public const float COIN_STEP = 66;
    /// <summary>How far the home button and the replay button sit to either side of where the home button was.</summary>
    public const float BUTTON_SPREAD = 85;

    public Text? ScoreText;
    public Text? ResultText;
    public GameObject? ScoreGroup;
    public GameObject? ReplayButton;
    public List<GameObject> Coins = [];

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
        ShowCoins(ScoreText.GameObject.RectTransform);
        OfferReplay(group);
    }

    /// <summary>The star row's answers as coins above the score, gold ones first, then red, so a child can count
    /// both; narrowed to fit when there are many. A game without a star row shows none.</summary>
    private void ShowCoins(RectTransform? score)
    {
        if (Coins.Count > 0 || score?.Parent is not { } panel || GetComponent<GameFrameController>() is not { } frame) return;
        var answers = frame.StarAnswers.Where(a => a.HasValue).Select(a => a!.Value).OrderByDescending(right => right).ToList();
        if (answers.Count == 0) return;
        var template = Engine.Current.Resources.LoadTemplate(COIN_TEMPLATE);
        var step = MathF.Min(COIN_STEP, COIN_ROW_WIDTH / answers.Count);
        for (var i = 0; i < answers.Count; i++)
        {
            var coin = GameObject.Instantiate(template, panel);
            coin.Name = answers[i] ? "GoldCoin" : "RedCoin";
            if (coin.GetComponent<Image>() is { } image) image.Sprite = frame.starsAtlas[answers[i] ? (int)StarEnum.Yellow : (int)StarEnum.Red];
            if (coin.RectTransform is { } rect)
            {
                rect.AnchoredPosition = score.AnchoredPosition + new Vector2((i - (answers.Count - 1) / 2f) * step, COINS_ABOVE_SCORE);
                rect.SizeDelta = new Vector2(MathF.Min(rect.SizeDelta.X, step - 4), MathF.Min(rect.SizeDelta.Y, step - 4));
            }
            Coins.Add(coin);
        }
    }

    /// <summary>The replay button beside the panel's home button, the two spread to either side of its place.</summary>
    private void OfferReplay(GameObject group)
    {
        if (ReplayButton is not null || group.Transform.Find(MENU_BUTTON_PATH)?.GameObject.RectTransform is not { } home || home.Parent is not { } panel) return;
        var button = GameObject.Instantiate(Engine.Current.Resources.LoadTemplate(REPLAY_TEMPLATE), panel);
        (button.GetComponent<Button>() ?? throw new InvalidDataException($"{REPLAY_TEMPLATE} has no button")).OnClick.AddListener(Replay);
        var place = home.AnchoredPosition;
        home.AnchoredPosition = place - new Vector2(BUTTON_SPREAD, 0);
        if (button.RectTransform is { } rect) rect.AnchoredPosition = place + new Vector2(BUTTON_SPREAD, 0);
        ReplayButton = button;
    }

    /// <summary>The same lesson again: the menu plays it afresh (with its launch click); a game opened on its own loads
    /// its scene again, which plays its test lesson as when it was first opened.</summary>
    public void Replay()
    {
        if (AppManager.MainMenuController is { } menu)
        {
            menu.ReplayGame();
            return;
        }
        var scene = GameObject.Scene.Name;
        AppManager.SceneConfig = null;
        SceneManager.LoadScene(scene, LoadSceneMode.Single);
    }

    private static Text FindText(GameObject group, string path, bool belowGroup)
    {
        var holder = belowGroup ? group.Transform.Find(path)?.GameObject : GameObject.Find(path);
        return holder?.GetComponent<Text>() ?? throw new InvalidOperationException($"no text \"{path}\" on the score panel");
    }
}
