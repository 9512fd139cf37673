using System.Globalization;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Runs the dice game: builds the board of planets from the lesson, then turn after turn rolls the die, flies the
/// rocket along arcs from planet to planet, asks a question on an ordinary planet (a wrong answer flies the rocket
/// back), lets a monster scare it forward, back or to the start, and ends play when the goal's question is
/// answered right.
/// </summary>
public sealed class G08DiceGameController : GameFrameController
{
    public const string TEST_CONFIGURATION = "$CUSTOM/08DiceGameConfig-Test";
    public const string CONTROLLER_OBJECT = "DiceGameController";
    public const float DICE_ROLL_DURATION = 1.0f;
    public const float PLAYER_SPEED = 250.0f;
    public const float PLAYER_WARP_SPEED = 800.0f;
    public const string DICE_OBJECT_NAME = "/GameCanvas/DiceGroup/Dice";

    public const string DICE_GAME_PATH = "Common/08DiceGame";
    public const int NUMBER_OF_PLANETS = 21;
    public const int NUMBER_OF_CURSEDPLANETS = 2;

    public const string AUDIO = DICE_GAME_PATH + "/audio/";
    public const string ENGINE_IDLE_SOUND = AUDIO + "rocket-stop";
    public const string ENGINE_FLYING_SOUND = AUDIO + "rocket-01";
    public const string PANEL_SOUND = AUDIO + "soru-penceresi-gelis";
    public const string PENALTY_JUMP_SOUND = AUDIO + "geri-donus-03";
    public static readonly string[] DiceSounds = ["zar-01", "zar-02", "zar-03"];

    /// <summary>Rolling frames of the die sheet, after the six faces.</summary>
    public const int FIRST_ROLLING_FRAME = 6;
    public const int LAST_ROLLING_FRAME = 8;

    public const float EARTH_PLANET_SCALE = 0.9f;
    public const float PLANET_SCALE = 0.7f;
    public const float CURSED_PLANET_SCALE = 0.8f;
    public const float MONSTER_SCALE = 1.2f;

    public const string START_LABEL = "START";
    public const string BACK_LABEL = "BACK ";
    public const string FORWARD_LABEL = "FWD ";

    public DiceGameEntity? GameEntity;
    public DiceGameControllerState GameState = DiceGameControllerState.GameStarting;
    public DiceGameQuestion? CurrentQuestion;
    public GameObject? BoardGameObject;
    public GameObject? PlayerGameObject;
    public Animator? PlayerGameObjectAnimator;
    public GameObject? Dice;
    public GameObject? GameGroup;
    public Text? QuestionText;
    public List<Text> ChoiceText = [];
    public Image? QuestionImage;
    public Animator? QuestionPanelAnimator;
    public Animator? DiceGroupAnimator;
    public List<SceneFile> AllPlanets = [];
    public List<SceneFile> AllCursedPlanets = [];
    public SceneFile? EarthPlanet1;
    public SceneFile? EarthPlanet2;
    public SceneFile? Monster;

    public float startTime;
    public GameObject? startMarker;
    public GameObject? endMarker;
    public int lastStartPos;
    public int startPos;
    public int stepPos;
    public int endPos;
    public int cezaOncesiPos;
    public float journeyLength;
    public bool Punished;
    public bool Returning;

    /// <summary>The die's picture, found with the die so that a die without one stops the set-up, not every frame of a roll.</summary>
    private Image? _diceImage;

    private RandomSource Random => Engine.Current.Random;
    private DiceGameEntity Game => GameEntity ?? throw new InvalidOperationException("the dice game has not started");
    private int PositionCount => Game.Positions.Count;

    protected override void Awake()
    {
        AppManager.ApplyStandaloneLaunchRule(TEST_CONFIGURATION);
        DiceGameAnimatorBehaviour.controller = this;
    }

    protected override void Start()
    {
        FindGameObjects();
        ChangeControllerState(DiceGameControllerState.GameStarting);
        GameEntity = new DiceGameEntity();
        GameEntity.ResetGame();
        CreateGameObjects();
        GameObject.AddComponent<G08DiceGameScore>();
        PlayerGameObject!.Transform.Position = MarkerOf(0).Transform.Position;
        PlayerGameObjectLookToPos(GameEntity.Positions[1].Name);
        ChangeControllerState(DiceGameControllerState.WaitingForDiceRoll);
    }

