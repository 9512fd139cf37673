using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>One of the question panel's four answer controls: a press answers with its own choice number (0 to 3).</summary>
public sealed class DiceGameChoiceButton : Behaviour
{
    public int ChoiceID;

    public void Choose() =>
        (GameObject.Find(G08DiceGameController.CONTROLLER_OBJECT)?.GetComponent<G08DiceGameController>()
            ?? throw new InvalidOperationException($"no {nameof(G08DiceGameController)} on \"{G08DiceGameController.CONTROLLER_OBJECT}\""))
        .MakeChoice(ChoiceID);
}
