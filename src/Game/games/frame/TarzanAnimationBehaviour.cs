using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>On the grade character's states: entering the success or fail animation plays the grade sound.</summary>
public sealed class TarzanAnimationBehaviour : StateMachineBehaviour
{
    public const string GRADE_SOUND = "Common/Prefab/Success/TarzanItems/tarzan-pass-B";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.IsName("SuccessAnim")) PlaySuccessSound();
        else if (stateInfo.IsName("FailAnim")) PlayFailSound();
    }

    public static void PlaySuccessSound() => AppManager.SoundEffectScore?.Play(AppManager.ConvertPath(GRADE_SOUND));

    public static void PlayFailSound() => AppManager.SoundEffectScore?.Play(AppManager.ConvertPath(GRADE_SOUND));
}