    protected override void Update()
    {
        if (GameState == DiceGameControllerState.RollingDice) CheckRollDice();
        else if (GameState == DiceGameControllerState.PlayerMoving) CheckMovePlayer();
    }

    public void FindGameObjects()
    {
        FindFeedbackObjects();
        GameGroup = Require("GameGroup");
        _diceImage = RequireComponent<Image>(DICE_OBJECT_NAME);
        Dice = _diceImage.GameObject;
        QuestionText = RequireComponent<Text>("QuestionText");
        ChoiceText = [];
        for (var i = 1; i <= DiceGameQuestion.MAX_CHOICES; i++) ChoiceText.Add(RequireComponent<Text>($"Choice{i}Text"));
        QuestionImage = RequireComponent<Image>("QuestionImage");
        QuestionPanelAnimator = RequireComponent<Animator>("QuestionPanel");
        DiceGroupAnimator = RequireComponent<Animator>("DiceGroup");
    }

    private static T RequireComponent<T>(string name) where T : Component =>
        Require(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{ContentXml.Quote(name)}\" has no {typeof(T).Name}");

    /// <summary>Runs the entry actions of the new state, then enters it.</summary>
    public void ChangeControllerState(DiceGameControllerState newState)
    {
        switch (newState)
        {
            case DiceGameControllerState.WaitingForDiceRoll:
                AppManager.SoundEffect?.PlayLoop(ENGINE_IDLE_SOUND);
                PlayerGameObjectAnimator?.Play("ShipSteady");
                DiceGroupAnimator?.Play("DiceWaiting");
                break;
            case DiceGameControllerState.RollingDice:
                AppManager.SoundEffect2?.PlayRandom(AUDIO, DiceSounds);
                DiceGroupAnimator?.Play("DiceRolling");
                break;
            case DiceGameControllerState.PlayerMoving:
                PlayerGameObjectAnimator?.Play("ShipCruising");
                AppManager.SoundEffect?.Play(ENGINE_FLYING_SOUND);
                DiceGroupAnimator?.Play("DiceRolling");
                break;
            case DiceGameControllerState.QuestionMode:
                AppManager.SoundEffect?.PlayLoop(ENGINE_IDLE_SOUND);
                DiceGroupAnimator?.Play("DiceDisabled");
                PrepareQuestion();
                break;
            case DiceGameControllerState.GameEnded:
                DiceGroupAnimator?.Play("DiceDisabled");
                ShowResult();
                break;
            default:
                DiceGroupAnimator?.Play("DiceDisabled");
                break;
        }
        GameState = newState;
    }

    // ---- Building the board ----

    /// <summary>The board and the rocket under "GameGroup", then a planet on every position marker.</summary>
    public void CreateGameObjects()
    {
        var group = (GameGroup ?? throw new InvalidOperationException("no \"GameGroup\"")).Transform;
        BoardGameObject = Attach(Game.BoardGameObject ?? throw new InvalidDataException($"the board \"{ContentXml.Quote(Game.BoardGameObjectName)}\" names no template"), group, Vector3.One);
        PlayerGameObject = Attach(Game.PlayerGameObject ?? throw new InvalidDataException($"the rocket \"{ContentXml.Quote(Game.PlayerGameObjectName)}\" names no template"), group, DiceGameFlight.RestingScale);
        PlayerGameObjectAnimator = PlayerGameObject.GetComponentInChildren<Animator>()
            ?? throw new InvalidDataException($"the rocket \"{ContentXml.Quote(Game.PlayerGameObjectName)}\" has no animator");
        Monster = RequireTemplate(DICE_GAME_PATH + "/MonsterGameObject");
        CreatePlanets();
        BoardGameObject.GetComponentInChildren<DiceGameTrail>()?.Follow(Enumerable.Range(0, PositionCount).Select(k => MarkerOf(k).Transform));
    }

