namespace Zindle.Platform;

/// <summary>
/// Code attached to an animator state by type name (<c>"behaviours": ["TruckAnimationBehaviour"]</c> in the
/// controller file). Each animator gets its own instance per state. OnStateEnter runs when the state starts
/// (played, reached by a transition, or the default state on the animator's first frame), OnStateUpdate every
/// frame while it is the current state, OnStateExit when it is left (another state is played or a transition
/// leads away; playing the same state again leaves and re-enters it).
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
