using System.Collections;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Runs the choose game: lays out each question's cards, has the narrator ask for one, judges the card the
/// child drags onto the truck, sends the truck off and, after the last question, shows the grade and the score.
/// </summary>
public sealed class G01ChooseGameController : GameFrameController
{
    public const string TEST_CONFIGURATION = "$CUSTOM/01ChooseGameConfig-Test";
    public const float CARD_SPACING = 4;
    public const float CARD_ROW_Y = 2.6f;
    public const float CARD_DEPTH = 4;
    public const float PICTURE_FIT = 240;

    /// <summary>After a wrong card, the right one hops this many times while the truck leaves, so the mistake shows
    /// the answer; each hop grows it by <see cref="SHOW_RIGHT_GROWTH"/> and back in <see cref="SHOW_RIGHT_HOP"/> seconds.</summary>
    public const int SHOW_RIGHT_HOPS = 3;
    public const float SHOW_RIGHT_GROWTH = 0.22f;
    public const float SHOW_RIGHT_HOP = 0.45f;

    public ChooseGameEntity? GameEntity;
    public ChoseGameControllerState GameState = ChoseGameControllerState.TruckComing;
    public SceneFile? CardTemplate;
    public List<GameObject> cards = [];
    public GameObject? MainGameObject;
    public GameObject? Truck;
    public GameObject? GameObjectGroup;

    protected override void Awake() => AppManager.ApplyStandaloneLaunchRule(TEST_CONFIGURATION);

    protected override void Start()
    {
        GameEntity = new ChooseGameEntity();
        GameEntity.ResetGame();
        FindGameObjects();
        GameObject.AddComponent<G01ChooseGameScore>();
        cards = [];
        ViewCurrentQuestion();
        GenerateStars(GameEntity.Questions.Count);
        OfferHearAgain();
    }

    public void FindGameObjects()
    {
        FindFeedbackObjects();
        GameObjectGroup = Require("GameObjectGroup");
        if (GameEntity?.MainGameObject is { } main)
        {
            MainGameObject = GameObject.Instantiate(main);
            MainGameObject.Transform.SetParent(GameObjectGroup.Transform, worldPositionStays: true);
        }
        Truck = Require("Truck");
    }

    /// <summary>Replaces the cards by the current question's, centred in a row, and asks for the answer.</summary>
    public void ViewCurrentQuestion()
    {
        foreach (var card in cards) EngineObject.Destroy(card);
        cards.Clear();
        var question = GameEntity!.CurrentQuestion ?? throw new InvalidOperationException("no current question");
        var template = CardTemplate ?? throw new InvalidOperationException("the controller has no card template");
        var n = question.Cards.Length;
        for (var i = 0; i < n; i++)
        {
            var position = new Vector3(CARD_SPACING * i - CARD_SPACING / 2 * (n - 1), CARD_ROW_Y, CARD_DEPTH);
            var instance = GameObject.Instantiate(template, position, Quaternion.Identity, GameObjectGroup!.Transform);
            instance.Name = "CardWithSpring" + i;
            var draggable = instance.Transform.GetChild(0);
            var picture = draggable.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
            ShowPicture(picture, question.Cards[i].SpriteInst);
            var selector = draggable.GameObject.GetComponent<ChooseGameCardSelector>() ?? throw new InvalidOperationException("the card template has no ChooseGameCardSelector");
            selector.Card = question.Cards[i];
            selector.Index = i;
            cards.Add(instance);
        }
        AppManager.Narrator?.Play(question.Answer!.playsound, GameEntity.AudioRepeatInterval);
        GameState = ChoseGameControllerState.WaitingForAnswer;
    }

