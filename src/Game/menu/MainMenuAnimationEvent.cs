using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>Lets the menu's opening animation start the menu loop through an animation event.</summary>
public sealed class MainMenuAnimationEvent : Behaviour
{
    public GameObject? Controller;

    protected override void Start() => Controller = GameObject.Find("MainMenuController");

    /// <summary>Animation event.</summary>
    public void PlayAmbientLoop() => Controller?.GetComponent<G00MainMenuController>()?.PlayMenuAmbientLoop();
}
