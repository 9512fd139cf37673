using System.Collections;
using System.Globalization;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Runs the colouring game: places the picture, shows and narrates each question, keeps the chosen paint
/// bucket, judges a tap on a piece, paints the piece when the answer is right, marks the star and, after the
/// last question, shows the grade and the score.
/// </summary>
public sealed class G03ColoringGameController : GameFrameController
{
    public const string TEST_CONFIGURATION = "$CUSTOM/03ColoringGameConfig-Test";
    public const string OBJECT_NAME = "ColoringGameController";
    public const string BUCKET_SOUND = "Common/03ColoringGame/audio/kova-04";
    public const string BUCKET_PREFIX = "Bucket";
    public const string WIGGLE_STATE = "BucketWiggle";
    public const float NARRATOR_DELAY = 2.2f;
    public const float NARRATOR_REPEAT = 5;

    /// <summary>Where the picture group sits and how large the picture is drawn, at 4:3 and at 16:9.</summary>
    public const float GROUP_X_4_3 = -1.17f;
    public const float GROUP_X_16_9 = -1.28f;
    public const float GROUP_DEPTH = -7;
    public const float PICTURE_SCALE = 1.6f;
    public const float SCALE_4_3 = 0.8f;
    public const float SCALE_16_9 = 1.0f;

    public ColorGameEntity? GameEntity;
    public ColoringGameControllerState GameState = ColoringGameControllerState.GameStarting;
    public GameObject? MainGameObject;
    public GameObject? GameObjectGroup;
    public GameObject? SelectedBox;

    /// <summary>The chosen bucket's colour name; null until the child picks one.</summary>
    public string? SelectedColor;

    public GameObject? QuestionText;
    public GameObject? QuestionTextBack;
    public Animator? QuestionHighlight;

    protected override void Awake() => AppManager.ApplyStandaloneLaunchRule(TEST_CONFIGURATION);

    protected override void Start()
    {
        GameState = ColoringGameControllerState.GameStarting;
        GameEntity = new ColorGameEntity();
        GameEntity.ResetGame();
        FindGameObjects();
        GameObject.AddComponent<G03ColoringGameScore>();
        PlacePicture();
        ViewCurrentQuestion();
        GenerateStars(GameEntity.ColorGameObjects.Count);
        OfferHearAgain();
    }

    public void FindGameObjects()
    {
        FindFeedbackObjects();
        GameObjectGroup = Require("GameObjectGroup");
        SelectedBox = Require("SelectedBox");
        QuestionText = Require("QuestionText");
        QuestionTextBack = Require("QuestionTextBack");
        QuestionHighlight = QuestionTextBack.GetComponent<Animator>();
    }

    /// <summary>
    /// The picture in its group, left of the buckets, larger on wider screens. Wider than 16:9 it keeps its 16:9
    /// place and size, which already fill the height; growing further would push it off the screen.
    /// </summary>
    private void PlacePicture()
    {
        var group = GameObjectGroup!.Transform;
        MainGameObject = GameObject.Instantiate(GameEntity!.MainGameObject!, group);
        MainGameObject.Transform.SetParent(group);
        MainGameObject.Transform.LocalPosition = Vector3.Zero;
        var aspect = MathF.Min(AppManager.AspectRatio, AppManager.ASPECT_16_9);
        var x = AppManager.GetY(new Vector2(AppManager.ASPECT_4_3, GROUP_X_4_3), new Vector2(AppManager.ASPECT_16_9, GROUP_X_16_9), aspect);
        group.LocalPosition = new Vector3(x, 0, GROUP_DEPTH);
        var s = PICTURE_SCALE * AppManager.GetY(new Vector2(AppManager.ASPECT_4_3, SCALE_4_3), new Vector2(AppManager.ASPECT_16_9, SCALE_16_9), aspect);
        MainGameObject.Transform.LocalScale = new Vector3(s, s, 1);
        MarkPiecesForKeys();
    }

