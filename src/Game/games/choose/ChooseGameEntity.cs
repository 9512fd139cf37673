using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The choose game's rules: the narrator asks for one of several cards, the child drags one onto the truck.
/// Reads the lesson, generates the questions (each card asked for at most once, wrong choices spread evenly
/// over the cards), judges answers by card identity and grades the play by the penalty rule.
/// </summary>
public sealed class ChooseGameEntity : GradedGameEntity, IGameEntity
{
    public const int CHOOSE_GAME_TOP_SCORE = 10000;
    public const int CHOOSE_GAME_WRONG_ANSWER_PENALTY = 1000;

    /// <summary>The cards one row shows: five cards 4 units apart fill the 19.2 units of a 16:9 screen.</summary>
    public const int MAX_CARDS_PER_QUESTION = 5;

    /// <summary>The questions the star row shows: twenty stars 80 pixels apart reach the right edge of the screen.</summary>
    public const int MAX_QUESTION_COUNT = 20;

    /// <summary>Random part of a wrong choice's sort key; below the weight of one earlier showing.</summary>
    private const int DISTRACTOR_KEY_RANGE = 999;
    private const int DISTRACTOR_SHOWN_WEIGHT = 1000;

    public int CardCountPerQuestion { get; set; }
    public int QuestionCount { get; set; }
    public string? PositiveFeedbackSound { get; set; }
    public string? NegativeFeedbackSound { get; set; }
    public string? MainGameObjectName { get; set; }

    /// <summary>The truck scene's main object; null when its path names nothing.</summary>
    public SceneFile? MainGameObject { get; private set; }

    /// <summary>Every card of the lesson, in file order.</summary>
    public List<Card> Cards { get; set; } = [];

    /// <summary>The questions of this play, in play order.</summary>
    public List<Question> Questions { get; private set; } = [];

    public int CurrentQuestionIndex { get; private set; }

    /// <summary>The question on screen.</summary>
    public Question CurrentQuestion => Questions[CurrentQuestionIndex];

    /// <summary>Seconds between repeats of the question's prompt.</summary>
    public float AudioRepeatInterval { get; set; }

    public void ResetGame()
    {
        LoadFromXML(AppManager.SceneConfig ?? throw new InvalidOperationException("no lesson is set to play (AppManager.SceneConfig)"));
        RequireCountsTheSceneShows();
        GenerateQuestions();
        if (Questions.Count == 0)
            throw new InvalidDataException($"{AppManager.SceneConfig}: QuestionCount is {QuestionCount}; a play needs at least one question");
        LoadGradeTemplates();
        MainGameObject = GameResources.LoadTemplate(MainGameObjectName);
        CurrentQuestionIndex = 0;
    }

    /// <summary>A choose lesson: settings in parameter blocks, then one "Card" per picture.</summary>
    public static readonly ElementReader<ChooseGameEntity> LessonReader = LessonFile.NewReader<ChooseGameEntity>()
        .Block(LessonFile.PARAMS_ELEMENT, WithGradeSettings(new ElementReader<ChooseGameEntity>()
            .Value("CardCountPerQuestion", static (g, e) => g.CardCountPerQuestion = ContentXml.ParseInt(e))
            .Value("QuestionCount", static (g, e) => g.QuestionCount = ContentXml.ParseInt(e))
            .Value("PositiveFeedbackSound", static (g, e) => g.PositiveFeedbackSound = e.InnerText, ValueKind.Sound)
            .Value("NegativeFeedbackSound", static (g, e) => g.NegativeFeedbackSound = e.InnerText, ValueKind.Sound)
            .Value("MainGameObject", static (g, e) => g.MainGameObjectName = e.InnerText, ValueKind.Template)
            .Value("AudioRepeatInterval", static (g, e) => g.AudioRepeatInterval = LessonFile.ParseWholeSeconds(e))))
        .Item("Card", Card.Reader, static (g, card) => g.Cards.Add(card.Checked()));

    /// <summary>Reads the lesson's settings and cards; the cards start afresh, settings absent from the file keep their values.</summary>
    public void LoadFromXML(string configFile)
    {
        Cards = [];
        LessonFile.Read(configFile, LessonReader, this);
    }

