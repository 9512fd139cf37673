using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Plays the dice game: taps the die whenever it waits, and on every question taps a right answer (or, playing with
/// mistakes, a wrong one for the first two questions that have one) until the goal's question ends the play; then
/// checks that the score panel shows what those answers earn.
/// </summary>
public sealed class DiceGamePlayer : IGamePlayer
{
    public const int WRONG_ANSWERS = 2;

    /// <summary>Enough turns for any board; a play that needs more is stuck.</summary>
    public const int MAX_TURNS = 300;

    /// <summary>The scoring rule, written out here rather than taken from the game, so that the bot checks the game against it:
    /// tenths of right answers, rounded half to even, a thousand points each; passed above six tenths.</summary>
    public const int POINTS_PER_TENTH = 1000;
    public const int PASS_ABOVE_TENTHS = 6;

    public void Play(BotHand hand, PlayStyle style, List<string> problems)
    {
        G08DiceGameController? found = null;
        hand.Until("the dice game has built its board",
            () => (found = GameObject.Find(G08DiceGameController.CONTROLLER_OBJECT)?.GetComponent<G08DiceGameController>()) is
                { GameState: DiceGameControllerState.WaitingForDiceRoll }, 10);
        var controller = found!;
        var panel = BotHand.Object("QuestionPanel").GetComponent<Animator>() ?? throw new BotStepFailed("the question panel has no animator");
        var wrongLeft = style == PlayStyle.SomeWrong ? WRONG_ANSWERS : 0;
        int right = 0, wrong = 0;
        for (var turn = 1; controller.GameState != DiceGameControllerState.GameEnded; turn++)
        {
            if (turn > MAX_TURNS) throw new BotStepFailed($"the rocket has not reached the goal after {MAX_TURNS} turns");
            hand.Until($"turn {turn}: the die or a question waits",
                () => controller.GameState is DiceGameControllerState.WaitingForDiceRoll or DiceGameControllerState.QuestionMode or DiceGameControllerState.GameEnded);
            if (controller.GameState == DiceGameControllerState.WaitingForDiceRoll)
            {
                // The closing question panel covers the die for a moment after an answer.
                hand.Until($"turn {turn}: the die can be reached", () => hand.Reaches(G08DiceGameController.DICE_OBJECT_NAME), 2);
                hand.Tap(G08DiceGameController.DICE_OBJECT_NAME);
                hand.Until($"turn {turn}: the die rolls", () => controller.GameState != DiceGameControllerState.WaitingForDiceRoll, 2);
                continue;
            }
            if (controller.GameState != DiceGameControllerState.QuestionMode) break;
            var question = controller.CurrentQuestion ?? throw new BotStepFailed("a question is open but none is shown");
            hand.Until($"turn {turn}: the question panel is open", () => panel.GetCurrentAnimatorStateInfo(0) is { } s && s.IsName("QuestionAppear") && s.NormalizedTime >= 1, 3);
            var giveWrong = wrongLeft > 0 && question.Choices.Exists(c => !c.IsCorrect);
            var choice = question.Choices.FindIndex(c => c.IsCorrect != giveWrong);
            if (choice < 0) throw new BotStepFailed($"the question \"{question.Sentence}\" has no {(giveWrong ? "wrong" : "right")} answer");
            var before = controller.GameEntity!.CorrectAnswerCount + controller.GameEntity.IncorrectAnswerCount;
            hand.Tap($"Choice{choice + 1}");
            hand.Until($"turn {turn}: the answer \"{question.Choices[choice].ChoiceText}\" is judged",
                () => controller.GameEntity.CorrectAnswerCount + controller.GameEntity.IncorrectAnswerCount == before + 1, 2);
            if (giveWrong)
            {
                wrongLeft--;
                wrong++;
            }
            else right++;
        }
        CheckScorePanel(hand, right, wrong, problems);
    }

    /// <summary>Tenths of right answers, rounded half to even, a thousand points each; passed above six tenths.</summary>
    private static void CheckScorePanel(BotHand hand, int right, int wrong, List<string> problems)
    {
        ScorePanelReading.WaitForResult(hand);
        var tenths = right + wrong == 0 ? 0 : (int)Math.Round(10.0 * right / (right + wrong), MidpointRounding.ToEven);
        ScorePanelReading.Expect(tenths * POINTS_PER_TENTH, tenths > PASS_ABOVE_TENTHS, $"{right} right and {wrong} wrong", problems);
    }
}
