namespace Zindle.Platform;

/// <summary>Code attached to an animator state: told when the state is entered, updated and left (to be filled in).</summary>
public abstract class StateMachineBehaviour
{
}