    /// <summary>A lesson asks for no more questions than the star row shows and no more cards than one row shows,
    /// which also keeps question generation (questions × cards × cards per question) small for any lesson.</summary>
    private void RequireCountsTheSceneShows()
    {
        if (QuestionCount > MAX_QUESTION_COUNT)
            throw new InvalidDataException($"{AppManager.SceneConfig}: QuestionCount {QuestionCount} is more than the {MAX_QUESTION_COUNT} questions the star row shows");
        if (CardCountPerQuestion > MAX_CARDS_PER_QUESTION)
            throw new InvalidDataException($"{AppManager.SceneConfig}: CardCountPerQuestion {CardCountPerQuestion} is more than the {MAX_CARDS_PER_QUESTION} cards a row shows");
    }

    /// <summary>
    /// Makes <see cref="QuestionCount"/> questions. Each asks for a card not asked for yet, put in a random slot;
    /// every other slot, left to right, gets the card shown as a wrong choice the fewest times so far (ties at
    /// random) among those not already in the question.
    /// </summary>
    public void GenerateQuestions()
    {
        Questions = [];
        foreach (var card in Cards) card.Reset();
        if (QuestionCount < 1) return;
        if (QuestionCount > Cards.Count)
            throw new InvalidDataException($"QuestionCount {QuestionCount} asks for more cards than the lesson's {Cards.Count}");
        if (CardCountPerQuestion < 1 || CardCountPerQuestion > Cards.Count)
            throw new InvalidDataException($"CardCountPerQuestion {CardCountPerQuestion} must lie between 1 and the lesson's {Cards.Count} cards");

        var random = Engine.Current.Random;
        var candidates = new List<Card>(Cards.Count);
        for (var q = 0; q < QuestionCount; q++)
        {
            candidates.Clear();
            foreach (var card in Cards)
                if (card.AsRightAnswerCount <= 0) candidates.Add(card);
            var answer = candidates[random.Range(0, candidates.Count)];
            answer.AsRightAnswerCount++;

            var slots = new Card[CardCountPerQuestion];
            slots[random.Range(0, slots.Length)] = answer;
            for (var j = 0; j < slots.Length; j++)
            {
                if (slots[j] is not null) continue;
                var chosen = LeastShownWrongChoice(slots, answer, random);
                chosen.IncludedQuestionsCount++;
                slots[j] = chosen;
            }
            Questions.Add(new Question(slots, answer));
        }
    }

    /// <summary>
    /// Among the cards free for this question, the one with the smallest key (times shown as a wrong choice,
    /// weighted above a fresh random part); the first in file order wins a tie, as a stable sort would.
    /// </summary>
    private Card LeastShownWrongChoice(Card?[] slots, Card answer, RandomSource random)
    {
        Card? best = null;
        var bestKey = int.MaxValue;
        foreach (var card in Cards)
        {
            if (ReferenceEquals(card, answer) || Array.IndexOf(slots, card) >= 0) continue;
            var key = random.Range(0, DISTRACTOR_KEY_RANGE) + DISTRACTOR_SHOWN_WEIGHT * card.IncludedQuestionsCount;
            if (key < bestKey)
            {
                best = card;
                bestKey = key;
            }
        }
        return best ?? throw new InvalidOperationException("no card is left for a wrong choice");
    }

    /// <summary>Judges the card in that slot of the current question: right only if it is the very card asked for.</summary>
    public bool CheckAnswer(int cardIndex)
    {
        var question = CurrentQuestion;
        return question.Judge(ReferenceEquals(question.Cards[cardIndex], question.Answer));
    }

    /// <summary>Moves to the next question; true (and no change) when the last one is done.</summary>
    public bool NextQuestion()
    {
        if (CurrentQuestionIndex + 1 >= Questions.Count) return true;
        CurrentQuestionIndex++;
        return false;
    }

    /// <summary>Whole percent of right answers over the lesson's question count.</summary>
    public int CalculateGradePercent() => GameGrading.GradePercent(GameGrading.CountRight(Questions), QuestionCount);

    public int Grade() => GameGrading.Grade(CalculateGradePercent(), Grade2UpperLimit, Grade3UpperLimit);

    public GameResult GetResult() =>
        GameGrading.PenaltyResult(Questions, Grade2UpperLimit, CHOOSE_GAME_TOP_SCORE, CHOOSE_GAME_WRONG_ANSWER_PENALTY);
}
