/*
 * Records the state callbacks an Animator makes, one text line per call, so that tests can compare
 * their order. The three overrides pass a fixed word and the state's info to Write, which appends
 * to the log on the animator's own object.
 */
using Zindle.Platform;

namespace Zindle.Platform.Tests.Animation;

/// <summary>Writes "enter A", "update A", "exit A" into the animator's <see cref="AnimationLog"/>.</summary>
public sealed class LoggingStateBehaviour : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write(animator, "enter", stateInfo);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write(animator, "update", stateInfo);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write(animator, "exit", stateInfo);

    /// <summary>
    /// The log is fetched on each call and must already sit on the animator's object; without it
    /// the callback fails.
    /// </summary>
    private static void Write(Animator animator, string what, AnimatorStateInfo info) =>
        animator.GetComponent<AnimationLog>()!.Lines.Add($"{what} {info.Name}");
}
