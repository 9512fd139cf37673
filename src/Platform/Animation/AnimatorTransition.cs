namespace Zindle.Platform;

/// <summary>
/// Moves on to another state once the state's normalised time reaches <see cref="ExitTime"/> (1 = the end of
/// its clip; 2.5 = halfway through a looping clip's third pass). Over <see cref="Duration"/> seconds the new
/// state's pose fades in from the pose the animator had when the transition began; 0 switches at once.
/// </summary>
internal sealed record AnimatorTransition(int To, float ExitTime, float Duration);
