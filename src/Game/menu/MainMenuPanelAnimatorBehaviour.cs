using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>On the menu panel's states: when "MenuReappear" ends, tells the controller to take the game scene down.</summary>
public sealed class MainMenuPanelAnimatorBehaviour : StateMachineBehaviour
{
    public static G00MainMenuController? controller;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.IsName("MenuReappear")) return;
        if (controller == null) controller = GameObject.Find("MainMenuController")?.GetComponent<G00MainMenuController>();
        if (controller != null) controller.UnloadMenuSignal = true;
    }
}
