using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>On the rocket's states: the scared animation starts with the monster's roar, and its end hands the turn
/// back to the controller, which makes the penalty jump.</summary>
public sealed class DiceGameAnimatorBehaviour : StateMachineBehaviour
{
    public const string SCARED_STATE = "ShipScared";
    public const string ROAR_SOUND = "Common/08DiceGame/audio/monster-roar";

    /// <summary>The scene's controller, shared by every rocket animator; a controller sets itself when it is created.</summary>
    public static G08DiceGameController? controller;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        FindController();
        if (stateInfo.IsName(SCARED_STATE)) AppManager.SoundEffect2?.Play(ROAR_SOUND);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        FindController();
        if (stateInfo.IsName(SCARED_STATE)) controller?.EndScaring();
    }

    private static void FindController()
    {
        if (controller == null)
            controller = GameObject.Find(G08DiceGameController.CONTROLLER_OBJECT)?.GetComponent<G08DiceGameController>();
    }
}
