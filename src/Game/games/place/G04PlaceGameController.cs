using System.Collections;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Runs the place game: puts the picture and a tray of cards on screen, shows and narrates each question, judges
/// each card dropped on a place, fixes a rightly placed card there, marks a star per question and, after the last
/// question, shows the grade and the score.
/// </summary>
public sealed class G04PlaceGameController : GameFrameController
{
    public const string TEST_CONFIGURATION = "$CUSTOM/04PlaceGameConfig-Test";
    public const string CARD_NAME = "CardWithSpring";
    public const float NARRATOR_DELAY = 2.2f;

    /// <summary>Limits of a placed card's scale: a factor of 0 or less (none given) shows the card at its own size.</summary>
    public const float DEFAULT_EMBEDDED_SCALE = 1;
    public const float MAX_EMBEDDED_SCALE = 3;

    /// <summary>A letter's width as a share of the font size, a little over the reading font's average, for fitting
    /// a question on one line of its band.</summary>
    public const float LETTER_WIDTH_PER_EM = 0.52f;

    public List<GameObject> cards = [];
    public PlaceGameEntity? GameEntity;
    public PlaceGameControllerState GameState = PlaceGameControllerState.GameStarting;
    public GameObject? MainGameObject;
    public GameObject? GameObjectGroup;
    public GameObject? CardObjectGroup;
    public GameObject? QuestionText;
    public GameObject? QuestionTextBack;
    public Animator? QuestionHighlight;

    /// <summary>Counts the questions shown, so a narration still waiting for an earlier question stays silent.</summary>
    private int _questionsShown;

    /// <summary>The place lit under the dragged card, if any.</summary>
    private PlaceOutline? _litPlace;

    /// <summary>The question text's size as the scene sets it; a long question is shown smaller.</summary>
    private int _questionFontSize;

    protected override void Awake() => AppManager.ApplyStandaloneLaunchRule(TEST_CONFIGURATION);

    protected override void Start()
    {
        GameState = PlaceGameControllerState.GameStarting;
        GameEntity = new PlaceGameEntity();
        GameEntity.ResetGame();
        FindGameObjects();
        GameObject.AddComponent<G04PlaceGameScore>();
        MainGameObject = GameObject.Instantiate(GameEntity.MainGameObject!);
        MainGameObject.Transform.SetParent(GameObjectGroup!.Transform, worldPositionStays: true);
        MarkPlacesForKeys();
        GenerateCards();
        PlaceGroups(AppManager.AspectRatio);
        ViewCurrentQuestion();
        GenerateStars(GameEntity.PlaceGameObjects.Count);
        OfferHearAgain();
    }

    public void FindGameObjects()
    {
        FindFeedbackObjects();
        GameObjectGroup = Require("GameObjectGroup");
        CardObjectGroup = Require("CardObjectGroup");
        QuestionText = Require("QuestionText");
        QuestionTextBack = Require("QuestionTextBack");
        QuestionHighlight = QuestionTextBack.GetComponent<Animator>();
        _questionFontSize = QuestionText.GetComponent<Text>()?.FontSize ?? 0;
    }

