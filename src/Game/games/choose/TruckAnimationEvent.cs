using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>On the truck: the leaving animation's event moves the game on and takes away the card that rode off.</summary>
public sealed class TruckAnimationEvent : Behaviour
{
    public GameObject? Controller;

    protected override void Start() => Controller = GameObject.Find("ChooseGameController");

    /// <summary>Animation event.</summary>
    public void NextQuestion()
    {
        Controller?.GetComponent<G01ChooseGameController>()?.NextQuestion();
        GameObject.GetComponentInChildren<ChooseGameCardSelector>()?.DestroySelf();
    }
}
