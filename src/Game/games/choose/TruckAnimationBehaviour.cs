/*
 * Starts an engine sound on the shared effect channel when the truck's animator enters one of
 * three named states; other states change nothing.
 */
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>On the truck's states: the engine sounds of arriving, standing and leaving.</summary>
public sealed class TruckAnimationBehaviour : StateMachineBehaviour
{
    public const string COMES_SOUND = "Common/01ChooseGame/audio/kamyonet-giris-uzun";
    public const string STOPPED_SOUND = "Common/01ChooseGame/audio/kamyonet-stop-loop-duz";
    public const string LEAVES_SOUND = "Common/01ChooseGame/audio/kamyonet-cikis";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var channel = AppManager.SoundEffect;
        // Without a channel the truck drives silently.
        if (channel is null) return;
        // Arrival uses Play, but standing and leaving loop, so G01ChooseGameController.ShowResult
        // has to stop the channel after the last question.
        if (stateInfo.IsName("TruckComes")) channel.Play(AppManager.ConvertPath(COMES_SOUND));
        else if (stateInfo.IsName("TruckStopped")) channel.PlayLoop(AppManager.ConvertPath(STOPPED_SOUND));
        else if (stateInfo.IsName("TruckLeaves")) channel.PlayLoop(AppManager.ConvertPath(LEAVES_SOUND));
    }
}