    /// <summary>One card per question, in question order, shown in the tray in an order of their own.</summary>
    public void GenerateCards()
    {
        var game = GameEntity!;
        var template = game.CardGameObject!;
        cards = [];
        for (var i = 0; i < game.PlaceGameObjects.Count; i++)
        {
            var question = game.PlaceGameObjects[i];
            var card = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, CardObjectGroup!.Transform);
            (card.GetComponentInChildren<SpriteRenderer>() ?? throw new InvalidOperationException("the card template has no sprite renderer"))
                .Sprite = game.atlas!.Get(question.sprite!);
            card.Name = CARD_NAME + i;
            var selector = card.GetComponentInChildren<PlaceGameCardSelector>() ?? throw new InvalidOperationException("the card template has no PlaceGameCardSelector");
            selector.PlaceGameObject = question;
            selector.Index = i;
            cards.Add(card);
        }
        var shown = RandomKeys.Shuffle(cards, Engine.Current.Random);
        for (var k = 0; k < shown.Count; k++) shown[k].Transform.LocalPosition = PlaceGameLayout.CardSlot(k, AppManager.AspectRatio);
    }

    /// <summary>Picture and tray for the screen's shape; the tray carries its cards along.</summary>
    public void PlaceGroups(float aspect)
    {
        GameObjectGroup!.Transform.LocalPosition = PlaceGameLayout.PicturePosition(aspect);
        GameObjectGroup.Transform.LocalScale = new Vector3(PlaceGameLayout.PICTURE_SCALE, PlaceGameLayout.PICTURE_SCALE, 1);
        CardObjectGroup!.Transform.LocalPosition = PlaceGameLayout.TrayPosition(cards.Count, aspect);
        CardObjectGroup.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The place of that name in the picture, or null.</summary>
    /// <summary>Every place of the picture is somewhere the keyboard can carry a card to.</summary>
    private void MarkPlacesForKeys()
    {
        if (MainGameObject!.Transform.Find(PlaceGameEntity.PLACES_OBJECT) is not { } places) return;
        foreach (var place in places.Children) place.GameObject.AddComponent<Focusable>().DropTarget = true;
    }

    public GameObject? FindPlace(string place) =>
        MainGameObject == null ? null : MainGameObject.Transform.Find(PlaceGameEntity.PLACES_OBJECT + "/" + place)?.GameObject;

    /// <summary>Card <paramref name="index"/> was dropped on <paramref name="place"/>: judge it, fix it or let it spring
    /// back, answer with feedback and a coin, and go on. Only a drop while an answer is awaited counts.</summary>
    public void CardSelected(int index, string place)
    {
        if (GameState != PlaceGameControllerState.WaitingForAnswer) return;
        var placeObject = FindPlace(place);
        var card = index >= 0 && index < cards.Count ? cards[index] : null;
        if (placeObject == null || card == null) return;
        AppManager.Narrator?.Stop();
        GameState = PlaceGameControllerState.CheckingAnswer;
        HighlightPlace("");
        var game = GameEntity!;
        var question = game.PlaceGameObjects[index];
        var right = game.CheckAnswer(question.sprite, place);
        if (right) AttachCardToMainObject(card, placeObject, question.WhenEmbeddedScaleFactor);
        else card.GetComponentInChildren<PlaceGameCardSelector>()?.ReleaseCard();
        MarkAnswer(right, game.CurrentObjectIndex, AppManager.SoundEffect3, right ? RIGHT_SOUND : WRONG_SOUND);
        if (game.NextQuestion())
        {
            GameState = PlaceGameControllerState.GameEnded;
            ShowResult();
        }
        else
        {
            ViewCurrentQuestion();
        }
    }

    /// <summary>Fixes a card on its place: no spring, no body, its picture on the place's origin at the question's
    /// scale (none given, or 0 or less, is the card's own size; very large factors are held to three times).</summary>
    public void AttachCardToMainObject(GameObject card, GameObject place, float scaleFactor)
    {
        var child = card.Transform.Find(card.Name + "child")?.GameObject ?? card.Transform.GetChild(0).GameObject;
        EngineObject.Destroy(child.GetComponent<SpringJoint2D>());
        EngineObject.Destroy(child.GetComponent<Rigidbody2D>());
        child.GetComponent<PlaceGameCardSelector>()?.Fix();
        card.Transform.SetParent(place.Transform, worldPositionStays: true);
        card.Transform.LocalPosition = new Vector3(0, 0, -1);
        var scale = EmbeddedScale(scaleFactor);
        card.Transform.LocalScale = new Vector3(scale, scale, 1);
        child.Transform.LocalPosition = Vector3.Zero;
    }

    public static float EmbeddedScale(float factor) =>
        factor > 0 && float.IsFinite(factor) ? MathF.Min(factor, MAX_EMBEDDED_SCALE) : DEFAULT_EMBEDDED_SCALE;

    /// <summary>Shows the current question's text (its band hidden when there is none), narrates it after a pause
    /// and waits for an answer.</summary>
    public void ViewCurrentQuestion()
    {
        _questionsShown++;
        StartCoroutine(WaitNarrator());
        ShowQuestionText(GameEntity!.CurrentObject.question);
        QuestionHighlight?.Play("TextBackHighlight");
        GameState = PlaceGameControllerState.WaitingForAnswer;
    }

    /// <summary>The question on its band, on one line (smaller when long); an empty text hides the band.</summary>
    private void ShowQuestionText(string text)
    {
        if (QuestionTextBack!.GetComponent<Image>() is { } back) back.Color = text.Length > 0 ? Color.White : Color.Clear;
        if (QuestionText!.GetComponent<Text>() is not { } label) return;
        label.Content = text;
        label.FontSize = OneLineFontSize(_questionFontSize, label.GameObject.RectTransform?.Rect.Width ?? 0, text.Length);
    }

    /// <summary>The font size at which a text of that many letters fits the width, never above the scene's size.</summary>
    public static int OneLineFontSize(int sceneSize, float width, int letters) =>
        letters == 0 || width <= 0 ? sceneSize : Math.Clamp((int)(width / (letters * LETTER_WIDTH_PER_EM)), 1, sceneSize);

    /// <summary>After a pause, the question's narration, repeated at the lesson's interval; silent when the question
    /// was answered meanwhile or play has ended.</summary>
    public IEnumerator WaitNarrator()
    {
        var shown = _questionsShown;
        yield return new WaitForSeconds(NARRATOR_DELAY);
        if (shown != _questionsShown || GameState == PlaceGameControllerState.GameEnded) yield break;
        AppManager.Narrator?.Play(GameEntity!.CurrentObject.playsound, GameEntity.AudioRepeatInterval);
    }

    /// <summary>Lights the named place (the empty string lights none).</summary>
    public void HighlightPlace(string place)
    {
        var outline = place.Length == 0 ? null : FindPlace(place)?.GetComponent<PlaceOutline>();
        if (outline == _litPlace) return;
        if (_litPlace != null) _litPlace.Lit = false;
        _litPlace = outline;
        if (outline != null) outline.Lit = true;
    }

    /// <summary>Ends play: the last question's text goes, the grade character comes and, later, the score.</summary>
    public void ShowResult()
    {
        ShowQuestionText("");
        var result = GameEntity!.GetResult();
        ShowGrade(result, GameEntity);
        GameState = PlaceGameControllerState.GameEnded;
        StartCoroutine(ShowScoreAfterWait(SCORE_DELAY));
    }

    protected override (string Sound, float RepeatInterval)? AskedQuestion =>
        GameState == PlaceGameControllerState.WaitingForAnswer && GameEntity?.CurrentObject.playsound is { Length: > 0 } sound
            ? (sound, GameEntity.AudioRepeatInterval) : null;

    protected override void ShowScore() => GetComponent<G04PlaceGameScore>()?.ShowScore(GameEntity!);
}