    /// <summary>Fits a picture into 240 pixels, never enlarging it, at full colour (the template's faint placeholder
    /// stays on a card without a picture).</summary>
    private static void ShowPicture(SpriteRenderer? picture, Sprite? sprite)
    {
        if (picture is null || sprite is null) return;
        picture.Sprite = sprite;
        picture.Color = Color.White;
        var w = sprite.Size.X <= 0 ? 1 : sprite.Size.X;
        var h = sprite.Size.Y <= 0 ? 1 : sprite.Size.Y;
        var s = MathF.Min(MathF.Min(1, PICTURE_FIT / w), MathF.Min(1, PICTURE_FIT / h));
        picture.Transform.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>A card reached the truck: judge it once, answer with feedback, send the truck off.</summary>
    public void CardSelected(int index, GameObject selectedCard)
    {
        if (GameState != ChoseGameControllerState.WaitingForAnswer) return;
        GameState = ChoseGameControllerState.CheckingAnswer;
        var right = GameEntity!.CheckAnswer(index);
        if (right) AttachCardToMainObject(selectedCard);
        else if (Array.IndexOf(GameEntity.CurrentQuestion.Cards, GameEntity.CurrentQuestion.Answer) is var slot and >= 0 && slot < cards.Count)
            StartCoroutine(ShowRightCard(cards[slot].Transform.GetChild(0)));
        MarkAnswer(right, GameEntity.CurrentQuestionIndex, AppManager.Narrator, right ? GameEntity.PositiveFeedbackSound : GameEntity.NegativeFeedbackSound);
        Truck?.GetComponent<Animator>()?.Play("TruckLeaves");
        GameState = ChoseGameControllerState.TruckLeaving;
    }

    /// <summary>The right card hops in place (its frame and picture grow and settle), leaving its spring and slot alone.
    /// It stops when the next question's cards replace it.</summary>
    private IEnumerator ShowRightCard(Transform card)
    {
        var start = Time.time;
        var length = SHOW_RIGHT_HOPS * SHOW_RIGHT_HOP;
        while (card != null && Time.time - start < length)
        {
            var phase = (Time.time - start) % SHOW_RIGHT_HOP / SHOW_RIGHT_HOP;
            var s = 1 + SHOW_RIGHT_GROWTH * MathF.Sin(MathF.PI * phase);
            card.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
        if (card != null) card.LocalScale = Vector3.One;
    }

    /// <summary>The right card rides away on the truck.</summary>
    public void AttachCardToMainObject(GameObject card)
    {
        if (card.GetComponent<SpringJoint2D>() is { } spring)
        {
            spring.DampingRatio = 1;
            spring.Frequency = 0;
            spring.ConnectedBody = Truck?.GetComponent<Rigidbody2D>();
            spring.ConnectedAnchor = new Vector2(2, 0.5f);
        }
        card.Transform.SetParent(Truck!.Transform);
        card.Transform.LocalPosition = new Vector3(2, 0.2f, 4);
        if (card.Transform.ChildCount > 0) card.Transform.GetChild(0).LocalPosition = new Vector3(0, 0, -0.2f);
        card.Transform.LocalScale = new Vector3(0.8f, 0.8f, 4);
    }

    /// <summary>The truck's leave event: the next question, or the end of play. Acts only while the truck is leaving,
    /// so a repeated event can neither skip a question nor end the game twice.</summary>
    public void NextQuestion()
    {
        if (GameState != ChoseGameControllerState.TruckLeaving) return;
        if (!GameEntity!.NextQuestion())
        {
            ViewCurrentQuestion();
            return;
        }
        GameState = ChoseGameControllerState.GameEnded;
        AppManager.Narrator?.Stop();
        Truck?.SetActive(false);
        ShowResult();
    }

    public void ShowResult()
    {
        AppManager.SoundEffect?.Stop();
        var result = GameEntity!.GetResult();
        ShowGrade(result, GameEntity);
        GameState = ChoseGameControllerState.GameEnded;
        StartCoroutine(ShowScoreAfterWait(SCORE_DELAY));
    }

    protected override (string Sound, float RepeatInterval)? AskedQuestion =>
        GameState == ChoseGameControllerState.WaitingForAnswer && GameEntity?.CurrentQuestion.Answer?.playsound is { Length: > 0 } sound
            ? (sound, GameEntity.AudioRepeatInterval) : null;

    protected override void ShowScore() => GetComponent<G01ChooseGameScore>()?.ShowScore(GameEntity!);
}
