namespace Zindle.Platform;

/// <summary>One state of a controller layer: its clip, playing speed, looping, the transition that leaves it and its behaviour types.</summary>
internal sealed class AnimatorState(string name, AnimationClip clip, float speed, bool loop, Type[] behaviours)
{
    public string Name { get; } = name;
    public AnimationClip Clip { get; } = clip;

    /// <summary>Multiplies the animator's speed; 0 holds the pose.</summary>
    public float Speed { get; } = speed;

    /// <summary>Whether the clip starts over at its end (the state's "loop", else the clip's).</summary>
    public bool Loop { get; } = loop && clip.Length > 0;

    /// <summary>A loop that only decorates a waiting screen: it rests at the start of its cycle while the engine's
    /// idle loops rest (<see cref="Engine.IdleLoopsAwake"/>), so a screen that waits for the child can stay still.</summary>
    public bool IdleLoop { get; init; }

    /// <summary>Set once every state of the layer is known (transitions name states by name).</summary>
    public AnimatorTransition? Transition { get; internal set; }

    public Type[] Behaviours { get; } = behaviours;
}