    /// <summary>An instance of a template at the centre of a UI parent, at a scale relative to it.</summary>
    private static GameObject Attach(SceneFile template, Transform parent, Vector3 scale)
    {
        var instance = GameObject.Instantiate(template, parent);
        if (instance.RectTransform is { } rect) rect.AnchoredPosition = Vector2.Zero;
        else instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = scale;
        return instance;
    }

    private static SceneFile RequireTemplate(string path) =>
        GameResources.LoadTemplate(path) ?? throw new InvalidDataException($"no template \"{ContentXml.Quote(path)}\"");

    public void LoadPlanetGameObjectsFromResource()
    {
        AllPlanets = [];
        AllCursedPlanets = [];
        EarthPlanet1 = RequireTemplate(DICE_GAME_PATH + "/Planets/EarthPlanet1");
        EarthPlanet2 = RequireTemplate(DICE_GAME_PATH + "/Planets/EarthPlanet2");
        for (var n = 1; n <= NUMBER_OF_PLANETS; n++)
            AllPlanets.Add(RequireTemplate(DICE_GAME_PATH + "/Planets/Planet" + n.ToString(CultureInfo.InvariantCulture)));
        for (var n = 1; n <= NUMBER_OF_CURSEDPLANETS; n++)
            AllCursedPlanets.Add(RequireTemplate(DICE_GAME_PATH + "/Planets/CursedPlanet" + n.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// A planet on every marker: earth at the start and the goal, the ordinary planets in a fresh random order per
    /// block of 21 positions, and a cursed planet with its label and a monster on every monster position.
    /// </summary>
    public void CreatePlanets()
    {
        LoadPlanetGameObjectsFromResource();
        var planets = RandomKeys.Shuffle(AllPlanets, Random);
        var cursed = RandomKeys.Shuffle(AllCursedPlanets, Random);
        int i = 0, j = 0;
        var n = PositionCount;
        for (var k = 0; k < n; k++)
        {
            var position = Game.Positions[k];
            var marker = MarkerOf(k).Transform;
            if (position.IsMonster)
            {
                var planet = Attach(cursed[j], marker, new Vector3(CURSED_PLANET_SCALE, CURSED_PLANET_SCALE, 1));
                var label = planet.GetComponentInChildren<Text>(includeInactive: true)
                    ?? throw new InvalidDataException($"the cursed planet \"{ContentXml.Quote(planet.Name)}\" has no text for its label");
                label.Content = LabelOf(position);
                AddMonster(planet.Transform);
            }
            else
            {
                var earth = k == 0 ? EarthPlanet1 : k == n - 1 ? EarthPlanet2 : null;
                var scale = earth is null ? PLANET_SCALE : EARTH_PLANET_SCALE;
                var planet = Attach(earth ?? planets[i], marker, Vector3.One);
                // The planet keeps its size in world units whatever the marker's own scale.
                var markerScale = marker.LossyScale;
                planet.Transform.LocalScale = new Vector3(scale / NonZero(markerScale.X), scale / NonZero(markerScale.Y), 1);
            }
            if (++i == planets.Count)
            {
                planets = RandomKeys.Shuffle(AllPlanets, Random);
                i = 0;
            }
            if (++j == cursed.Count)
            {
                cursed = RandomKeys.Shuffle(AllCursedPlanets, Random);
                j = 0;
            }
        }
    }

    private static float NonZero(float scale) => MathF.Abs(scale) < 1e-6f ? 1 : scale;

    /// <summary>"START" for a monster that sends the rocket home, "FWD n" or "BACK n" for one that moves it.</summary>
    public static string LabelOf(DiceGamePosition position) =>
        position.CommandType == DiceGameCommandTypes.GotoStart ? START_LABEL
        : position.MovePosition > 0 ? FORWARD_LABEL + position.MovePosition.ToString(CultureInfo.InvariantCulture)
        : BACK_LABEL + (-position.MovePosition).ToString(CultureInfo.InvariantCulture);

    /// <summary>A monster on a cursed planet, moving out of step with the others.</summary>
    private void AddMonster(Transform planet)
    {
        var monster = Attach(Monster!, planet, new Vector3(MONSTER_SCALE, MONSTER_SCALE, 1));
        monster.GetComponentInChildren<Animator>()?.Play("MonsterMoving", -1, Random.Range(0f, 1f));
    }

    /// <summary>The marker a position names below the board's root.</summary>
    public GameObject MarkerOf(int index)
    {
        var name = Game.Positions[index].Name;
        return (name is null ? null : BoardGameObject?.Transform.Find(name)?.GameObject)
            ?? throw new InvalidDataException($"the board has no marker \"{ContentXml.Quote(name)}\" for position {index}");
    }

    // ---- Rolling and moving ----

    /// <summary>The die control's press: starts a roll, only while the die waits.</summary>
    public void StartRollDice()
    {
        if (GameState != DiceGameControllerState.WaitingForDiceRoll) return;
        ChangeControllerState(DiceGameControllerState.RollingDice);
        startTime = Time.time;
    }

    /// <summary>Rolling frames for a second, then the face rolled and the rocket sets off.</summary>
    public void CheckRollDice()
    {
        var image = _diceImage!;
        var atlas = Game.diceAtlas ?? throw new InvalidOperationException("the die has no sprite sheet");
        if (Time.time - startTime > DICE_ROLL_DURATION)
        {
            Game.RollDice(Random);
            image.Sprite = atlas.Get(DiceGameEntity.FaceSpriteName(Game.LastDice));
            StartDiceMovePlayer();
            return;
        }
        image.Sprite = atlas.Get(DiceGameEntity.DICE_FACE_PREFIX + Random.Range(FIRST_ROLLING_FRAME, LAST_ROLLING_FRAME + 1).ToString(CultureInfo.InvariantCulture));
    }

    public void StartDiceMovePlayer()
    {
        Punished = false;
        Returning = false;
        var here = Game.CurrentPosIndex;
        cezaOncesiPos = startPos = lastStartPos = here;
        endPos = Game.ClampedTarget(here, Game.LastDice);
        StartMovePlayer();
    }

    /// <summary>Sets off toward <see cref="endPos"/>: position by position, or in one jump for a penalty.</summary>
    public void StartMovePlayer()
    {
        if (startPos == endPos)
        {
            ChangeControllerState(DiceGameControllerState.WaitingForDiceRoll);
            return;
        }
        stepPos = Punished ? endPos : startPos + Math.Sign(endPos - startPos);
        StartStepMovePlayer();
    }

    public void StartStepMovePlayer()
    {
        startMarker = MarkerOf(startPos);
        endMarker = MarkerOf(stepPos);
        PlayerGameObjectLookToPos(Game.Positions[stepPos].Name);
        startTime = Time.time;
        journeyLength = Vector3.Distance(startMarker.Transform.Position, endMarker.Transform.Position);
        ChangeControllerState(DiceGameControllerState.PlayerMoving);
    }

    /// <summary>One frame of a step: along the arc, swelling and shrinking; at its end the next step or the arrival.</summary>
    public void CheckMovePlayer()
    {
        var speed = Punished ? PLAYER_WARP_SPEED : PLAYER_SPEED;
        var f = DiceGameFlight.Fraction(Time.time - startTime, speed, journeyLength);
        var rocket = PlayerGameObject!.Transform;
        rocket.Position = DiceGameFlight.Position(startMarker!.Transform.Position, endMarker!.Transform.Position, f);
        rocket.LocalScale = DiceGameFlight.Scale(f);
        if (f <= 1) return;
        if (stepPos == endPos)
        {
            Game.SetPosIndex(stepPos);
            ProcessCommand();
            return;
        }
        startPos = stepPos;
        stepPos += Math.Sign(endPos - stepPos);
        StartStepMovePlayer();
    }

    /// <summary>Turns the rocket's nose toward a marker (the rocket and the markers share the board's space).</summary>
    public void PlayerGameObjectLookToPos(string? position)
    {
        var rocket = PlayerGameObject!.Transform;
        var marker = (position is null ? null : BoardGameObject?.Transform.Find(position))
            ?? throw new InvalidDataException($"the board has no marker \"{ContentXml.Quote(position)}\"");
        rocket.LocalRotation = DiceGameFlight.LookAt(rocket.LocalPosition, marker.LocalPosition, rocket.LocalRotation);
    }

    /// <summary>What the position the rocket arrived on does: a question, or a monster's scare.</summary>
    public void ProcessCommand()
    {
        var here = Game.CurrentPosIndex;
        var position = Game.CurrentPos!;
        switch (position.CommandType)
        {
            case DiceGameCommandTypes.Question:
                ChangeControllerState(here == 0 || Returning ? DiceGameControllerState.WaitingForDiceRoll : DiceGameControllerState.QuestionMode);
                return;
            case DiceGameCommandTypes.Move:
                endPos = Game.ClampedTarget(here, position.MovePosition);
                break;
            default:
                endPos = 0;
                break;
        }
        Punished = true;
        lastStartPos = startPos = here;
        MarkerOf(here).GetComponentInChildren<Animator>()?.Play("MonsterScaring");
        ChangeControllerState(DiceGameControllerState.PlayerScaring);
        PlayerGameObjectAnimator?.Play(DiceGameAnimatorBehaviour.SCARED_STATE);
    }

    /// <summary>The rocket's scared animation has ended: the penalty jump.</summary>
    public void EndScaring()
    {
        if (GameState != DiceGameControllerState.PlayerScaring) return;
        AppManager.SoundEffect3?.Play(PENALTY_JUMP_SOUND);
        StartMovePlayer();
    }

    // ---- Questions ----

    public void PrepareQuestion()
    {
        var question = CurrentQuestion = Game.GetRandomQuestion();
        QuestionText!.Content = question.Sentence ?? "";
        for (var i = 0; i < ChoiceText.Count; i++)
        {
            var shown = i < question.Choices.Count;
            ChoiceText[i].Content = shown ? question.Choices[i].ChoiceText : "";
            // A control without a choice is put away rather than shown blank (a press on it would do nothing).
            ChoiceText[i].Transform.Parent?.GameObject.SetActive(shown);
        }
        QuestionImage!.Sprite = question.SpriteInst;
        QuestionImage.Color = question.SpriteInst is null ? new Color(1, 1, 1, 0) : Color.White;
        AppManager.SoundEffect3?.Play(PANEL_SOUND);
        QuestionPanelAnimator?.Play("QuestionAppear");
    }

    /// <summary>
    /// An answer control's press. Only an open question takes an answer, once: a second tap, a tap after the end or
    /// a control without a choice does nothing.
    /// </summary>
    public void MakeChoice(int ChoiceID)
    {
        if (GameState != DiceGameControllerState.QuestionMode || CurrentQuestion is not { } question) return;
        if (ChoiceID < 0 || ChoiceID > question.Choices.Count - 1) return;
        if (question.Choices[ChoiceID].IsCorrect)
        {
            Game.CorrectAnswerCount++;
            if (Game.IsGameEnded()) ChangeControllerState(DiceGameControllerState.GameEnded);
            else
            {
                MarkAnswer(true, 0, AppManager.SoundEffect3, RIGHT_SOUND);
                ChangeControllerState(DiceGameControllerState.WaitingForDiceRoll);
            }
        }
        else
        {
            Game.IncorrectAnswerCount++;
            MarkAnswer(false, 0, AppManager.SoundEffect3, WRONG_SOUND);
            if (Punished) ReturnToCezaOncesiPos();
            else ReturnToOriginalPos();
        }
        Punished = false;
        QuestionPanelAnimator?.Play("QuestionDisappear");
    }

    /// <summary>Back, step by step, to the position the die was rolled from.</summary>
    public void ReturnToOriginalPos() => ReturnTo(lastStartPos);

    /// <summary>Back, in one jump, to where the rocket stood before the roll that led onto the monster.</summary>
    public void ReturnToCezaOncesiPos() => ReturnTo(cezaOncesiPos);

    private void ReturnTo(int position)
    {
        Returning = true;
        startPos = Game.CurrentPosIndex;
        endPos = Math.Clamp(position, 0, PositionCount - 1);
        lastStartPos = -1;
        StartMovePlayer();
    }

    // ---- The end ----

    public void ShowResult()
    {
        ShowGrade(Game.GetResult(), Game);
        GameState = DiceGameControllerState.GameEnded;
        StartCoroutine(ShowScoreAfterWait(SCORE_DELAY));
    }

    protected override void ShowScore() => GetComponent<G08DiceGameScore>()?.ShowScore(Game);
}