    /// <summary>The game hit-tests the pieces itself, so the keyboard focus learns of them here: every piece of any
    /// lesson's picture is a choice, whatever its template says.</summary>
    private void MarkPiecesForKeys()
    {
        foreach (var piece in MainGameObject!.GetComponentsInChildren<Collider2D>())
            if (piece.GetComponent<Focusable>() is null) piece.GameObject.AddComponent<Focusable>();
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || Camera.Main is not { } camera) return;
        var screen = Input.mousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 10));
        var hit = Engine.Current.Physics.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit is not null && GameState != ColoringGameControllerState.GameEnded) CardSelected(hit.GameObject.Name);
    }

    /// <summary>A bucket's button: that colour is now the paint, at any time of play.</summary>
    public void BucketPressed(string color)
    {
        SelectedColor = color;
        var bucket = Require(BUCKET_PREFIX + color);
        SelectedBox!.Transform.LocalPosition = bucket.Transform.LocalPosition;
        if (SelectedBox.GetComponent<Image>() is { } frame) frame.Color = Color.White;
        AppManager.SoundEffect?.Play(BUCKET_SOUND);
    }

    /// <summary>
    /// Judges a tap on the object of that name: a right answer paints the piece in the bucket's colour, a wrong
    /// one leaves it as it was; either way the star is marked and play moves on. Before any bucket is chosen
    /// there is nothing to judge: the buckets wiggle to show where to start, and the question stays.
    /// </summary>
    public void CardSelected(string SelectedObject)
    {
        if (SelectedColor is null)
        {
            WiggleBuckets();
            return;
        }
        GameState = ColoringGameControllerState.CheckingAnswer;
        AppManager.Narrator?.Stop();
        var game = GameEntity!;
        var right = game.CheckAnswer(SelectedObject, SelectedColor);
        if (right && FindPiece(SelectedObject)?.GetComponent<SpriteRenderer>() is { } piece) piece.Color = StringToColor(SelectedColor);
        MarkAnswer(right, game.CurrentObjectIndex, AppManager.SoundEffect3, right ? RIGHT_SOUND : WRONG_SOUND);
        if (game.NextQuestion())
        {
            GameState = ColoringGameControllerState.GameEnded;
            ShowResult();
        }
        else
        {
            ViewCurrentQuestion();
        }
    }

    /// <summary>The piece of the picture of that name; another object of the scene only when the picture has none.</summary>
    private GameObject? FindPiece(string name)
    {
        var open = new Stack<Transform>();
        if (MainGameObject != null) open.Push(MainGameObject.Transform);
        while (open.Count > 0)
        {
            var t = open.Pop();
            if (t.GameObject.Name == name && t.GameObject != MainGameObject) return t.GameObject;
            foreach (var child in t.Children) open.Push(child);
        }
        return GameObject.Find(name);
    }

    private static void WiggleBuckets()
    {
        foreach (var color in ColorGameEntity.KnownColors)
            GameObject.Find(BUCKET_PREFIX + BucketName(color))?.GetComponent<Animator>()?.Play(WIGGLE_STATE);
    }

    /// <summary>The bucket's name for a colour of the lessons: "red" → "Red".</summary>
    public static string BucketName(string color) =>
        color.Length == 0 ? color : char.ToUpper(color[0], CultureInfo.InvariantCulture) + color[1..];

    public void ViewCurrentQuestion()
    {
        StartCoroutine(WaitNarrator());
        var text = GameEntity!.CurrentObject.question;
        if (QuestionTextBack!.GetComponent<Image>() is { } back) back.Color = text.Length > 0 ? Color.White : Color.Clear;
        if (QuestionText!.GetComponent<Text>() is { } label) label.Content = text;
        QuestionHighlight?.Play("TextBackHighlight");
        GameState = ColoringGameControllerState.WaitingForAnswer;
    }

    /// <summary>After a pause, asks the question on screen then (and again every 5 s). A wait that ends after the last
    /// answer asks nothing.</summary>
    public IEnumerator WaitNarrator()
    {
        yield return new WaitForSeconds(NARRATOR_DELAY);
        if (GameState == ColoringGameControllerState.GameEnded) yield break;
        AppManager.Narrator?.Play(GameEntity!.CurrentObject.playsound, NARRATOR_REPEAT);
    }

    /// <summary>The paint of a bucket; a name not in the table paints cyan.</summary>
    public static Color StringToColor(string color) => color switch
    {
        "Black" => new Color(0, 0, 0, 1),
        "Grey" => new Color(0.5f, 0.5f, 0.5f, 1),
        "White" => new Color(1, 1, 1, 1),
        "Brown" => new Color(0.4078f, 0.1961f, 0.0471f, 1),
        "Purple" => new Color(0.7765f, 0.0706f, 0.9647f, 1),
        "Pink" => new Color(1, 0.4078f, 0.6863f, 1),
        "Red" => new Color(1, 0, 0, 1),
        "Orange" => new Color(1, 0.3922f, 0.1451f, 1),
        "Yellow" => new Color(1, 0.92156863f, 0.01568628f, 1),
        "Green" => new Color(0.1137f, 0.7922f, 0.2431f, 1),
        "Blue" => new Color(0.1138f, 0.0941f, 0.9608f, 1),
        _ => new Color(0, 1, 1, 1),
    };

    public void ShowResult()
    {
        var result = GameEntity!.GetResult();
        ShowGrade(result, GameEntity);
        GameState = ColoringGameControllerState.GameEnded;
        StartCoroutine(ShowScoreAfterWait(SCORE_DELAY));
    }

    protected override (string Sound, float RepeatInterval)? AskedQuestion =>
        GameState == ColoringGameControllerState.WaitingForAnswer && GameEntity?.CurrentObject.playsound is { Length: > 0 } sound
            ? (sound, NARRATOR_REPEAT) : null;

    protected override void ShowScore() => GetComponent<G03ColoringGameScore>()?.ShowScore(GameEntity!);
}
